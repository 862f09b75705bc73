using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Boss ability: heal all enemies periodically.</summary>
[Game]
public sealed class BossHealAuraAbilityComponent : IComponent
{
    public float Timer; // Seconds to the next heal
    public float HealPercent;
    public float Cooldown; // Seconds between heals
}
