using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.UI.Components;

/// <summary>The level is lost, on an entity of its own.</summary>
[Game]
public sealed class DefeatGameComponent : IComponent
{
}
