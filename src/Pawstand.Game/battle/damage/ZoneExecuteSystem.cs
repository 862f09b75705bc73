/*
 * Runs two clocks per zone: one for its life, one for the next tick. Tick looks through the living
 * enemies and acts on those in range according to the zone's type. Burning deals no damage here;
 * it creates entries that DotExecuteSystem counts down and turns into requests.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>
/// Ground zones of radius 4: at each interval a burning zone puts a damage over time on every living enemy inside,
/// a power-up zone grows and strengthens each enemy inside once.
/// </summary>
public sealed class ZoneExecuteSystem : IExecuteSystem
{
    /// <summary>
    /// Compared with the squared distance, which spares a square root; it has to change with the
    /// radius as its square.
    /// </summary>
    public const float SqrRadius = 16f;
    public const float PowerUpScale = 1.3f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _zones;
    private readonly IGroup<GameEntity> _livingEnemies;
    private readonly List<GameEntity> _buffer = new();
    /// <summary>
    /// Separate from the zone buffer because Tick fills it while Execute is still walking that one.
    /// </summary>
    private readonly List<GameEntity> _enemyBuffer = new();

    public ZoneExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _zones = contexts.game.GetGroup(GameMatcher.Zone);
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float delta = Time.deltaTime;
        foreach (GameEntity entity in _zones.GetEntities(_buffer))
        {
            var zone = entity.zone;
            zone.LifeTime -= delta;
            zone.Interval -= delta;
            if (zone.Interval <= 0f)
            {
                zone.Interval = zone.IntervalValue;
                Tick(entity);
            }

            if (zone.LifeTime < 0f)
                entity.Destroy();
        }
    }

    private void Tick(GameEntity zoneEntity)
    {
        var zone = zoneEntity.zone;
        Vector3 center = zoneEntity.transform.value.position;
        foreach (GameEntity enemy in _livingEnemies.GetEntities(_enemyBuffer))
        {
            // Height counts towards the distance, and an enemy exactly 4 units away is outside.
            if ((enemy.transform.value.position - center).sqrMagnitude >= SqrRadius)
                continue;

            switch (zone.Type)
            {
                case ZoneType.BurningZone:
                    enemy.characterView.View.PlayDotEffect(zone.DotDamageType);
                    // The entry lasts as long as the zone has left and waits one full interval
                    // before its first tick: with 2 s left and an interval of 0.5 s, the first
                    // damage comes half a second from now.
                    _contexts.game.CreateEntity().AddDotApply(enemy.hashCode.value, zone.LifeTime, zone.IntervalValue,
                        zone.IntervalValue, zone.Value, zone.DotDamageType);
                    break;
                // The flag guards the scaling, which multiplies: a second pass would make the
                // enemy 1.69 times its size instead of 1.3. An enemy that has it matches no case.
                case ZoneType.PowerUpZone when !enemy.isPowerUpAdded:
                    enemy.isPowerUpAdded = true;
                    enemy.transform.value.localScale *= PowerUpScale;
                    enemy.ReplaceDamageBonus(zone.Value, 0f);
                    break;
            }
        }
    }
}
