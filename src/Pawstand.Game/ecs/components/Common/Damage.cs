/*
 * Keeps a projectile's damage amount and type together on its entity.
 */
using Pawstand.Battle.Damage;
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Damage a projectile carries.</summary>
[Game]
public sealed class Damage : IComponent
{
    public float Value; // Amount
    public DamageType Type;
}
