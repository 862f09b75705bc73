using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.CameraScripts.Components;

/// <summary>The object the battle camera moves with.</summary>
[Game]
public sealed class MovementCameraObjectComponent : IComponent
{
    public Transform value = null!;
}
