using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.NegativeZone.Components;

/// <summary>A timed ground zone, on an entity of its own.</summary>
[Game]
public sealed class ZoneComponent : IComponent
{
    public ZoneType Type;
    public float LifeTime; // Seconds left
    public float Interval; // Seconds to the next tick
    public float IntervalValue; // Seconds between ticks
    public float Value; // Damage per tick (burning) or damage multiplier (power-up)
    public DamageType DotDamageType;
}
