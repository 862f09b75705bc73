using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Battle.Spells;

/// <summary>
/// Shows each requested spell hit: its pooled view starts at the hero's spell point when it flies, at the target
/// when it doesn't (and then lands at once), with the spell's sound.
/// </summary>
public sealed class CreateSpellViewReactiveSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Seconds of flight per unit of distance (50 units a second).</summary>
    public const float FlightTimePerUnit = 0.02f;

    /// <summary>How far below the view the ground it rides on is looked for.</summary>
    public const float GroundProbe = 10f;

    private readonly Contexts _contexts;
    private AssetProvider _assetProvider = null!;
    private SoundService _soundService = null!;
    private Pool _pool = null!;

    public CreateSpellViewReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Construct(AssetProvider assetProvider, SoundService soundService, Pool pool)
    {
        _assetProvider = assetProvider;
        _soundService = soundService;
        _pool = pool;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CreateSpellProjectile.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCreateSpellProjectile;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity request in entities)
        {
            var create = request.createSpellProjectile;
            Template template = _assetProvider.GetProjectileTemplate(create.Spell.Id);
            SpellParticleView view = _pool.Get<SpellParticleView>(template, create.SpawnPoint, Quaternion.identity);
            Vector3 start = view.IsFlying ? create.SpawnPoint : create.TargetPosition;
            view.transform.position = start;
            _soundService.PlaySpellSound(create.Spell.Id, start);

            GameEntity hit = _contexts.game.CreateEntity();
            view.Link(hit);
            if (Physics.RaycastDown(start, GroundProbe, out RaycastHit ground))
                view.transform.SetParent(ground.transform, true);

            hit.AddSpellTransfer(create.TargetHash, view, create.Spell);
            view.Play();
            if (view.IsFlying)
            {
                float time = (create.TargetPosition - create.SpawnPoint).magnitude * FlightTimePerUnit;
                hit.AddSpellFly(create.SpawnPoint, create.TargetPosition, time, time);
            }
            else
            {
                hit.isSpellExecute = true;
            }

            request.Destroy();
        }
    }
}
