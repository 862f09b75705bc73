using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Debuff.Components;

/// <summary>Damage over time, on an entity of its own.</summary>
[Game]
public sealed class DotApplyComponent : IComponent
{
    public int TargetHash; // Hash code of the target
    public float Duration; // Seconds left
    public float TickTimer; // Seconds to the next tick
    public float TickTimerValue; // Seconds between ticks
    public float Damage; // Amount per tick
    public DamageType DamageType;
}
