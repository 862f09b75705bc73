/*
 * Joins a fixed configuration row with progress that lives elsewhere. Level, unlock state and card
 * count are asked from the data provider on each read, so a spell holds no copy that could go
 * stale after an upgrade, and its stats follow the level at once.
 */
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Infrastructure.Spells;

/// <summary>One spell with its configuration and its stats at its current level.</summary>
public class Spell : ICardLevelled, ISlotCard
{
    private readonly SpellDTO _dto;
    private readonly OrderedDictionary<StatType, UpgradableStat> _stats = new();
    private readonly ISpellDataProvider _spellDataProvider;

    /// <summary>
    /// Only stores the provider and must not query it here, since SpellService passes itself while
    /// still being constructed. A stat type repeated in the row throws on Add.
    /// </summary>
    public Spell(SpellDTO dto, ISpellDataProvider spellDataProvider)
    {
        _dto = dto;
        _spellDataProvider = spellDataProvider;
        foreach (UpgradableStatDTO row in dto.UpgradableStats)
            _stats.Add(row.StatType, new UpgradableStat(row));
    }

    public SpellId Id => _dto.Id;

    public RareType Rarity => _dto.Rarity;

    public TargetType Target => _dto.Target;

    public TargetSelection TargetSelection => _dto.TargetSelection;

    public DamageApplication Application => _dto.Application;

    public DamageScale DamageScale => _dto.DamageScale;

    public EffectId EffectId => _dto.EffectId;

    public int HitCount => _dto.HitCount;

    public CurrencyType Currency => _dto.Currency;

    public AcquireType AcquireType => _dto.AcquireType;

    public int MaxLevel => _dto.MaxLevel;

    public string Name => _dto.Name;

    public string Description => _dto.Description;

    public int Level => _spellDataProvider.Level(_dto.Id);

    public int UnlockState => _spellDataProvider.GetSpellUnlockState(_dto.Id);

    public int CardsAmount => _spellDataProvider.CardsAmount(_dto.Currency);

    /// <summary>
    /// Grows linearly with the current level: a start of 10 and a coefficient of 5 give 20 cards at
    /// level 2.
    /// </summary>
    public int CardsForNextLevel => _dto.StartCurrencyAmount + Level * _dto.CurrencyCoeffByLevel;

    public bool IsMaxLevel => Level >= _dto.MaxLevel;

    public float OwnershipBonus => GetStatValue(StatType.OwnershipBonus);

    /// <summary>
    /// Throws KeyNotFoundException when the configuration has no row for this stat.
    /// </summary>
    public float GetStatValue(StatType statType) => _stats[statType].Value(Level);
}
