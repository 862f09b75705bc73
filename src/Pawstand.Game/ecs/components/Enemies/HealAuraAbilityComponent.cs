using Pawstand.Ecs;
using Pawstand.Engine.Ecs;

namespace Scripts.CoreGame.Enemies.Components;

/// <summary>Enemy ability: heal nearby enemies periodically.</summary>
[Game]
public sealed class HealAuraAbilityComponent : IComponent
{
    public float Timer; // Seconds to the next heal
    public float HealPercent;
    public float Cooldown; // Seconds between heals
    public float Radius;
}
