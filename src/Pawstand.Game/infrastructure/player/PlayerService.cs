/*
 * Turns the hero's level, claimed bonuses, worn items and ownership bonuses into stats that are
 * computed on each read. The constructor builds the tables, subscribes to item and currency
 * events, loads the save and then recomputes. Later an item change, an ownership bonus, a stat
 * claim or a bought level changes its input and ends in UpdatePlayerPower, which publishes old and
 * new values. Each of these reads MaxHealth before its change, as the old value cannot be computed
 * afterwards. Dispose drops the two subscriptions.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Player;

/// <summary>
/// The hero outside a battle: level bought with Experience, stats from the level rows, claimed level-tree bonuses, worn
/// items and the ownership bonuses of allies and spells; the battle bonus stats of the crew; the power number.
/// </summary>
public class PlayerService : ILoader, ISaver, IBaseStatsPresenter, IDisposable, IBonusStateProvider, Startup.IHeroStats
{
    public event Action? OnUpdateStats;
    public event Action? OnUpdateLevel;

    private readonly Messenger _messenger;
    private readonly PlayerDTO _playerDto;
    private readonly ItemService _itemService;
    private readonly SoundService? _soundService;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    private readonly OrderedDictionary<StatType, PlayerUpgradableStat> _playerStats = new();
    private readonly OrderedDictionary<int, PlayerStatBonus> _statBonuses = new();
    private readonly OrderedDictionary<int, PlayerPaidBonus> _paidBonuses = new();
    /// <summary>
    /// Only the keys put in by SetAllBonusesToDefault exist here; AddBonusStat changes values but
    /// adds no key.
    /// </summary>
    private readonly OrderedDictionary<StatType, float> _bonusStats = new();
    private int _currentPlayerLevel = 1;
    private int _lastAcquiredStat;
    private int _lastAcquiredPaidBonus;
    private float _allyStatsBonus;
    private float _spellStatsBonus;
    /// <summary>
    /// True while UpdateValue is paying for levels, so that its own payments do not start it again.
    /// </summary>
    private bool _levelingUp;

    public PlayerService(ItemService itemService, CurrencyService currencyService, StaticDataService staticDataService, PersistentData persistentData,
        Messenger messenger, SoundService? soundService)
    {
        _itemService = itemService;
        _currencyService = currencyService;
        _persistentData = persistentData;
        _messenger = messenger;
        _soundService = soundService;
        _playerDto = staticDataService.GetPlayerConfig();

        // Must come before the first recompute below, because Damage indexes the bonus stats
        // directly.
        SetAllBonusesToDefault();
        // TryAdd keeps the first row when a stat type or unlock level is listed twice.
        foreach (UpgradableStatDTO row in _playerDto.UpgradableStatDataList)
            _playerStats.TryAdd(row.StatType, new PlayerUpgradableStat(row));
        foreach (StatBonusDTO row in _playerDto.PlayerStatsBonuses)
            _statBonuses.TryAdd(row.UnlockLevel, new PlayerStatBonus(row, this));
        foreach (PaidBonusDTO row in _playerDto.PaidBonuses)
            _paidBonuses.TryAdd(row.UnlockLevel, new PlayerPaidBonus(row, this));

        _itemService.UpdateItems += UpdateItemStats;
        _currencyService.OnValueChanged += UpdateValue;
        // Loading comes after the tables are built and before the recomputes, which need the
        // loaded level and claim marks.
        _persistentData.LoadToObject(this);
        UpdateItemStats();
        UpdateStatMultipliers();
    }

    public int PlayerPower { get; private set; }

    // Presented stats

    public virtual float MaxHealth => StatValue(StatType.Health) * OwnershipFactor;

    public virtual float Defence => StatValue(StatType.Defence) * OwnershipFactor;

    /// <summary>
    /// Three factors multiply: a stat of 10, an ownership factor of 1.3 and a battle bonus of 1.5
    /// give 19.5.
    /// </summary>
    public virtual float Damage => _bonusStats[StatType.Damage] * (StatValue(StatType.Damage) * OwnershipFactor);

    /// <summary>
    /// Takes the battle bonus but, unlike damage, no ownership factor.
    /// </summary>
    public virtual float AttackSpeed => StatValue(StatType.AttackSpeed) * _bonusStats[StatType.AttackSpeed];

    public virtual float HpRegen => StatValue(StatType.HpRegen);

    /// <summary>
    /// The battle bonus is not included here; CritChanceBonus gives it separately.
    /// </summary>
    public virtual float CritChance => StatValue(StatType.CritChance);

    public virtual float CritAmount => StatValue(StatType.CritAmount);

    public virtual float DotAtkSpeed => StatValue(StatType.DotAtkSpeed);

    public float StatBonus => OwnershipFactor;

    public float AttackBonus => _bonusStats[StatType.Damage];

    public float AttackSpeedBonus => _bonusStats[StatType.AttackSpeed];

    public float CritChanceBonus => _bonusStats[StatType.CritChance];

    public float CritDamageBonus => _bonusStats[StatType.CritAmount];

    public float SpellsCooldownBonus => _bonusStats[StatType.Cooldown];

    public virtual int Level => _currentPlayerLevel;

    public int GetPlayerLevel() => _currentPlayerLevel;

    public string GetPlayerName() => _playerDto.PlayerName;

    public float AttackAnimationTime => _playerDto.AttackAnimationTime;

    public float DiffCoeffHealth => _playerDto.DiffCoeff_Health;

    public float DiffCoeffDamage => _playerDto.DiffCoeff_Damage;

    public ItemId CurrentWeaponId => _itemService.GetCurrentWeaponId();

    public ItemId CurrentHelmetId => _itemService.GetCurrentHelmetId();

    public ItemId CurrentArmorId => _itemService.GetCurrentArmorId();

    /// <summary>
    /// The two bonuses add up and do not compound: 0.2 from spells and 0.1 from allies give 1.3,
    /// not 1.32.
    /// </summary>
    private float OwnershipFactor => (_spellStatsBonus + 1f) + _allyStatsBonus;

    // Battle bonus stats

    public void AddBonusStat((StatType, float) stat)
    {
        (StatType type, float value) = stat;
        if (!_bonusStats.TryGetValue(type, out float current))
        {
            Log.Info("Bonus stat doesn't exist: " + type);
            return;
        }
        // Nothing is published here; the stat getters pick up the new value on their next read.
        _bonusStats[type] = current + value;
    }

    /// <summary>
    /// Undoes AddBonusStat when given the same pair; a stat that is not in the map is ignored.
    /// </summary>
    public void RemoveBonusStat((StatType, float) stat)
    {
        (StatType type, float value) = stat;
        if (_bonusStats.TryGetValue(type, out float current))
            _bonusStats[type] = current - value;
    }

    /// <summary>The battle bonus stats with their values at the start of a battle; a crew bonus must name one of them.</summary>
    public static readonly IReadOnlyList<(StatType Type, float Value)> DefaultBonusStats =
        [(StatType.CritChance, 0f), (StatType.CritAmount, 0f), (StatType.Damage, 1f), (StatType.AttackSpeed, 1f), (StatType.Cooldown, 1f)];

    public void SetAllBonusesToDefault()
    {
        // Cleared first, since Add throws on a key that is already present.
        _bonusStats.Clear();
        foreach ((StatType type, float value) in DefaultBonusStats)
            _bonusStats.Add(type, value);
    }

    // Ownership bonuses

    public void AddAllyStatsBonus(float value)
    {
        float oldMaxHealth = MaxHealth;
        // Replaces the earlier bonus, so the caller passes the total and not an increase.
        _allyStatsBonus = value;
        UpdatePlayerPower(oldMaxHealth);
    }

    public void AddSpellStatsBonus(float value)
    {
        float oldMaxHealth = MaxHealth;
        _spellStatsBonus = value;
        UpdatePlayerPower(oldMaxHealth);
    }

    // Power and experience

    public int CalculatePower(float damage, float defence, float health)
    {
        float attack = _playerDto.PowerCoeff_Damage * damage + _playerDto.PowerCoeff_Defence * defence;
        float power = attack + _playerDto.PowerCoeff_Health * health;
        // The cast cuts the fraction off: 12.9 becomes 12.
        return (int)power;
    }

    /// <summary>
    /// The price is DefaultExp + ExpCoeff / 2 × level × (level + 1), cut to an integer. With
    /// DefaultExp 100 and ExpCoeff 10, leaving level 1 costs 110, level 2 costs 130 and level 3
    /// costs 160.
    /// </summary>
    public int CalculateNextLevelExpAmount()
    {
        float level = _currentPlayerLevel;
        float grow = (_playerDto.ExpCoeff * 0.5f) * level;
        float amount = _playerDto.DefaultExp + grow * (level + 1f);
        return (int)amount;
    }

    /// <summary>
    /// Returns the Experience held and the price of the next level, not a ratio.
    /// </summary>
    public (float, float) GetPlayerLevelProgress() =>
        (_currencyService.GetResourceCount(CurrencyType.Experience), CalculateNextLevelExpAmount());

    // Level tree

    public List<PlayerStatBonus> GetPlayerStatBonuses() => new(_statBonuses.Values);

    /// <summary>True when a stat bonus is unlocked and not yet claimed (the tree's badge); allocates nothing.</summary>
    public bool HasUnclaimedStatBonus()
    {
        foreach (PlayerStatBonus bonus in _statBonuses.Values)
        {
            if (bonus.IsUnlocked && !bonus.IsAcquired)
                return true;
        }

        return false;
    }

    public List<PlayerPaidBonus> GetPlayerPaidBonus() => new(_paidBonuses.Values);

    /// <summary>
    /// One number stands for all claims: after claiming unlock level 5, a bonus at level 3 counts
    /// as claimed too.
    /// </summary>
    public virtual bool IsStatAcquired(int unlockLevel) => _lastAcquiredStat >= unlockLevel;

    public virtual bool IsPaidBonusAcquired(int unlockLevel) => _lastAcquiredPaidBonus >= unlockLevel;

    /// <summary>Claims the stat bonus of that unlock level; the claimed watermark only ever rises.</summary>
    public bool TryAcquireStatBonus(int unlockLevel)
    {
        // An unlock level without a configured bonus throws here.
        PlayerStatBonus bonus = _statBonuses[unlockLevel];
        if (!bonus.IsUnlocked)
            return false;
        _lastAcquiredStat = Math.Max(_lastAcquiredStat, unlockLevel);
        // Rebuilds the multipliers from scratch, so claiming the same bonus again does not add it
        // twice.
        UpdateStatMultipliers();
        SaveAllData();
        return true;
    }

    public bool TryAcquirePaidBonus(int unlockLevel)
    {
        PlayerPaidBonus bonus = _paidBonuses[unlockLevel];
        // Bought once: a bonus already bought (or passed by a later one) is never paid for again.
        if (!bonus.IsUnlocked || bonus.IsAcquired)
            return false;
        // Payment comes before any change, so a refusal leaves the mark and the wallet's payout
        // untouched.
        if (!_currencyService.TrySubtractResource(bonus.CostType, bonus.CostAmount, true))
            return false;
        // Raised before the payout: an Experience payout can lead to UpdateValue, which saves this
        // object, and that save must hold the new mark.
        _lastAcquiredPaidBonus = Math.Max(_lastAcquiredPaidBonus, unlockLevel);
        _currencyService.AddResource(bonus.BonusType, bonus.BonusAmount, Vector3.zero, true);
        SaveAllData();
        return true;
    }

    /// <summary>
    /// Looks at paid bonuses as well as stat bonuses, without asking whether the player can afford
    /// them.
    /// </summary>
    public bool HasBonusToAcquire()
    {
        foreach (PlayerStatBonus bonus in _statBonuses.Values)
        {
            if (bonus.IsUnlocked && !bonus.IsAcquired)
                return true;
        }
        foreach (PlayerPaidBonus bonus in _paidBonuses.Values)
        {
            if (bonus.IsUnlocked && !bonus.IsAcquired)
                return true;
        }
        return false;
    }

    // Save

    public virtual void Load(GameSave save)
    {
        save.PlayerSave ??= new PlayerSave();
        // Levels count from 1, so a stored 0 is raised in the save and in the service.
        if (save.PlayerSave.Level == 0)
            save.PlayerSave.Level = 1;
        _currentPlayerLevel = save.PlayerSave.Level;
        _lastAcquiredStat = save.PlayerSave.LastAcquiredStatBonus;
        _lastAcquiredPaidBonus = save.PlayerSave.LastAcquiredPaidBonus;
    }

    public virtual void Save(GameSave save)
    {
        save.PlayerSave ??= new PlayerSave();
        save.PlayerSave.Level = _currentPlayerLevel;
        save.PlayerSave.LastAcquiredStatBonus = _lastAcquiredStat;
        save.PlayerSave.LastAcquiredPaidBonus = _lastAcquiredPaidBonus;
    }

    public virtual void Dispose()
    {
        _itemService.UpdateItems -= UpdateItemStats;
        _currencyService.OnValueChanged -= UpdateValue;
    }

    // Handlers

    /// <summary>
    /// Buys levels with the Experience held, each at the price of the level being left. The loop stops when the price is
    /// not positive or the wallet refuses, and the Experience changes its own payments report are not handled again.
    /// </summary>
    private void UpdateValue(CurrencyType type, int count)
    {
        if (type != CurrencyType.Experience || _levelingUp)
            return;

        _levelingUp = true;
        try
        {
            while (true)
            {
                // Priced anew for each level. With the prices 110, 130 and 160, an Experience of
                // 250 buys level 2 and leaves 140, then buys level 3 and leaves 10, which stops
                // the loop.
                int cost = CalculateNextLevelExpAmount();
                if (cost <= 0 || _currencyService.GetResourceCount(CurrencyType.Experience) < cost)
                    break;
                float oldMaxHealth = MaxHealth;
                if (!_currencyService.TrySubtractResource(CurrencyType.Experience, cost, true))
                    break;
                _currentPlayerLevel++;
                _soundService?.PlayLevelUp();
                _messenger.Pub(new TaskProgressMessage { Type = TaskType.ReachPlayerLevelX, Value = 1 });
                UpdatePlayerPower(oldMaxHealth);
            }
        }
        finally
        {
            // Reset even when a handler throws, otherwise later Experience would buy no levels.
            _levelingUp = false;
        }
        // Runs once after the loop, also when no level was bought, so listeners hear of every
        // Experience change handled here.
        SaveAllData();
        OnUpdateLevel?.Invoke();
    }

    private void UpdateItemStats()
    {
        float oldMaxHealth = MaxHealth;
        // SetAdditionalValue adds to what is there, so old values must go first. Two worn items
        // with 10 and 5 health then give 15.
        foreach (PlayerUpgradableStat stat in _playerStats.Values)
            stat.ClearAdditionalValue();
        foreach (Item item in _itemService.GetCurrentItems())
        {
            // A stat without a row in the hero's table throws here; GameSaveRepair removes such
            // stats from saved items when it has the configuration.
            foreach ((StatType type, float value) in item.StatValues)
                _playerStats[type].SetAdditionalValue(value);
        }
        UpdatePlayerPower(oldMaxHealth);
    }

    private void UpdateStatMultipliers()
    {
        float oldMaxHealth = MaxHealth;
        // Back to 1 before adding, since each claimed bonus adds its Multiplier: 0.1 and 0.2 give
        // 1.3.
        foreach (PlayerUpgradableStat stat in _playerStats.Values)
            stat.ClearBonusMultiplier();
        foreach (PlayerStatBonus bonus in _statBonuses.Values)
        {
            if (bonus.IsAcquired)
                _playerStats[bonus.StatType].SetBonusMultiplier(bonus.Multiplier);
        }
        UpdatePlayerPower(oldMaxHealth);
    }

    private void UpdatePlayerPower(float oldMaxHealth)
    {
        int oldPower = PlayerPower;
        // Stored before the messages go out, so a handler that reads PlayerPower sees the new
        // number. The messages are sent even when the power did not change; the first one has an
        // OldPower of 0.
        PlayerPower = CalculatePower(Damage, Defence, MaxHealth);
        _messenger.Pub(new PowerChangeMessage { OldPower = oldPower, NewPower = PlayerPower });
        _messenger.Pub(new UpdatePlayerMaxHealth { Old = oldMaxHealth, New = MaxHealth });
        _soundService?.PlayAddPower();
        OnUpdateStats?.Invoke();
    }

    /// <summary>
    /// Each stat read through here needs a configured row, as the indexer throws on a missing one.
    /// </summary>
    private float StatValue(StatType type) => _playerStats[type].Value(_currentPlayerLevel);

    private void SaveAllData() => _persistentData.SaveFromObject(this);
}
