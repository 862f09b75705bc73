using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Skill recharge countdown.</summary>
[Game]
public sealed class SkillRechargeTimerComponent : IComponent
{
    public float Timer; // Seconds left
    public float FullTime; // Whole recharge time
}
