/*
 * Reacts to entities flagged as Explosion, which BombProjectileView sets on landing. Damage is not
 * dealt here: each enemy in range gets a new request entity carrying the bomb's damage and, if
 * present, its stun. The bomb itself then receives a timer, which
 * ProjectileDestroyDelayReactiveSystem counts down before destroying it. Construct must run before
 * a bomb can drop burning ground, since that needs the pool and the templates.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Battle.Projectiles;

/// <summary>A landed bomb hurts every living enemy strictly within its radius, may leave burning ground, and goes 2 s later.</summary>
public sealed class BombExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float DestroyDelay = 2f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _livingEnemies;
    private Pool _pool = null!;
    private AssetProvider _assetProvider = null!;

    public BombExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Construct(Pool pool, AssetProvider assetProvider)
    {
        _pool = pool;
        _assetProvider = assetProvider;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Explosion);

    protected override bool Filter(GameEntity entity) => entity.isExplosion && entity.hasTransform;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity bomb in entities)
        {
            Vector3 at = bomb.transform.value.position;
            // Without an area component the radius is 0, and the test below then passes over every
            // enemy, even one at the very centre.
            float radius = bomb.hasDamageInAoe ? bomb.damageInAoe.radius : 0f;
            foreach (GameEntity enemy in _livingEnemies.GetEntities())
            {
                // Squared lengths spare a square root. With radius 3, an enemy exactly 3 away
                // gives 9 >= 9 and is not hurt.
                if ((enemy.transform.value.position - at).sqrMagnitude >= radius * radius)
                    continue;
                GameEntity request = _contexts.game.CreateEntity();
                // The push follows the bomb's own forward, so all the enemies it stuns are pushed
                // the same way rather than outwards from the blast.
                if (bomb.hasAttackStun)
                    request.AddAttackStun(bomb.attackStun.PushBackPower, bomb.attackStun.Duration, bomb.transform.value.forward);
                request.AddMakeDamage(enemy.hashCode.value, bomb.damage.Value, bomb.damage.Type);
            }

            if (bomb.isDropBurningArea && bomb.hasDropDamageZone)
                DropBurningArea(bomb, at);
            // A timer already running is kept, not restarted.
            if (!bomb.hasProjectileDestroyDelayTimer)
                bomb.AddProjectileDestroyDelayTimer(DestroyDelay);
        }
    }

    /// <summary>
    /// The zone's view comes from the pool, but its entity is new; linking comes last, once the
    /// zone data is on the entity.
    /// </summary>
    private void DropBurningArea(GameEntity bomb, Vector3 at)
    {
        var zone = bomb.dropDamageZone;
        ZoneView view = _pool.Get<ZoneView>(_assetProvider.NegativeZoneTemplate, at, Quaternion.identity);
        view.PlayAtPosition(at);
        GameEntity entity = _contexts.game.CreateEntity();
        entity.AddZone(ZoneType.BurningZone, zone.ZoneLifeTime, zone.DotTickTime, zone.DotTickTime, zone.DotDamage, zone.DotDamageType);
        view.Link(entity);
    }
}
