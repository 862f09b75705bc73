using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Health regeneration tick.</summary>
[Game]
public sealed class AutoRegenTimerComponent : IComponent
{
    public float Timer; // Seconds to the next tick
    public float TimerValue; // Seconds between ticks
}
