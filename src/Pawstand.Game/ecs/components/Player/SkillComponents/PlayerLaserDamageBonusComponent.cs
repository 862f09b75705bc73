using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Player.Components.SkillComponents;

/// <summary>Extra laser damage of the hero.</summary>
[Game]
public sealed class PlayerLaserDamageBonusComponent : IComponent
{
    public float BonusDamage;
}
