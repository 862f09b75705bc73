using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>An ally's place in the level.</summary>
[Game]
public sealed class SpawnPointComponent : IComponent
{
    public Transform Transform = null!; // Transform of that place
}
