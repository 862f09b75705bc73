using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Ricochets of an attacker or projectile.</summary>
[Game]
public sealed class AttackRicochetComponent : IComponent
{
    public float current; // Ricochets made
    public float max; // Ricochets allowed
}
