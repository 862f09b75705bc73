/*
 * Handles entities flagged as clicked that also carry a resource. Each one is credited to the
 * wallet by its currency and then destroyed, whatever its type. Soft money is also summed over the
 * batch, so the hero gets one combined amount to display instead of one per pickup. Construct must
 * supply the wallet service before the first pickup arrives.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Battle.Dormant;

/// <summary>Credits the pickups that reached the hero (nothing spawns them): money and diamonds go to the wallet.</summary>
public sealed class AddResourceToPlayerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private CurrencyService _currencyService = null!;

    public AddResourceToPlayerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Construct(CurrencyService currencyService) => _currencyService = currencyService;

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.PlayerClickResource.Added());

    protected override bool Filter(GameEntity entity) => entity.isPlayerClickResource && entity.hasSpawnResource;

    protected override void Execute(List<GameEntity> entities)
    {
        float soft = 0f;
        foreach (GameEntity pickup in entities)
        {
            pickup.isPlayerClickResource = false;
            var resource = pickup.spawnResource;
            switch (resource.type)
            {
                case CurrencyType.Soft:
                    soft += resource.value;
                    // The wallet takes whole units, and halves round to the even neighbour: 2.5
                    // credits 2 and 3.5 credits 4.
                    _currencyService.AddResource(CurrencyType.Soft, (int)MathF.Round(resource.value), Vector3.zero, true);
                    break;
                case CurrencyType.Hard:
                    _currencyService.AddResource(CurrencyType.Hard, (int)MathF.Round(resource.value), Vector3.zero, true);
                    break;
            }

            pickup.Destroy();
        }

        // Skipped when the batch held no soft money, and when there is no player entity; the
        // wallet has been credited by then either way.
        if (soft != 0f)
            _contexts.game.playerEntity?.ReplaceAddMoneyToPlayerView(soft, CurrencyType.Soft);
    }
}
