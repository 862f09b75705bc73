/*
 * Checks the hero's progression and numbers: experience turned into levels, stats built from
 * level, items and bonuses, power, and the claiming of free and paid bonuses. The constructor
 * replaces the shipped hero settings with round values and records the task, power and health
 * messages in one list. Tests set a saved level if they need one, then read the world's Player,
 * which creates the service, and then act through the wallet, the items or the service. That order
 * matters, because the service reads the configuration and the saved level when it is built.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Player;

public sealed class HeroTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<object> _messages = new();

    public HeroTests()
    {
        PlayerDTO hero = _world.Config.PlayerDto;
        // With these two values the first three levels cost 110, 130 and 160: the step grows by 10
        // each level, starting from 100.
        hero.DefaultExp = 100f;
        hero.ExpCoeff = 10f;
        // Power is damage + 0.5 × defence + 0.1 × health, cut to a whole number. At level one that
        // is 11 + 1.25 + 11 = 23.25, so 23.
        hero.PowerCoeff_Damage = 1f;
        hero.PowerCoeff_Defence = 0.5f;
        hero.PowerCoeff_Health = 0.1f;
        // A stat is its start value plus the coefficient times the level, and level one already
        // counts once: health is 100 + 10 = 110 for a fresh hero.
        hero.UpgradableStatDataList = new List<UpgradableStatDTO>
        {
            Stat(StatType.Health, 100f, 10f), Stat(StatType.Damage, 10f, 1f), Stat(StatType.Defence, 2f, 0.5f), Stat(StatType.AttackSpeed, 1f, 0f),
            Stat(StatType.HpRegen, 1f, 0.25f), Stat(StatType.CritChance, 0.05f, 0f), Stat(StatType.CritAmount, 0.5f, 0f), Stat(StatType.DotAtkSpeed, 1f, 0f),
            Stat(StatType.Health, 999f, 999f), // a repeated stat row is dropped
        };
        // A claimed multiplier is added to one, so 0.1 raises the stat by a tenth. The unlock
        // level also serves as the key used to claim the bonus.
        hero.PlayerStatsBonuses = new List<StatBonusDTO>
        {
            new() { UnlockLevel = 2, StatType = StatType.Health, Multiplier = 0.1f },
            new() { UnlockLevel = 5, StatType = StatType.Damage, Multiplier = 0.1f },
            new() { UnlockLevel = 10, StatType = StatType.Defence, Multiplier = 0.2f },
        };
        hero.PaidBonuses = new List<PaidBonusDTO>
        {
            new() { UnlockLevel = 3, BonusType = CurrencyType.SilverPaw, BonusAmount = 7, CostType = CurrencyType.Hard, CostAmount = 5 },
        };
        _world.Messenger.Sub<TaskProgressMessage>(OnTask);
        _world.Messenger.Sub<PowerChangeMessage>(OnPower);
        _world.Messenger.Sub<UpdatePlayerMaxHealth>(OnMaxHealth);
    }

    public void Dispose() => _world.Dispose();

    private static UpgradableStatDTO Stat(StatType type, float start, float coeff) => new() { StatType = type, StartValue = start, CoeffByLevel = coeff };

    private void OnTask(TaskProgressMessage m) => _messages.Add(m);

    private void OnPower(PowerChangeMessage m) => _messages.Add(m);

    private void OnMaxHealth(UpdatePlayerMaxHealth m) => _messages.Add(m);

    /// <summary>
    /// Levels are gained through the wallet's event, so the Player must already exist when this is
    /// called.
    /// </summary>
    private void GiveExperience(int amount) => _world.Wallet.AddResource(CurrencyType.Experience, amount, Vector3.zero, false);

    /// <summary>
    /// Replaces the saved hero with one that has only a level, so nothing is claimed yet. Call it
    /// before the first use of Player, which takes its level from this save.
    /// </summary>
    private void SetLevel(int level)
    {
        _world.PersistentData.LoadToObject(new LevelSetter(level));
    }

    private sealed class LevelSetter(int level) : ILoader
    {
        public void Load(GameSave save) => save.PlayerSave = new PlayerSave { Level = level };
    }

    [Fact]
    public void AFreshHeroStartsAtLevelOneWithTheCurveOf110Then130()
    {
        PlayerService hero = _world.Player;

        Assert.Equal(1, hero.Level);
        Assert.Equal(110, hero.CalculateNextLevelExpAmount());
        // Exactly the cost is enough to level up, and it is spent in full, leaving 0 experience
        // toward the next 130.
        GiveExperience(110);
        Assert.Equal(2, hero.GetPlayerLevel());
        Assert.Equal(0, _world.Wallet.GetResourceCount(CurrencyType.Experience));
        Assert.Equal(130, hero.CalculateNextLevelExpAmount());
        Assert.Equal((0f, 130f), hero.GetPlayerLevelProgress());
    }

    [Fact]
    public void ASavedLevelOfZeroIsLevelOne()
    {
        SetLevel(0);

        Assert.Equal(1, _world.Player.Level);
        // Any wallet change writes the save, and this one is used to show that the corrected
        // level, not the loaded zero, is what gets stored.
        _world.Wallet.AddResource(CurrencyType.Soft, 1, Vector3.zero, false);
        Assert.Equal(1, EconomyWorld.Stored().PlayerSave!.Level);
    }

    [Fact]
    public void ExperienceForThreeLevelsGainsThreeWithOneTaskStepAndChainedHealthEach()
    {
        PlayerService hero = _world.Player;
        int levelEvents = 0;
        hero.OnUpdateLevel += () => levelEvents++;
        _messages.Clear();

        // The sum pays for levels 2, 3 and 4 and leaves 20, which is too little for the next
        // level.
        GiveExperience(110 + 130 + 160 + 20);

        Assert.Equal(4, hero.Level);
        Assert.Equal(20, _world.Wallet.GetResourceCount(CurrencyType.Experience));
        // The level event fires once for the whole gain, while task steps and health messages come
        // once per level.
        Assert.Equal(1, levelEvents);
        Assert.Equal(3, _messages.OfType<TaskProgressMessage>().Count(m => m.Type == TaskType.ReachPlayerLevelX && m.Value == 1));
        List<UpdatePlayerMaxHealth> health = _messages.OfType<UpdatePlayerMaxHealth>().ToList();
        // Each message starts from the health the previous one ended on, so a listener can apply
        // the differences one after another.
        Assert.Equal([(110f, 120f), (120f, 130f), (130f, 140f)], health.Select(h => (h.Old, h.New)));
        Assert.Equal(4, EconomyWorld.Stored().PlayerSave!.Level);
    }

    [Fact]
    public void ExperienceShortOfTheNextCostGainsOneAndKeepsTheRest()
    {
        PlayerService hero = _world.Player;

        // 200 - 110 leaves 90, which is below the 130 needed for the next level.
        GiveExperience(200);

        Assert.Equal(2, hero.Level);
        Assert.Equal(90, _world.Wallet.GetResourceCount(CurrencyType.Experience));
    }

    [Fact]
    public void OtherCurrenciesLeaveTheLevelAlone()
    {
        PlayerService hero = _world.Player;
        int levelEvents = 0;
        hero.OnUpdateLevel += () => levelEvents++;

        _world.Wallet.AddResource(CurrencyType.Soft, 1000, Vector3.zero, false);

        Assert.Equal(0, levelEvents);
        Assert.Equal(1, hero.Level);
    }

    [Fact]
    public void AFreeLevelCostStopsTheLoop()
    {
        // Both values at zero make each level cost nothing, so a loop that only compared
        // experience with the cost would never finish. The level and the experience must stay as
        // they are, though the event still fires once.
        _world.Config.PlayerDto.DefaultExp = 0f;
        _world.Config.PlayerDto.ExpCoeff = 0f;
        PlayerService hero = _world.Player;
        int levelEvents = 0;
        hero.OnUpdateLevel += () => levelEvents++;

        GiveExperience(5);

        Assert.Equal(1, hero.Level);
        Assert.Equal(1, levelEvents);
        Assert.Equal(5, _world.Wallet.GetResourceCount(CurrencyType.Experience));
    }

    [Fact]
    public void StatsFollowLevelItemsMultipliersOwnershipAndBattleBonuses()
    {
        SetLevel(3);
        PlayerService hero = _world.Player;
        // At level 3: health 100 + 3 × 10, damage 10 + 3 × 1, regeneration 1 + 3 × 0.25.
        Assert.Equal(130f, hero.MaxHealth);
        Assert.Equal(13f, hero.Damage);
        Assert.Equal(1.75f, hero.HpRegen);

        // Item values are added to the level-based stats before any multiplier: 130 + 20 health
        // and 13 + 7 damage. Adding the bow also makes it the current weapon.
        _world.Items.AddItem(new Item(new OrderedDictionary<StatType, float> { { StatType.Health, 20f }, { StatType.Damage, 7f }, { StatType.Defence, 1f } }, 1f,
            new ItemParam { ItemType = ItemType.Weapon, Id = ItemId.Bow }));
        Assert.Equal(150f, hero.MaxHealth);
        Assert.Equal(20f, hero.Damage);
        Assert.Equal(ItemId.Bow, hero.CurrentWeaponId);

        hero.AddAllyStatsBonus(0.2f);
        hero.AddAllyStatsBonus(0.2f); // replaces, never adds
        hero.AddSpellStatsBonus(0.05f);
        // Spell and ally bonuses are summed with one, not multiplied together, giving about 1.25.
        // The comparison is exact, so the additions keep the order that yields the same float
        // rounding.
        float k = (0.05f + 1f) + 0.2f;
        Assert.Equal(k, hero.StatBonus);
        Assert.Equal(150f * k, hero.MaxHealth);
        Assert.Equal((2f + 1.5f + 1f) * k, hero.Defence);

        hero.AddBonusStat((StatType.Damage, 0.5f));
        hero.AddBonusStat((StatType.AttackSpeed, 1f));
        // The battle bonus multiplies on top of the shared one: 20 × 1.25 × 1.5 is about 37.5.
        Assert.Equal(1.5f * (20f * k), hero.Damage);
        // Attack speed takes its own bonus, 1 × (1 + 1), but not the shared 1.25; crit chance
        // below does not take it either.
        Assert.Equal(2f, hero.AttackSpeed);
        Assert.Equal(0.05f, hero.CritChance); // no bonus on crit chance

        hero.RemoveBonusStat((StatType.Damage, 0.5f));
        Assert.Equal(20f * k, hero.Damage);
        hero.SetAllBonusesToDefault();
        // Crit bonuses are added, so they rest at 0, while the others are factors and rest at 1.
        Assert.Equal((0f, 0f, 1f, 1f, 1f), (hero.CritChanceBonus, hero.CritDamageBonus, hero.AttackBonus, hero.AttackSpeedBonus, hero.SpellsCooldownBonus));
    }

    [Fact]
    public void APowerUpdateFollowsEveryChange()
    {
        PlayerService hero = _world.Player;
        int before = hero.PlayerPower;
        Assert.Equal((int)((1f * 11f + 0.5f * 2.5f) + 0.1f * 110f), before);
        _messages.Clear();
        int stats = 0;
        hero.OnUpdateStats += () => stats++;

        // An ally bonus of 1 doubles the shared factor, hence health going from 110 to 220. One
        // change gives one message of each kind and one stats event.
        hero.AddAllyStatsBonus(1f);

        PowerChangeMessage power = Assert.Single(_messages.OfType<PowerChangeMessage>());
        Assert.Equal((before, (float)hero.PlayerPower), (power.OldPower, power.NewPower));
        Assert.Equal((110f, 220f), _messages.OfType<UpdatePlayerMaxHealth>().Select(m => (m.Old, m.New)).Single());
        Assert.Equal(1, stats);
        // The arguments are damage, defence and health: 40 + 0.5 × 4 + 0 = 42.
        Assert.Equal(42, hero.CalculatePower(40f, 4f, 0f));
    }

    [Fact]
    public void AnUnknownBattleBonusIsLoggedOnAddAndIgnoredOnRemove()
    {
        PlayerService hero = _world.Player;
        using LogCapture log = Log.Capture();

        hero.AddBonusStat((StatType.HpRegen, 5f));
        hero.RemoveBonusStat((StatType.HpRegen, 5f));

        // A single entry proves that only the add was logged and the remove stayed silent.
        Assert.Equal(["Bonus stat doesn't exist: HpRegen"], log.Messages);
    }

    [Fact]
    public void AStatBonusIsClaimedFromItsLevelAndTheWatermarkNeverLowers()
    {
        SetLevel(9);
        PlayerService hero = _world.Player;

        Assert.False(hero.TryAcquireStatBonus(10));
        // At level 9 the bonuses of levels 2 and 5 are open, although 10 was just refused.
        Assert.True(hero.HasBonusToAcquire());

        GiveExperience(hero.CalculateNextLevelExpAmount());
        Assert.Equal(10, hero.Level);
        Assert.True(hero.TryAcquireStatBonus(10));
        // Only the highest claimed level is stored, so claiming 10 marks 2 and 5 as claimed too,
        // and their multipliers take effect: damage is (10 + 10) × 1.1 = 22.
        Assert.True(hero.IsStatAcquired(5));
        Assert.True(hero.GetPlayerStatBonuses().All(b => b.IsAcquired));
        Assert.Equal((10f + 1f * 10f) * 1.1f, hero.Damage / hero.StatBonus, 3);

        // Claiming a lower level reports success but leaves the stored mark at 10; lowering it
        // would take back the later bonuses.
        Assert.True(hero.TryAcquireStatBonus(2));
        Assert.True(hero.IsStatAcquired(10));
        Assert.Equal(10, EconomyWorld.Stored().PlayerSave!.LastAcquiredStatBonus);
    }

    [Theory]
    [InlineData(1, 0, false, false)] // nothing unlocked yet
    [InlineData(2, 0, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(3, 2, false, true)] // the paid bonus of level 3
    [InlineData(3, 2, true, false)]
    [InlineData(5, 2, true, true)]
    [InlineData(10, 10, true, false)] // claiming 10 counts 5 as claimed too
    public void ABonusIsToAcquireWhileOneIsUnlockedAndNotClaimed(int level, int claimed, bool paidBought, bool expected)
    {
        SetLevel(level);
        PlayerService hero = _world.Player;
        // Claims are made through the service rather than written to the save, so each row also
        // needs its claim to be allowed at that level.
        if (claimed > 0)
            Assert.True(hero.TryAcquireStatBonus(claimed));
        if (paidBought)
        {
            _world.Wallet.AddResource(CurrencyType.Hard, 5, Vector3.zero, false);
            Assert.True(hero.TryAcquirePaidBonus(3));
        }

        Assert.Equal(expected, hero.HasBonusToAcquire());
    }

    [Fact]
    public void ADamageBonusOfATenthMakesTheMultiplierOnePointOne()
    {
        SetLevel(5);
        PlayerService hero = _world.Player;
        float before = hero.Damage;
        _messages.Clear();

        Assert.True(hero.TryAcquireStatBonus(5));

        // At level 5 the base damage is 15, so the claim brings it to about 16.5.
        Assert.Equal(before * 1.1f, hero.Damage);
        Assert.Single(_messages.OfType<PowerChangeMessage>());
    }

    [Fact]
    public void APaidBonusIsBoughtFromItsLevel()
    {
        SetLevel(3);
        PlayerService hero = _world.Player;
        Assert.False(hero.TryAcquirePaidBonus(3)); // nothing to pay with
        Assert.False(hero.IsPaidBonusAcquired(3));

        _world.Wallet.AddResource(CurrencyType.Hard, 6, Vector3.zero, false);
        Assert.True(hero.TryAcquirePaidBonus(3));

        // The price of 5 is taken from 6, and the 7 paws are credited in the same call.
        Assert.Equal(1, _world.Wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(7, _world.Wallet.GetResourceCount(CurrencyType.SilverPaw));
        Assert.True(hero.IsPaidBonusAcquired(3));
        Assert.Equal(3, EconomyWorld.Stored().PlayerSave!.LastAcquiredPaidBonus);
    }

    [Fact]
    public void APaidBonusIsBoughtOnce()
    {
        SetLevel(3);
        PlayerService hero = _world.Player;
        _world.Wallet.AddResource(CurrencyType.Hard, 20, Vector3.zero, false);
        Assert.True(hero.TryAcquirePaidBonus(3));

        Assert.False(hero.TryAcquirePaidBonus(3));

        // Only one price has left the wallet, 20 - 5; the refused second purchase neither charges
        // nor pays out.
        Assert.Equal(15, _world.Wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(7, _world.Wallet.GetResourceCount(CurrencyType.SilverPaw));
    }

    [Fact]
    public void DisposeStopsFollowingTheWalletAndTheItems()
    {
        PlayerService hero = _world.Player;
        hero.Dispose();

        // 500 would cover the first three levels at 400 in all, so a service still listening would
        // have moved past level one.
        GiveExperience(500);

        Assert.Equal(1, hero.Level);
    }
}
