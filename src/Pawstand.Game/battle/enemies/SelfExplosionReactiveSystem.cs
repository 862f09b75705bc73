using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// An enemy that blows up (no enemy is given the ability): the living enemies around it take a share of their own
/// damage as bomb damage, and the hero, when near, takes the explosion's damage.
/// </summary>
public sealed class SelfExplosionReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly List<GameEntity> _buffer = new();
    private readonly IGroup<GameEntity> _living;

    public SelfExplosionReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _living = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SelfExplosion.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSelfExplosion;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity source in entities)
        {
            var explosion = source.selfExplosion;
            Vector3 at = source.transform.value.position;
            float sqrRadius = explosion.Radius * explosion.Radius;
            foreach (GameEntity enemy in _living.GetEntities(_buffer))
            {
                if ((enemy.transform.value.position - at).sqrMagnitude >= sqrRadius)
                    continue;
                _contexts.game.CreateEntity().AddMakeDamage(enemy.hashCode.value,
                    explosion.DamageToEnemiesPercent * enemy.baseStats.Value.Damage, DamageType.Bomb);
            }

            GameEntity? hero = _contexts.game.playerEntity;
            if (hero != null && (hero.transform.value.position - at).sqrMagnitude < sqrRadius)
                _contexts.game.CreateEntity().AddMakeDamage(hero.hashCode.value, explosion.PlayerDamage, DamageType.Bomb);
        }
    }
}
