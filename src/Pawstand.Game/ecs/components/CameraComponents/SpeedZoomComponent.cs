using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.CameraScripts.Components;

/// <summary>Zoom speed of the battle camera.</summary>
[Game]
public sealed class SpeedZoomComponent : IComponent
{
    public float value;
}
