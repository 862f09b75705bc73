/*
 * Walks through a fixed list of passives, one per pick. A single index drives everything: sprite,
 * name and description show the passive that comes next, and Acquire hands it to the fighter and
 * moves on.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Battle.Dormant;

/// <summary>A card of passives: each pick gives the fighter the next passive of the list.</summary>
public sealed class BattleCardWithPassive : IBattleCard
{
    private readonly BattleCardWithPassivesDTO _dto;
    private readonly IReadOnlyDictionary<RareType, float> _rarityWeights;
    private readonly GameEntity _entity;
    private readonly List<Passive> _passives = [];
    /// <summary>
    /// Counts the passives taken and so is also the position of the next one; it equals the list's
    /// length when all are taken.
    /// </summary>
    private int _index;

    public BattleCardWithPassive(BattleCardWithPassivesDTO dto, IReadOnlyDictionary<RareType, float> rarityWeights, GameEntity entity)
    {
        _dto = dto;
        _rarityWeights = rarityWeights;
        _entity = entity;
        foreach (PassiveAbilityDTO passive in dto.Passives ?? [])
            _passives.Add(new Passive(passive, entity));
        BattleCardState = dto.IsAvailableFromStart ? BattleCardState.Available : BattleCardState.Locked;
    }

    public IReadOnlyList<Passive> Passives => _passives;

    /// <summary>
    /// Clamped so the card still has a face after the last pick: with three passives taken the
    /// index is 3 and the third is shown. The list must hold at least one passive.
    /// </summary>
    private Passive Current => _passives[Math.Min(_index, _passives.Count - 1)];

    public Sprite? Sprite => Current.Sprite;

    public string Name => Current.Dto.Name ?? string.Empty;

    public string Description => Current.Dto.Description ?? string.Empty;

    public string BonusText => string.Empty;

    public BattleCardState BattleCardState { get; private set; }

    public RareType BattleCardRarity => _dto.BattleCardRarity;

    public StatType StatType => StatType.None;

    public int Level => _index + 1;

    public float Weight => _rarityWeights[_dto.BattleCardRarity];

    public void Acquire()
    {
        if (_index >= _passives.Count)
            return;
        _passives[_index].Acquire(_entity);
        _index++;
        // Checked after the index has moved, so the pick that takes the last passive also closes
        // the card.
        if (_index >= _passives.Count)
            BattleCardState = BattleCardState.ReachedMaxLevel;
    }
}
