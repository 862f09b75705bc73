using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Boss.Components;

/// <summary>Countdown to a boss's next camera shake.</summary>
[Game]
public sealed class ShakeCameraTimerComponent : IComponent
{
    public float value; // Seconds left
}
