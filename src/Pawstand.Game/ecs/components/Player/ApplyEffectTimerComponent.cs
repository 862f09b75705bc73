using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Player.Components;

/// <summary>A timed stat effect, on an entity of its own.</summary>
[Game]
public sealed class ApplyEffectTimerComponent : IComponent
{
    public int TargetHash; // Hash code of the target
    public bool Active; // Already applied
    public float Timer; // Seconds left
    public StatType TargetStat; // Stat changed
    public float ChangeValue; // Added to the target's multiplier of that stat
}
