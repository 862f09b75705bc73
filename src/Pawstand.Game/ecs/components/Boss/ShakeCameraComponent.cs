using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Boss.Components;

/// <summary>A boss asks for a camera shake.</summary>
[Game]
[Event(EventTarget.Self)]
[Cleanup(CleanupMode.RemoveComponent, 4)]
public sealed class ShakeCameraComponent : IComponent
{
}
