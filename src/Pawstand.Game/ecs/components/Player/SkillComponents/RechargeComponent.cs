using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>A skill is recharging.</summary>
[Game]
public sealed class RechargeComponent : IComponent
{
}
