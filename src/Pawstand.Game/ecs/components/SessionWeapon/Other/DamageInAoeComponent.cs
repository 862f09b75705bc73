using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Area damage of an attacker or projectile.</summary>
[Game]
public sealed class DamageInAoeComponent : IComponent
{
    public float radius;
}
