using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Parameters of the burning zone an ally leaves.</summary>
[Game]
public sealed class DropDamageZoneComponent : IComponent
{
    public float DotDamage; // Damage per tick
    public DamageType DotDamageType;
    public float DotTickTime; // Seconds between ticks
    public float DotDuration; // Seconds
    public float ZoneLifeTime; // Seconds
}
