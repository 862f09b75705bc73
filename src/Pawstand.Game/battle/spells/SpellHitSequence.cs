using Pawstand.Infrastructure.Spells;

namespace Pawstand.Battle.Spells;

/// <summary>
/// The hits of one cast still to send: one now, then one after each wait, each at a freshly picked target. It
/// belongs to its cooldown entity (known with its creation index, since entities are reused) and to its battle.
/// </summary>
public sealed class SpellHitSequence
{
    /// <summary>Game seconds between two hits of one cast.</summary>
    public const float HitInterval = 0.35f;

    public Spell Spell { get; private set; } = null!;

    public GameEntity Cooldown { get; private set; } = null!;

    public int CooldownCreationIndex { get; private set; }

    /// <summary>Index of the next hit to send.</summary>
    public int NextHit { get; set; }

    /// <summary>Game seconds left of the wait before the next hit.</summary>
    public float Wait { get; set; }

    public void Start(Spell spell, GameEntity cooldown)
    {
        Spell = spell;
        Cooldown = cooldown;
        CooldownCreationIndex = cooldown.creationIndex;
        NextHit = 0;
        Wait = 0f;
    }

    /// <summary>The cast's cooldown entity still holds its spell (it was neither removed nor reset with the battle).</summary>
    public bool IsOwnerAlive =>
        Cooldown.isEnabled && Cooldown.creationIndex == CooldownCreationIndex && Cooldown.hasSpellCooldown
        && Cooldown.spellCooldown.Spell == Spell;

    public void Clear()
    {
        Spell = null!;
        Cooldown = null!;
    }
}
