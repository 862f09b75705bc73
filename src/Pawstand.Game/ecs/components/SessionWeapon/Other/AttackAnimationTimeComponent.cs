using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.SessionWeapon.Components.Other;

/// <summary>Length of a fighter's attack animation.</summary>
[Game]
public sealed class AttackAnimationTimeComponent : IComponent
{
    public float value; // Seconds
}
