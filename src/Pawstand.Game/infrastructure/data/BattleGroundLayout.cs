using Pawstand.Engine;

namespace Pawstand.Infrastructure.Data;

/// <summary>The battle ground the enemies arrive on: the run's timing, the spawn points, the walkable area and the hero.</summary>
public sealed record BattleGroundLayout(
    float ParallaxTime,
    float EnemyReactionTime,
    float GroundSpeed,
    IReadOnlyList<(Vector3 Local, float AdditionalAttackDistance)> SpawnPoints,
    Rect Walkable,
    Vector3 Hero)
{
    /// <summary>Where the room start puts the spawn points' parent: as far ahead as the ground scrolls in the run.</summary>
    public Vector3 SpawnParent(float parallaxTime) => new(0f, 0f, parallaxTime * GroundSpeed);
}
