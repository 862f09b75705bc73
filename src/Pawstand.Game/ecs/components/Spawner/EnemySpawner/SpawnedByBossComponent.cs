using Pawstand.Battle.Enemies;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Spawner.EnemySpawner.Components;

/// <summary>Request to spawn one extra enemy.</summary>
[Game]
public sealed class SpawnedByBossComponent : IComponent
{
    public EnemyId EnemyId; // Its kind
}
