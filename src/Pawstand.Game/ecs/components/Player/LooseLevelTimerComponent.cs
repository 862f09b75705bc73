using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components;

/// <summary>Countdown after the hero's death until the level is lost, on an entity of its own.</summary>
[Game]
public sealed class LooseLevelTimerComponent : IComponent
{
    public float Time; // Seconds left
}
