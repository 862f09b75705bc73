/*
 * Stores the recharge time of an entity's attack as one bare float.
 */
using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Common.Components;

[Game]
public sealed class RechargeAttackTimerComponent : IComponent
{
    public float value;
}
