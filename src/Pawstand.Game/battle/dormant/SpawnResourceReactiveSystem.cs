/*
 * Turns flagged spawn requests into pickups in the field. Execute lowers the flag and picks the
 * view type, template and live list by currency; Spawn then either splits the amount among the
 * live views or takes a view from the pool and links the request entity to it. From then on the
 * pickup's own jump and flight code is in control. Construct must run before the first request,
 * and SpawnHeal is called directly instead of through the trigger.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// Spawns loot pickups (nothing asks for one): money and experience views at their spot; over fifteen live views of
/// a kind, a new amount is shared among the live ones instead.
/// </summary>
public sealed class SpawnResourceReactiveSystem : ReactiveSystem<GameEntity>
{
    /// <summary>
    /// The limit is passed, not reached, before sharing starts: with 15 live views a new one still
    /// spawns, with 16 the amount is shared.
    /// </summary>
    public const int MaxSpawnCount = 15;

    private Pool _pool = null!;
    private AssetProvider _assetProvider = null!;

    public SpawnResourceReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    public void Construct(Pool pool, AssetProvider assetProvider)
    {
        _pool = pool;
        _assetProvider = assetProvider;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SpawnTrigger.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSpawnResource && entity.isSpawnTrigger;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity request in entities)
        {
            // Lowered first so that raising the flag again counts as a new trigger.
            request.isSpawnTrigger = false;
            switch (request.spawnResource.type)
            {
                case CurrencyType.Soft:
                    Spawn<MoneyView>(request, _assetProvider.MoneyView, MoneyView.MoneyObjects);
                    break;
                case CurrencyType.Experience:
                    Spawn<ExperienceView>(request, _assetProvider.ExperienceTemplate, ExperienceView.ExpObjects);
                    break;
            }
        }
    }

    private void Spawn<T>(GameEntity request, Template template, List<RewardView> live) where T : RewardView
    {
        var resource = request.spawnResource;
        // A request marked spawnOverLimit gets its own pickup however many are live.
        if (live.Count > MaxSpawnCount && !resource.spawnOverLimit)
        {
            // An amount of 32 over 16 live views adds 2 to each. The count can't be zero here,
            // since it is above the limit.
            float share = resource.value / live.Count;
            foreach (RewardView view in live)
            {
                if (view.Entity is { hasSpawnResource: true } entity)
                    entity.ReplaceSpawnResource(entity.spawnResource.type, entity.spawnResource.value + share, entity.spawnResource.startPosition, true, false);
            }

            // The amount now sits in other pickups, so no view will take this entity over.
            request.Destroy();
            return;
        }

        T pickup = _pool.Get<T>(template, resource.startPosition, Quaternion.identity);
        // Linking comes before Jump, which reads the start position from the linked entity.
        pickup.Link(request);
        // Jump starts the field behaviour itself when it lands, so only one of the two is called.
        if (resource.needJump)
            pickup.Jump();
        else
            pickup.StartResourceBehaviourInField();
    }

    /// <summary>The heal pickup: placed like the others, with no limit.</summary>
    public void SpawnHeal(GameEntity request)
    {
        // Reads the spawn data straight from the request, which must therefore have its spawn
        // resource set; the trigger flag is neither checked nor lowered.
        HealView heal = _pool.Get<HealView>(_assetProvider.HealTemplate, request.spawnResource.startPosition, Quaternion.identity);
        heal.Link(request);
        if (request.spawnResource.needJump)
            heal.Jump();
        else
            heal.StartResourceBehaviourInField();
    }
}
