/*
 * Carries the numbers of a death explosion, two damage figures and a radius, all zero until set.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: explode at death.</summary>
[Game]
public sealed class BlowUpAtDeathComponent : IComponent
{
    public float Damage;
    public float DamagePercent;
    public float Radius;
}
