/*
 * Turns each entity that gains laser damage into hits along the segment between its two stored
 * points. Execute reads the hero's bonus once for the batch, then measures the enemies and the
 * landed bombs against each segment with Flat and ClosestPoint. Health isn't touched here: an
 * enemy in reach gets a new damage request entity, and a bomb in reach gets the flag that triggers
 * PerformExplosionReactiveSystem.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// The hero's laser (nothing fires it): every living enemy whose flat reach touches the laser's line takes burning
/// damage, the hero's laser bonus included; landed bombs near the line explode.
/// </summary>
public sealed class LaserDamageReactiveSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Share of its flat extents an enemy is reached by; a boss's is smaller.</summary>
    public const float EnemyReach = 0.95f;
    /// <summary>
    /// Scales the same flat diagonal as EnemyReach: extents of 3 by 4 give a diagonal of 5, so a
    /// reach of 4.75 for a common enemy and 2 for a boss.
    /// </summary>
    public const float BossReach = 0.4f;
    public const float BombReach = 2f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly IGroup<GameEntity> _bombs;
    /// <summary>
    /// Shared by both loops of Execute, which works because the enemy loop has finished before the
    /// bomb loop refills it.
    /// </summary>
    private readonly List<GameEntity> _buffer = new();

    public LaserDamageReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
        // FinishJump keeps bombs that are still in the air out of the laser's reach.
        _bombs = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ExplosiveBomb, GameMatcher.FinishJump));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LaserDamage.Added());

    protected override bool Filter(GameEntity entity) => entity.hasLaserDamage;

    protected override void Execute(List<GameEntity> entities)
    {
        GameEntity? hero = _contexts.game.playerEntity;
        float bonus = hero is { hasPlayerLaserDamageBonus: true } ? hero.playerLaserDamageBonus.BonusDamage : 0f;
        foreach (GameEntity laser in entities)
        {
            Vector3 from = laser.laserDamage.initialPoint;
            Vector3 to = laser.laserDamage.targetPoint;
            foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
            {
                // Only the target is flattened to y = 0; the laser's endpoints are used as stored,
                // so a height in them adds to the distance.
                Vector3 p = Flat(enemy.transform.value.position);
                // An enemy without bounds has zero reach and is hit only when the line passes
                // exactly through its flat position.
                Vector3 extents = enemy.hasBounds ? enemy.bounds.value.extents : Vector3.zero;
                float reach = new Vector2(extents.x, extents.z).magnitude * (enemy.isBoss ? BossReach : EnemyReach);
                if ((ClosestPoint(from, to, p) - p).sqrMagnitude <= reach * reach)
                    _contexts.game.CreateEntity().AddMakeDamage(enemy.hashCode.value, laser.laserDamage.damage + bonus, DamageType.Burning);
            }

            foreach (GameEntity bomb in _bombs.GetEntities(_buffer))
            {
                Vector3 p = Flat(bomb.transform.value.position);
                if ((ClosestPoint(from, to, p) - p).sqrMagnitude <= BombReach * BombReach)
                    bomb.isPerformExplosion = true;
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    /// <summary>The point of the segment closest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPoint(Vector3 from, Vector3 to, Vector3 p)
    {
        Vector3 segment = to - from;
        float sqrLength = segment.sqrMagnitude;
        // A zero-length segment would divide zero by zero below, so its start stands for the whole
        // segment.
        if (sqrLength < float.Epsilon)
            return from;
        // Clamping keeps the point between the ends: from (0,0,0) to (10,0,0) with p at (12,0,3),
        // 120 / 100 = 1.2 becomes 1, which gives (10,0,0).
        float t = Mathf.Clamp01(Vector3.Dot(p - from, segment) / sqrLength);
        return from + segment * t;
    }
}
