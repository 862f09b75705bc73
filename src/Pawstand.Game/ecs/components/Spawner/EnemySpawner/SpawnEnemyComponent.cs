using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Spawner.EnemySpawner.Components;

/// <summary>Request to spawn the room's enemies.</summary>
[Game]
public sealed class SpawnEnemyComponent : IComponent
{
    public float StartActionsDelay; // Seconds before they act
}
