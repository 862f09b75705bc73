using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Loot.Components;

/// <summary>The pickup has been collected.</summary>
[Game]
public sealed class CollectedComponent : IComponent
{
}
