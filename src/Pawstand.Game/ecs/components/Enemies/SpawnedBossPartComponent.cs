using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>A copy spawned when an enemy with SpawnSelfAfterDeath dies (set on the spawn request and passed on to the spawned enemy).</summary>
[Game]
public sealed class SpawnedBossPartComponent : IComponent
{
}
