/*
 * Joins an ally's fixed configuration with progress that is kept elsewhere. Level, unlock state
 * and card count are asked of the data provider on every read, so an upgrade shows at once without
 * refreshing this object. Stats come from a map filled once in the constructor and are evaluated
 * at the current level. AllyService creates these objects and acts as their provider.
 */
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Infrastructure.Allies;

/// <summary>One allied cat: its configuration and its stats at its current level.</summary>
public sealed class SessionWeapon : IBaseStatsPresenter, ICardLevelled, ISlotCard
{
    private readonly OrderedDictionary<StatType, UpgradableStat> _statsMap = new();
    private readonly SessionWeaponDTO _dto;
    private readonly PlayerService _playerService;
    private readonly IAllyDataProvider _dataProvider;

    public SessionWeapon(SessionWeaponDTO dto, PlayerService playerService, IAllyDataProvider dataProvider)
    {
        _dto = dto;
        _playerService = playerService;
        _dataProvider = dataProvider;
        // Each stat type may appear only once in the list, because Add throws on a repeated key.
        foreach (UpgradableStatDTO row in dto.StatsDTOsList)
            _statsMap.Add(row.StatType, new UpgradableStat(row));
    }

    public SessionWeaponId Id => _dto.Id;

    public int Level => _dataProvider.Level(_dto.Id);

    public int UnlockState => _dataProvider.GetAllyUnlockState(_dto.Id);

    public AttackRangeType AttackRangeType => _dto.AttackRangeType;

    public RareType RareType => _dto.Rarity;

    RareType ISlotCard.Rarity => RareType;

    public CurrencyType Currency => _dto.CurrencyType;

    public string FriendName => _dto.Name;

    public string FriendDescription => _dto.Description;

    public string AbilityDescription => _dto.AffectedStatDescription;

    /// <summary>
    /// A level above the maximum also counts as maximal.
    /// </summary>
    public bool IsMaxLevel => Level >= _dto.MaxLevel;

    public int CardsAmount => _dataProvider.CardsAmount(_dto.CurrencyType);

    /// <summary>
    /// Grows linearly with the current level: with a start of 2 and a coefficient of 3, level 0
    /// needs 2 cards and level 4 needs 14.
    /// </summary>
    public int CardsForNextLevel => _dto.StartCardsAmount + Level * _dto.CardsCoeffByLevel;

    public float MaxHealth => GetStatValue(StatType.Health);

    public float Defence => GetStatValue(StatType.Defence);

    /// <summary>
    /// The ally's own value is a multiplier on the hero's current damage: 0.5 with a hero at 40
    /// gives 20. The other stats here are used unscaled.
    /// </summary>
    public float Damage => GetStatValue(StatType.Damage) * _playerService.Damage;

    public float AttackSpeed => GetStatValue(StatType.AttackSpeed);

    public float HpRegen => GetStatValue(StatType.HpRegen);

    public float CritChance => GetStatValue(StatType.CritChance);

    public float CritAmount => GetStatValue(StatType.CritAmount);

    public float DotAtkSpeed => GetStatValue(StatType.DotAtkSpeed);

    public float OwnershipBonus => GetStatValue(StatType.OwnershipBonus);

    /// <summary>
    /// Comes straight from the configuration, so unlike the mapped stats it does not change with
    /// the level.
    /// </summary>
    public (StatType, float) AffectedStatWhenSelected => (_dto.AffectedWhenSelectedStat, _dto.AffectedStatValue);

    /// <summary>
    /// Expects a stat the ally has a row for; HasStatValue answers that beforehand.
    /// </summary>
    public float GetStatValue(StatType statType) => _statsMap[statType].Value(Level);

    public bool HasStatValue(StatType statType) => _statsMap.ContainsKey(statType);
}
