/*
 * Wraps a card's data together with the level reached in this battle. Texts and bonus are computed
 * from the level on each read, so they follow Acquire without any refresh. Acquire raises the
 * level up to the data's maximum and, for damage cards only, writes the bonus to the fighter.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Battle.Dormant;

/// <summary>A stat card: each level adds its value; a damage card sets the fighter's damage bonus.</summary>
public sealed class BattleCard : IBattleCard
{
    private readonly BattleCardDTO _dto;
    private readonly IReadOnlyDictionary<RareType, float> _rarityWeights;
    private readonly GameEntity _entity;
    private readonly IAllyDataProvider? _allyService;

    public BattleCard(BattleCardDTO dto, IReadOnlyDictionary<RareType, float> rarityWeights, GameEntity entity, IAllyDataProvider? allyService)
    {
        _dto = dto;
        _rarityWeights = rarityWeights;
        _entity = entity;
        _allyService = allyService;
        BattleCardState = dto.IsAvailableFromStart ? BattleCardState.Available : BattleCardState.Locked;
    }

    public Sprite? Sprite { get; set; }

    public string Name => _dto.Name ?? string.Empty;

    public string Description => string.Format(CultureInfo.InvariantCulture, _dto.Description ?? string.Empty, GetAddedValue());

    /// <summary>
    /// An added value of 0.25 at level 2 reads "+50%"; the cast drops any fraction of a percent.
    /// </summary>
    public string BonusText => string.Format(CultureInfo.InvariantCulture, "{0}{1}%", "+", GetAddedValue());

    public BattleCardState BattleCardState { get; private set; }

    public RareType BattleCardRarity => _dto.BattleCardRarity;

    public StatType StatType => _dto.StatType;

    public int Level { get; private set; } = 1;

    /// <summary>
    /// The table needs an entry for the card's rarity, as the lookup has no fallback.
    /// </summary>
    public float Weight => _rarityWeights[_dto.BattleCardRarity];

    public IAllyDataProvider? AllyService => _allyService;

    /// <summary>The bonus in whole percent at the current level.</summary>
    public int GetAddedValue() => (int)(_dto.AddedValue * Level * 100f);

    public void Acquire()
    {
        if (Level < _dto.MaxLevel)
        {
            // Uses the level before it is raised, so the fighter gets what the card was showing:
            // 0.25 at level 1 shows 25% and sets 1.25. The bonus is replaced, not added to,
            // because the product already covers the earlier levels.
            if (_dto.StatType == StatType.Damage)
                _entity.ReplaceDamageBonus(_dto.AddedValue * Level + 1f, 0f);
            Level++;
        }
        else
        {
            BattleCardState = BattleCardState.ReachedMaxLevel;
        }

        if (_entity.hasCharacterView)
            _entity.characterView.View.PlayLevelUp();
    }
}
