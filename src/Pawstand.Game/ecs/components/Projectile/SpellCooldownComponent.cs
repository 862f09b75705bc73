using Pawstand.Ecs;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Spells;

namespace Scripts.CoreGame.Projectile.Components;

/// <summary>One equipped spell's cooldown, on an entity of its own.</summary>
[Game]
public sealed class SpellCooldownComponent : IComponent
{
    public Spell Spell = null!;
    public float Cooldown; // Seconds left
    public float ModifiedCooldownValue; // Whole cooldown after the hero's cooldown bonus
    public float CooldownValue; // The spell's `Cooldown` stat
}
