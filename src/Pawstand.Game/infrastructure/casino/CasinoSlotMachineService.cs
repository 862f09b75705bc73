/*
 * Runs the rules of the slot machine: payment, the random outcome, the item or currency it gives,
 * and the machine's own levels. A spin is split into separate calls that the caller has to make in
 * order: TrySpin takes the price, GetRandomItemAndRarity decides the outcome, then CreateNewItem
 * or AddCurrency turns it into a reward. The machine level is the state most methods share; it
 * selects the price row and the column of every rarity's chance list. Level and bought segments
 * are saved, while auto-spin, forced rarity and player level live only in memory. Dispose ends the
 * subscription to the currency service made in the constructor.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;

namespace Pawstand.Infrastructure.Casino;

/// <summary>
/// Everything about a spin but its animation: its price, its draw, the rolled item, sale values and the machine's own
/// levels bought in segments.
/// </summary>
public sealed class CasinoSlotMachineService : IService, ILoader, ISaver, IDisposable
{
    /// <summary>
    /// GetLockedRareTypes lists these as locked at every machine level, whatever their chances in
    /// the table say.
    /// </summary>
    private static readonly RareType[] AlwaysLockedRarities =
        { RareType.Epic, RareType.Legendary, RareType.Immortal, RareType.Supreme, RareType.Aurous, RareType.Forever };

    /// <summary>
    /// Raised only when the SilverPaw amount changes. It carries no value, so a listener has to
    /// read the amount itself.
    /// </summary>
    public event Action? OnChangeSpinValue;

    private readonly ICasinoSettings _gameSettings;
    private readonly FlyItemService? _flyItemService;
    private readonly PersistentData _persistentData;
    private readonly SlotMachineDTO _slotMachineDto;
    private readonly CurrencyService _currencyService;
    private readonly ITutorialDrops _tutorialService;
    /// <summary>
    /// The types an item outcome is drawn from. Filled once from the enum, so a new ItemType value
    /// joins the draw unless the constructor excludes it.
    /// </summary>
    private readonly List<ItemType> _itemTypes = new();
    private bool _isAutoSpinOn;
    /// <summary>
    /// Stays 0 until UpdatePlayerLevel is called; items made before that start from level 0 and are
    /// raised to at least 1.
    /// </summary>
    private int _currentPlayerLevel;
    /// <summary>
    /// Zero-based index into SlotMachineLevelList and into every DropChanceList, so those lists
    /// need an entry for each machine level.
    /// </summary>
    private int _currentSlotMachineLevel;
    /// <summary>
    /// Segments bought on the current level only; it goes back to 0 when the level rises.
    /// </summary>
    private int _upgradeAmountOnCurrentLevel;
    private RareType _currentAutoSpinFilter;
    private bool _cheatDropRarity;
    private RareType _currentCheatDropRarity;

    public CasinoSlotMachineService(StaticDataService staticDataService, CurrencyService currencyService, PersistentData persistentData,
        ICasinoSettings gameSettings, ITutorialDrops tutorialService, FlyItemService? flyItemService)
    {
        foreach (ItemType type in Helper.GetEnumValues<ItemType>())
        {
            if (type != ItemType.None && type != ItemType.SilverPaw)
                _itemTypes.Add(type);
        }
        _currencyService = currencyService;
        _persistentData = persistentData;
        _tutorialService = tutorialService;
        _flyItemService = flyItemService;
        _slotMachineDto = staticDataService.GetSlotMachineDto();
        _gameSettings = gameSettings;
        // Paired with Dispose. Until that is called, the currency service holds a reference to
        // this object and keeps calling it.
        _currencyService.OnValueChanged += UpdateValue;
        // Comes last because Load writes the level fields and, when nothing is stored yet, saves
        // through _persistentData, which must be set by then.
        _persistentData.LoadToObject(this);
    }

    public List<ItemType> ItemTypes => _itemTypes;

    public bool CheatDropRarity => _cheatDropRarity;

    /// <summary>
    /// The last row is the top level: with five rows the machine is at its maximum at index 4.
    /// </summary>
    public bool IsMaxSlotMachineLevel => _currentSlotMachineLevel >= _slotMachineDto.SlotMachineLevelList.Count - 1;

    /// <summary>
    /// True once the level's segments are all bought: with an UpgradeAmount of 3, after the third
    /// purchase. It then blocks TryBuy and opens TryUpgrade.
    /// </summary>
    public bool CheckFromMaxUpgradeSegment => _upgradeAmountOnCurrentLevel >= LevelRow.UpgradeAmount;

    /// <summary>
    /// Looked up on each read and not cached, so prices and limits follow a level change at once.
    /// </summary>
    private SlotMachineLevelDto LevelRow => _slotMachineDto.SlotMachineLevelList[_currentSlotMachineLevel];

    // Price, level and upgrades

    public bool CheckTrySpin() => LevelRow.PriceSpinValue <= _currencyService.GetResourceCount(LevelRow.CurrencyPriceType);

    /// <summary>
    /// Only takes the payment; the outcome is drawn by a separate call. The cast drops any fraction
    /// of the configured price.
    /// </summary>
    public bool TrySpin() => _currencyService.TrySubtractResource(LevelRow.CurrencyPriceType, (int)LevelRow.PriceSpinValue, true);

    /// <summary>
    /// Gives how much the player holds of the currency that spins cost, not the price of a spin.
    /// </summary>
    public int GetCurrentSpinValue() => _currencyService.GetResourceCount(LevelRow.CurrencyPriceType);

    public int GetLevel() => _currentSlotMachineLevel;

    /// <summary>
    /// The first number is the segments bought on this level, the second the segments it needs.
    /// </summary>
    public (int, int) GetUpgrade() => (_upgradeAmountOnCurrentLevel, (int)LevelRow.UpgradeAmount);

    public float GetUpgradePrice() => LevelRow.PriceUpgrade;

    /// <summary>
    /// Tells whether the price of one segment can be paid below the top level. It does not look at
    /// whether the level still has segments to buy.
    /// </summary>
    public bool CheckFromUpgradeSlotMachine() =>
        !IsMaxSlotMachineLevel && LevelRow.PriceUpgrade <= _currencyService.GetResourceCount(LevelRow.CurrencyType);

    /// <summary>Buys one segment of the current level; true only when a segment was bought.</summary>
    public bool TryBuy()
    {
        // A full level is refused before any currency is touched; TryUpgrade has to be called to
        // go on.
        if (CheckFromMaxUpgradeSegment)
            return false;
        bool paid = _currencyService.TrySubtractResource(LevelRow.CurrencyType, (int)LevelRow.PriceUpgrade, true);
        // The count goes up only after the payment went through, so a refused payment changes
        // nothing.
        if (paid)
            _upgradeAmountOnCurrentLevel++;
        _persistentData.SaveFromObject(this);
        return paid;
    }

    /// <summary>Moves to the next level once every segment is bought; true only when the level changed.</summary>
    public bool TryUpgrade()
    {
        bool upgraded = false;
        if (CheckFromMaxUpgradeSegment && !IsMaxSlotMachineLevel)
        {
            _currentSlotMachineLevel++;
            // The count belongs to the level just left. Without the reset, the new level would
            // start with segments already paid for.
            _upgradeAmountOnCurrentLevel = 0;
            upgraded = true;
        }
        _persistentData.SaveFromObject(this);
        return upgraded;
    }

    /// <summary>
    /// Gives the chance of a rarity at the current machine level and at the next one. At the top
    /// level there is no next column to read, so the second number is 0. The rarity must have a row
    /// in the table.
    /// </summary>
    public (float, float) GetUpgradePercent(RareType itemRareType)
    {
        RareDropChanceDto row = RarityRow(itemRareType);
        float now = row.DropChanceList[_currentSlotMachineLevel];
        float next = IsMaxSlotMachineLevel ? 0f : row.DropChanceList[_currentSlotMachineLevel + 1];
        return (now, next);
    }

    /// <summary>
    /// Despite its name, gives every machine rarity that can drop at the current level, in table
    /// order, and not just the highest one.
    /// </summary>
    public List<RareType> GetMaxRarity()
    {
        var result = new List<RareType>();
        foreach (RareDropChanceDto row in _slotMachineDto.RareDropChanceList)
        {
            if (IsMachineRarity(row.RareType) && row.DropChanceList[_currentSlotMachineLevel] > 0f && !result.Contains(row.RareType))
                result.Add(row.RareType);
        }
        return result;
    }

    /// <summary>
    /// The counterpart of GetMaxRarity: rarities whose chance at the current level is zero or less,
    /// followed by the fixed set. The Contains checks keep a rarity from being listed twice.
    /// </summary>
    public List<RareType> GetLockedRareTypes()
    {
        var result = new List<RareType>();
        foreach (RareDropChanceDto row in _slotMachineDto.RareDropChanceList)
        {
            if (IsMachineRarity(row.RareType) && row.DropChanceList[_currentSlotMachineLevel] <= 0f && !result.Contains(row.RareType))
                result.Add(row.RareType);
        }
        foreach (RareType rarity in AlwaysLockedRarities)
        {
            if (!result.Contains(rarity))
                result.Add(rarity);
        }
        return result;
    }

    // Draw, items and payouts

    public (ItemType, RareType, RouletteChanceType) GetRandomItemAndRarity()
    {
        // The sources are tried in a fixed order. A set ItemToSpawn wins over everything and also
        // skips the tutorial and the forced rarity.
        if (_gameSettings.ItemToSpawn != ItemType.None)
            return (_gameSettings.ItemToSpawn, _gameSettings.RareType, RouletteChanceType.ThreeItems);

        // A forced rarity bypasses the tutorial drops, since they carry a rarity of their own that
        // would override it.
        if (!_tutorialService.TutorialDone && !_cheatDropRarity)
        {
            (bool hasDrop, TutorialDropDTO? drop) = _tutorialService.GetDrop();
            // When the tutorial has nothing to give, the method goes on to the normal weighted
            // draw.
            if (hasDrop && drop != null)
                return (drop.ItemType, drop.RareType, drop.RouletteChanceType);
        }

        switch (GetRandomDropInCasino())
        {
            case DropInCasinoType.None:
                return (ItemType.None, RareType.None, RouletteChanceType.OneItems);
            case DropInCasinoType.Soft:
                // A currency outcome takes a second weighted draw for how many symbols match. That
                // result later selects the amount in AddCurrency, so the two have to be passed on
                // together.
                return (ItemType.Soft, RareType.None, GetCurrencyDropChance(DropInCasinoType.Soft).RouletteChanceType);
            case DropInCasinoType.SilverPaw:
                return (ItemType.SilverPaw, RareType.None, GetCurrencyDropChance(DropInCasinoType.SilverPaw).RouletteChanceType);
            case DropInCasinoType.Item:
                ItemType type = _itemTypes[Rng.Gameplay.Range(0, _itemTypes.Count)];
                // The weighted rarity roll is skipped altogether while a rarity is forced, so it
                // uses up no random number.
                RareType rarity = _cheatDropRarity ? _currentCheatDropRarity : GetRandomRareType();
                return (type, rarity, RouletteChanceType.ThreeItems);
            default:
                return (ItemType.None, RareType.None, 0);
        }
    }

    /// <summary>A weighted pick of the unused chance table's rows.</summary>
    public RouletteChanceType GetRandomSlotChance() =>
        WeightedPick.Pick(_slotMachineDto.SlotChanceList, static row => row.DropChance).RouletteChanceType;

    /// <summary>
    /// Builds the item for a drawn type and rarity; the third value is ignored. The item table must
    /// hold a row for exactly that pair, or First throws InvalidOperationException.
    /// </summary>
    public Item CreateNewItem((ItemType, RareType, RouletteChanceType) randomItem)
    {
        (ItemType type, RareType rarity, _) = randomItem;
        ItemDTO itemDto = _slotMachineDto.ItemsDataList.First(row => row.ItemType == type && row.RareType == rarity);

        int bonus = RandomLevel();
        int level = _currentPlayerLevel + bonus;
        // Keeps the level at 1 or more: a player of level 2 with a rolled offset of -3 would
        // otherwise get an item of level -1.
        if (level < 1)
            level = 1;

        // These three must be present before CalculateStats runs, because it reads them by key and
        // overwrites them with scaled values.
        var stats = new OrderedDictionary<StatType, float>
        {
            { StatType.Health, itemDto.Health },
            { StatType.Damage, itemDto.Damage },
            { StatType.Defence, itemDto.Defence },
        };
        // Two steps: one roll decides whether the item gets extra stats at all, and only then are
        // they picked.
        List<StatType> extra = TryAddAdditionalStat(rarity) ? RandomAdditionalStat(rarity) : new List<StatType>();
        // Changes the stats dictionary in place, so it has to run before the item is built from
        // it.
        CalculateStats(extra, stats, itemDto, rarity, level);
        return new Item(stats, level, GetParams(itemDto));
    }

    /// <summary>
    /// Pays the two currencies set for the item's rarity and does nothing else; removing the item
    /// is up to the caller. Fractions are cut off: a coefficient of 1.5 and a value of 5 give 7.5,
    /// paid as 7.
    /// </summary>
    public void SaleItem(Item saleItem)
    {
        ItemFromSaleCurrencyDto row = _slotMachineDto.ItemFromSaleCurrencyList.First(r => r.RareType == saleItem.Param.RareType);
        _currencyService.AddResource(row.CurrencyFirstType, (int)(row.RareCoefValue * row.CurrencyFirstValue), Vector3.zero, true);
        _currencyService.AddResource(row.CurrencyTwoType, (int)(row.RareCoefValue * row.CurrencyTwoValue), Vector3.zero, true);
    }

    /// <summary>
    /// Pays a currency outcome. The amount comes from the matching chance row in the settings, so
    /// the chance must be the one drawn for the same currency. Other currencies than Soft and
    /// SilverPaw are ignored.
    /// </summary>
    public void AddCurrency(CurrencyType currencyType, Vector3 startFlyPos, Vector3 getSilverPawPos, RouletteChanceType resultRouletteChanceType)
    {
        switch (currencyType)
        {
            case CurrencyType.Soft:
                _currencyService.AddResource(CurrencyType.Soft, CurrencyAmount(DropInCasinoType.Soft, resultRouletteChanceType), startFlyPos, true);
                break;
            case CurrencyType.SilverPaw:
                int amount = CurrencyAmount(DropInCasinoType.SilverPaw, resultRouletteChanceType);
                if (_flyItemService == null)
                {
                    // Without a fly service there is nothing to land and trigger the credit, so
                    // the amount is added straight away.
                    _currencyService.AddResource(CurrencyType.SilverPaw, amount, Vector3.zero, true);
                    break;
                }
                // Only the paws that still fit below the largest amount fly.
                int room = int.MaxValue - _currencyService.GetResourceCount(CurrencyType.SilverPaw);
                // The clipped number is only for the icons; the landing callback gets the full
                // amount. With 3 left below int.MaxValue and an amount of 10, 3 paws fly while the
                // callback is made for 10.
                _flyItemService.FlyItem(_flyItemService.GetCurrencySprite(CurrencyType.SilverPaw), startFlyPos, getSilverPawPos, 0.25f, null,
                    Math.Min(amount, room), _currencyService.CreditWhenLanded(CurrencyType.SilverPaw, amount, fly: true), 1.2f, 1f, 0.1f, 0f);
                break;
        }
    }

    /// <summary>
    /// Has to be kept up to date from outside, because CreateNewItem bases item levels on this
    /// value.
    /// </summary>
    public void UpdatePlayerLevel(int playerLevel) => _currentPlayerLevel = playerLevel;

    // Auto-spin and forced rarity

    public void EnableAutoSpin(RareType rareType)
    {
        // When the spin cannot be paid for, the call does nothing: neither the flag nor the filter
        // changes, and the caller is not told.
        if (!CheckTrySpin())
            return;
        _isAutoSpinOn = true;
        // No filter is stored as Normal, so a reader of the filter gets a real rarity. This class
        // only keeps the setting; it neither spins nor compares drops with it.
        _currentAutoSpinFilter = rareType == RareType.None ? RareType.Normal : rareType;
    }

    /// <summary>
    /// The filter keeps its last value, so read it together with CheckAutoSpin.
    /// </summary>
    public void DisableAutoSpin() => _isAutoSpinOn = false;

    public bool CheckAutoSpin() => _isAutoSpinOn;

    public RareType GetCurrentAutoSpinRare() => _currentAutoSpinFilter;

    public void SetDropRarity(RareType rareType)
    {
        // None switches the forcing off. The old rarity stays stored but is read only while the
        // flag is set.
        if (rareType == RareType.None)
        {
            _cheatDropRarity = false;
            return;
        }
        _cheatDropRarity = true;
        _currentCheatDropRarity = rareType;
    }

    // Events, persistence and end

    public void UpdateValue(CurrencyType currencyType, int value)
    {
        if (currencyType == CurrencyType.SilverPaw)
            OnChangeSpinValue?.Invoke();
    }

    public void Save(GameSave gameSave)
    {
        // Creates the block when the save has none, then writes just the level and the bought
        // segments.
        gameSave.LevelProgressCasinoSlotMachineSave ??= new LevelProgressCasinoSlotMachine();
        gameSave.LevelProgressCasinoSlotMachineSave.CurrentSlotMachineLevel = _currentSlotMachineLevel;
        gameSave.LevelProgressCasinoSlotMachineSave.UpgradeAmountOnCurrentLevel = _upgradeAmountOnCurrentLevel;
    }

    public void Load(GameSave save)
    {
        // A save without this block means a fresh machine: it starts at level 0 with no segments,
        // and that state is stored at once.
        if (save.LevelProgressCasinoSlotMachineSave == null)
        {
            _currentSlotMachineLevel = 0;
            _upgradeAmountOnCurrentLevel = 0;
            _persistentData.SaveFromObject(this);
            return;
        }
        _currentSlotMachineLevel = save.LevelProgressCasinoSlotMachineSave.CurrentSlotMachineLevel;
        _upgradeAmountOnCurrentLevel = save.LevelProgressCasinoSlotMachineSave.UpgradeAmountOnCurrentLevel;
    }

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);

    public void Dispose() => _currencyService.OnValueChanged -= UpdateValue;

    // Draws

    private DropInCasinoType GetRandomDropInCasino() =>
        WeightedPick.Pick(_slotMachineDto.DropInCasinoList, static row => row.DropChance).DropInCasinoType;

    /// <summary>
    /// Draws the number of matching symbols for a currency. The rows come from the settings and not
    /// from the slot machine configuration that feeds the other draws.
    /// </summary>
    private CurrencyDropChance GetCurrencyDropChance(DropInCasinoType kind) =>
        WeightedPick.Pick(CurrencyRows(kind), static row => row.DropChance);

    private RareType GetRandomRareType()
    {
        var rows = new List<RareDropChanceDto>();
        foreach (RareDropChanceDto row in _slotMachineDto.RareDropChanceList)
        {
            // Rows from Epic to Forever, both included, are left out by enum order before the
            // pick, so any chance the table gives them has no effect.
            if (row.RareType < RareType.Epic || row.RareType > RareType.Forever)
                rows.Add(row);
        }
        int level = _currentSlotMachineLevel;
        return WeightedPick.Pick(rows, row => row.DropChanceList[level]).RareType;
    }

    /// <summary>
    /// The drawn LevelValue is an offset added to the player's level, not an item level in itself.
    /// </summary>
    private int RandomLevel() => WeightedPick.Pick(_slotMachineDto.ItemLevelDropChanceList, static row => row.Chance).LevelValue;

    private bool TryAddAdditionalStat(RareType rarity)
    {
        int r = Rng.Gameplay.Range(1, 100);
        // The roll starts at 1, so a chance of 0 never passes; a chance of 40 passes for rolls 1
        // to 40.
        return RarityRow(rarity).AdditionalStatDropChance >= r;
    }

    private List<StatType> RandomAdditionalStat(RareType rarity)
    {
        // Works on a copy, because picked rows are removed below and the configuration list must
        // stay whole for the next item.
        var rows = new List<AdditionalStatDropChanceDto>(_slotMachineDto.AdditionalStatDropChanceList);
        float total = 0f;
        foreach (AdditionalStatDropChanceDto row in rows)
            total += row.Chance;

        var result = new List<StatType>();
        // Sets the number of draws, not of stats: two rows may name the same stat, and the second
        // then uses up a draw without adding anything.
        float passes = RarityRow(rarity).MaxAdditionalStatValue;
        for (int i = 0; i < passes && rows.Count > 0; i++)
        {
            // r still ranges over the whole table; a draw past the rows left takes the last of them.
            int index = WeightedPick.Walk(rows, static row => row.Chance, Rng.Gameplay.Range(0f, total));
            if (!result.Contains(rows[index].StatType))
                result.Add(rows[index].StatType);
            // Prevents the same row from being drawn again. The total is not lowered: with chances
            // 50, 30 and 20, once the 50 is gone a draw of 70 passes the remaining 50 and takes
            // the last row.
            rows.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// Adds the picked extra stats with their plain values from the item row, then scales the three
    /// base stats by rarity and level. Extra stats other than the four cases are ignored.
    /// </summary>
    private void CalculateStats(List<StatType> extra, OrderedDictionary<StatType, float> stats, ItemDTO itemDto, RareType rarity, int level)
    {
        foreach (StatType stat in extra)
        {
            switch (stat)
            {
                case StatType.AttackSpeed:
                    stats.TryAdd(StatType.AttackSpeed, itemDto.AttackSpeed);
                    break;
                case StatType.CritChance:
                    stats.TryAdd(StatType.CritChance, itemDto.CritChance);
                    break;
                case StatType.CritAmount:
                    stats.TryAdd(StatType.CritAmount, itemDto.CritAmount);
                    break;
                case StatType.HpRegen:
                    stats.TryAdd(StatType.HpRegen, itemDto.HpRegen);
                    break;
            }
        }

        RareDropChanceDto row = RarityRow(rarity);
        // Each base stat gets its own noise, so they vary independently. Reordering these lines
        // would hand the same random numbers to different stats.
        stats[StatType.Health] = ScaledStat(row, level, stats[StatType.Health], Noise());
        stats[StatType.Damage] = ScaledStat(row, level, stats[StatType.Damage], Noise());
        stats[StatType.Defence] = ScaledStat(row, level, stats[StatType.Defence], Noise());
    }

    /// <summary>ceil(((extra levels + level) × (coefficient × base)) × (1 + noise) × 0.5), in single precision; never below 0.</summary>
    internal static float ScaledStat(RareDropChanceDto row, int level, float baseValue, float noise)
    {
        // With 5 additional levels, level 10, coefficient 1.5, base 10 and no noise: 15 × 15 is
        // 225, half is 112.5, rounded up to 113. Keep the steps in this order, since a different
        // float rounding just before the ceiling can move the result by one.
        float levels = row.AdditionalLevels + level;
        float scaled = row.RareCoefValue * baseValue;
        float product = levels * scaled;
        float noisy = product * (1f + noise);
        float half = noisy * 0.5f;
        float value = MathF.Ceiling(half);
        return value < 0f ? 0f : value;
    }

    /// <summary>
    /// Shifts a stat by up to a tenth either way before it is halved and rounded up.
    /// </summary>
    private static float Noise() => Rng.Gameplay.Range(-0.1f, 0.1f);

    private static ItemParam GetParams(ItemDTO itemDto) =>
        new() { Id = itemDto.ID, ItemType = itemDto.ItemType, RareType = itemDto.RareType, Name = itemDto.Name };

    /// <summary>
    /// A rarity without a row makes First throw InvalidOperationException, so the table needs a row
    /// for each rarity that items or callers ask about.
    /// </summary>
    private RareDropChanceDto RarityRow(RareType rarity) => _slotMachineDto.RareDropChanceList.First(row => row.RareType == rarity);

    /// <summary>
    /// The settings list starts out empty, so each currency kind the machine can draw needs an
    /// entry there, or First throws.
    /// </summary>
    private List<CurrencyDropChance> CurrencyRows(DropInCasinoType kind) =>
        _gameSettings.CurrencyDropList.First(drop => drop.DropInCasinoType == kind).CurrencyDropChanceList;

    /// <summary>
    /// If two rows of a kind share the same chance type, the first one's amount is paid, even when
    /// the draw landed on the second.
    /// </summary>
    private int CurrencyAmount(DropInCasinoType kind, RouletteChanceType chance) =>
        CurrencyRows(kind).First(row => row.RouletteChanceType == chance).Amount;

    /// <summary>
    /// The &amp;&amp; binds first, so this accepts Normal to Mythic, or anything beyond Forever. It
    /// rests on the numeric order of the enum, so inserting or moving a rarity changes what passes.
    /// </summary>
    private static bool IsMachineRarity(RareType rarity) =>
        rarity >= RareType.Normal && rarity <= RareType.Mythic || rarity > RareType.Forever;
}
