using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.CameraScripts.Components;

/// <summary>Zoom bounds of the battle camera.</summary>
[Game]
public sealed class MinMaxZoomComponent : IComponent
{
    public float min;
    public float max;
}
