using Pawstand.Ecs;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Stun and push-back that an attack, projectile or explosion inflicts.</summary>
[Game]
public sealed class AttackStunComponent : IComponent
{
    public float PushBackPower;
    public float Duration; // Seconds
    public Vector3 Direction; // Push direction
}
