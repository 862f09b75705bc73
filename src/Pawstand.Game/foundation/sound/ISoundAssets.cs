using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Sound;

/// <summary>The sound records <see cref="SoundService"/> plays, as the asset provider holds them.</summary>
public interface ISoundAssets
{
    SoundData? PressButton { get; }
    SoundData? CasinoSpin { get; }
    SoundData? Cash { get; }
    SoundData? LevelUpSound { get; }
    SoundData? AddPowerSound { get; }
    SoundData? QuestComplete { get; }

    /// <summary>One of the hit sounds, drawn afresh on each read (see <see cref="SoundPicker.PickAny"/>).</summary>
    SoundData? DamageSound { get; }

    SoundData? GetProjectileSound(SpellId spellId);

    /// <summary>
    /// The next attack sound of the attacker's weapon view: the hero's weapon of that item when the ally is
    /// <see cref="SessionWeaponId.Player"/>, else the ally's weapon at level 0.
    /// </summary>
    SoundData? GetAttackSound(SessionWeaponId allyId, ItemId playerWeapon);
}
