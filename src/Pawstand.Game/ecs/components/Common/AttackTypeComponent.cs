/*
 * Stores a fighter's attack range type, which is the enum's zero value until set.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Scripts.CoreGame.Common.Components;

/// <summary>Melee or ranged fighter.</summary>
[Game]
public sealed class AttackTypeComponent : IComponent
{
    public AttackRangeType value;
}
