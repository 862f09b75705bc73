/*
 * Sells chests from a list of static rows. The three purchase methods find the row of the asked
 * kind, settle the price or the cool-down, and then meet in ConstructLootBox. That method draws a
 * rarity and then a reward of that rarity, credits it to the wallet, and raises OnLootBoxCreated
 * once with the finished list. The free times sit in one map that Load takes from the save and
 * Save hands back, so SaveLootBoxTimeData changes the map first and then asks PersistentData to
 * store it.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Chests;

/// <summary>
/// Prices and builds chests, credits their rewards at once, and keeps when each kind's free chest is available again.
/// The free chest's cool-down is enforced here: a free chest is built only when its time has come, and building it
/// stores the next free time.
/// </summary>
public sealed class LootBoxService : ILoader, ISaver
{
    private readonly List<LootBoxDTO> _lootBoxList;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    /// <summary>
    /// One buffer refilled for every chest and passed to the OnLootBoxCreated handlers as it is, so
    /// a handler that needs the rewards after the next chest has to copy them.
    /// </summary>
    private readonly List<LootData> _currentLootsData = new();
    private LootBoxDTO? _currentLootBoxData;
    /// <summary>
    /// Holds the UTC moment from which the next free chest may be taken; a kind with no entry is
    /// free right now.
    /// </summary>
    private OrderedDictionary<LootBoxType, DateTime> _lootBoxTimeMap = new();
    private readonly ILootBoxAnalytics _analytics;
    private readonly IClock _clock;

    public event Action<LootBoxType, List<LootData>>? OnLootBoxCreated;

    public LootBoxService(StaticDataService staticDataService, CurrencyService currencyService, PersistentData persistentData, ILootBoxAnalytics analytics,
        IClock clock)
    {
        _currencyService = currencyService;
        _persistentData = persistentData;
        _analytics = analytics;
        _clock = clock;
        _lootBoxList = staticDataService.GetLootBoxList();
        // Runs after the fields are set, because loading calls back into this half-built object.
        _persistentData.LoadToObject(this);
    }

    public LootBoxDTO? GetLootBoxData(LootBoxType lootBoxType) => Select(lootBoxType);

    /// <summary>
    /// Compares the balance without spending; a balance equal to the price is enough.
    /// </summary>
    public bool CheckLootBuyLootBox(LootBoxType lootBoxType)
    {
        LootBoxDTO box = Current(lootBoxType);
        return _currencyService.GetResourceCount(box.PriceType) >= box.PriceValue;
    }

    public bool TryBuyLootBox(LootBoxType lootBoxType)
    {
        LootBoxDTO box = Current(lootBoxType);
        if (!_currencyService.TrySubtractResource(box.PriceType, box.PriceValue, true))
            return false;
        // Reached only once the price is paid, so a refused payment credits nothing and raises no
        // event.
        ConstructLootBox(box, box.RewardsAmount, sendAnalytics: true);
        return true;
    }

    /// <summary>The free chest's time has come (no next free time stored, or it is reached).</summary>
    public bool IsFreeLootBoxAvailable(LootBoxType lootBoxType) =>
        !_lootBoxTimeMap.TryGetValue(lootBoxType, out DateTime next) || next <= _clock.UtcNow;

    /// <summary>Builds the free chest when its cool-down has run out and starts the next one; false when still cooling down.</summary>
    public bool TryBuyFreeLootBox(LootBoxType lootBoxType)
    {
        LootBoxDTO box = Current(lootBoxType);
        if (!IsFreeLootBoxAvailable(lootBoxType))
            return false;
        // The next free time is stored before the rewards are built, so handlers of
        // OnLootBoxCreated already see the cool-down running. With 24 cool-down hours, a chest
        // taken at 10:00 UTC is free again at 10:00 the next day.
        SaveLootBoxTimeData(lootBoxType, _clock.UtcNow.AddHours(box.CoolDownTimeHours));
        ConstructLootBox(box, box.RewardsAmount, sendAnalytics: true);
        return true;
    }

    /// <summary>
    /// Returns the keys to take and the price of the missing ones in PriceTypeOneKey. With a price
    /// of 10 keys, 7 owned and 50 per missing key the result is (7, 150); with 12 owned it is (10,
    /// 0).
    /// </summary>
    public (int, int) GetLootBoxCostX10(LootBoxType lootBoxType)
    {
        LootBoxDTO box = Current(lootBoxType);
        int owned = _currencyService.GetResourceCount(box.PriceType);
        if (owned >= box.PriceValueX10)
            return (box.PriceValueX10, 0);
        return (owned, box.PriceAmountOneKey * (box.PriceValueX10 - owned));
    }

    public bool TryBuyLootBoxX10(LootBoxType lootBoxType)
    {
        (int keys, int extra) = GetLootBoxCostX10(lootBoxType);
        LootBoxDTO box = Current(lootBoxType);
        // The whole price is checked before anything is paid, also when keys and missing keys are one currency.
        long keysNeeded = box.PriceTypeOneKey == box.PriceType ? (long)keys + extra : keys;
        if (_currencyService.GetResourceCount(box.PriceType) < keysNeeded || _currencyService.GetResourceCount(box.PriceTypeOneKey) < extra)
            return false;
        if (!_currencyService.TrySubtractResource(box.PriceType, keys, true) || !_currencyService.TrySubtractResource(box.PriceTypeOneKey, extra, true))
            return false;
        ConstructLootBox(box, box.RewardsAmountX10, sendAnalytics: false);
        return true;
    }

    /// <summary>
    /// Gives the next free time as stored by TryBuyFreeLootBox, not the moment of the last opening;
    /// default means that none is stored.
    /// </summary>
    public DateTime GetLastLootBoxTime(LootBoxType lootBoxType)
    {
        Select(lootBoxType);
        return _lootBoxTimeMap.TryGetValue(lootBoxType, out DateTime time) ? time : default;
    }

    public void SaveLootBoxTimeData(LootBoxType lootBoxType, DateTime nextTime)
    {
        Select(lootBoxType);
        _lootBoxTimeMap[lootBoxType] = nextTime;
        _persistentData.SaveFromObject(this);
    }

    /// <summary>
    /// With the entry gone, IsFreeLootBoxAvailable answers true for this kind.
    /// </summary>
    public void DeleteLastLootBoxTime(LootBoxType lootBoxType)
    {
        Select(lootBoxType);
        _lootBoxTimeMap.Remove(lootBoxType);
    }

    public void Save(GameSave gameSave) => gameSave.CurrentLootBoxTimeMap = _lootBoxTimeMap;

    /// <summary>
    /// Takes over the save's own map instead of copying it, so later changes here also show in that
    /// GameSave.
    /// </summary>
    public void Load(GameSave save) => _lootBoxTimeMap = save.CurrentLootBoxTimeMap;

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);

    private void ConstructLootBox(LootBoxDTO box, int rewards, bool sendAnalytics)
    {
        _currentLootsData.Clear();
        for (int i = 0; i < rewards; i++)
        {
            RareType rarity = RandomRare(box);
            LootDTO reward = RandomCurrency(box, rarity);
            _currencyService.AddResource(reward.CurrencyType, reward.Amount, Vector3.zero, true);
            _currentLootsData.Add(new LootData(reward.CurrencyType, rarity, reward.Amount));
        }

        if (sendAnalytics)
        {
            // Only these two kinds have an event; other kinds are built without a report.
            if (box.LootBoxType == LootBoxType.AllyBox)
                _analytics.BuyAllyLootBoxEvent(rewards);
            else if (box.LootBoxType == LootBoxType.SpellBox)
                _analytics.BuySpellsLootBoxEvent(rewards);
        }
        OnLootBoxCreated?.Invoke(box.LootBoxType, _currentLootsData);
    }

    private static RareType RandomRare(LootBoxDTO box) => WeightedPick.Pick(box.RareDropChanceList, static row => row.Chance).RareType;

    /// <summary>
    /// Narrows the loot to the drawn rarity and picks one row by random index. Every rarity that
    /// RandomRare can return needs at least one row in LootList, or the indexing throws.
    /// </summary>
    private static LootDTO RandomCurrency(LootBoxDTO box, RareType rarity)
    {
        List<LootDTO> rows = box.LootList.Where(row => row.RareType == rarity).ToList();
        return rows[Rng.Gameplay.Range(0, rows.Count)];
    }

    /// <summary>
    /// The first matching row wins if a kind is listed twice. An unknown kind gives null here,
    /// while Current turns that into an exception for the paths that need a price or rewards.
    /// </summary>
    private LootBoxDTO? Select(LootBoxType lootBoxType)
    {
        _currentLootBoxData = _lootBoxList.FirstOrDefault(row => row.LootBoxType == lootBoxType);
        return _currentLootBoxData;
    }

    private LootBoxDTO Current(LootBoxType lootBoxType) =>
        Select(lootBoxType) ?? throw new InvalidOperationException("no chest of kind " + lootBoxType);
}
