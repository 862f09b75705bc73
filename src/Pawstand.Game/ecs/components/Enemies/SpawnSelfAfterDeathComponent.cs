using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: copies appear at death.</summary>
[Game]
public sealed class SpawnSelfAfterDeathComponent : IComponent
{
    public int Count;
    public List<int> SpawnPoints = null!; // Spawn point indices
}
