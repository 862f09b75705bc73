using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Boss.Components;

/// <summary>A boss's interval between camera shakes.</summary>
[Game]
public sealed class ShakeCameraTimeComponent : IComponent
{
    public float value; // Seconds
}
