/*
 * Carries out an explosion once a bomb is flagged for it, for example by
 * LaserDamageReactiveSystem. Execute starts the bomb's visual, takes its explosive component away
 * so it can't go off twice, and creates one damage request for each living enemy in range. The
 * bomb entity itself lives on until its view destroys it after the explosion time.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>A bomb's explosion: bomb damage (and its stun, when it carries one) on every living enemy within its radius.</summary>
public sealed class PerformExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public PerformExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.PerformExplosion.Added());

    /// <summary>
    /// A bomb that has already exploded no longer has the component, so flagging it again does
    /// nothing.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasExplosiveBomb;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity bomb in entities)
        {
            // Radius, damage and view are read before the component that holds them is removed
            // below.
            float radius = bomb.explosiveBomb.ExplosionRadius;
            float damage = bomb.explosiveBomb.ExplosionDamage;
            bomb.explosiveBomb.View.PlayExplosion();
            bomb.RemoveExplosiveBomb();
            Vector3 position = bomb.transform.value.position;
            float sqrRadius = radius * radius;
            foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
            {
                // Full 3D distance, height included, and the edge is outside: with radius 3, an
                // enemy exactly 3 away gives 9 >= 9 and is skipped.
                if ((enemy.transform.value.position - position).sqrMagnitude >= sqrRadius)
                    continue;
                GameEntity request = _contexts.game.CreateEntity();
                // The stun travels on the damage request, and its push follows the bomb's forward
                // direction, not the line from bomb to enemy.
                if (bomb.hasAttackStun)
                    request.AddAttackStun(bomb.attackStun.PushBackPower, bomb.attackStun.Duration, bomb.transform.value.forward);
                request.AddMakeDamage(enemy.hashCode.value, damage, DamageType.Bomb);
            }
        }
    }
}
