/*
 * Tests the slot machine service: which outcome a spin gives, how a won item gets its level and
 * stats, what sales and currency wins pay, how the machine is upgraded and saved, and auto-spin.
 * EconomyWorld supplies the configuration, settings, tutorial, wallet and saved document, and the
 * constructor here puts small tables in place of the machine's own. A test adjusts those tables,
 * builds the service with _world.Casino() and, where the draw matters, scripts the random numbers
 * before it acts. The scripts depend on the order in which the service draws, so a reordered or
 * added draw breaks them. What was saved is read back through EconomyWorld.Stored().
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Foundation;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Casino;

public sealed class CasinoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no wallet, save or table change
    /// carries over through this field.
    /// </summary>
    private readonly EconomyWorld _world = new();

    public CasinoTests()
    {
        SlotMachineDTO machine = _world.Config.SlotMachineDto;
        // Two machine levels, the second being the last. The prices have fractions so that
        // truncation shows: a segment at 10.7 is charged as 10 and a spin at 1.9 as 1.
        machine.SlotMachineLevelList = new List<SlotMachineLevelDto>
        {
            new() { UpgradeAmount = 2, PriceUpgrade = 10.7f, CurrencyType = CurrencyType.Soft, PriceSpinValue = 1.9f, CurrencyPriceType = CurrencyType.SilverPaw },
            new() { UpgradeAmount = 3, PriceUpgrade = 20f, CurrencyType = CurrencyType.Soft, PriceSpinValue = 2f, CurrencyPriceType = CurrencyType.SilverPaw },
        };
        // The two chances are those of machine levels 0 and 1. At level 0 Normal and Unique add up
        // to 100, Well has a weight of 0, and Epic has a weight although the draw must leave it
        // out.
        machine.RareDropChanceList = new List<RareDropChanceDto>
        {
            Rarity(RareType.Normal, 70f, 50f),
            Rarity(RareType.Unique, 30f, 40f),
            Rarity(RareType.Well, 0f, 10f),
            Rarity(RareType.Epic, 5f, 5f),
        };
        machine.ItemFromSaleCurrencyList = new List<ItemFromSaleCurrencyDto>
        {
            new() { RareType = RareType.Normal, CurrencyFirstType = CurrencyType.Soft, CurrencyFirstValue = 3f, CurrencyTwoType = CurrencyType.Experience, CurrencyTwoValue = 2f, RareCoefValue = 1.5f },
        };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The index in DropChanceList is the machine level. The zeros switch off extra levels and
    /// extra stats, so a test that wants them sets them itself.
    /// </summary>
    private static RareDropChanceDto Rarity(RareType rarity, float level0, float level1) => new()
    {
        RareType = rarity,
        RareCoefValue = 2f,
        AdditionalLevels = 0f,
        AdditionalStatDropChance = 0f,
        MaxAdditionalStatValue = 0f,
        DropChanceList = new List<float> { level0, level1 },
    };

    /// <summary>
    /// Feeds whole-number and fractional draws from two separate lists. A whole number is the value
    /// drawn; a float is a fraction of the range asked for, so 0.6 over a total weight of 100 gives
    /// r = 60.
    /// </summary>
    private static void Script(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null) =>
        Rng.Gameplay.Source = new ScriptedSource(ints, floats);

    /// <summary>
    /// Expected result for an item win, which shows three equal symbols.
    /// </summary>
    private static (ItemType, RareType, RouletteChanceType) Won(ItemType type, RareType rarity) => (type, rarity, RouletteChanceType.ThreeItems);

    // Draw precedence

    [Fact]
    public void AnItemToSpawnWinsEverySpinEvenDuringTheTutorial()
    {
        // The queued tutorial drop is there to lose: the forced item must win without taking it
        // from the queue, so one drop is still there at the end.
        _world.Settings.ItemToSpawn = ItemType.Boots;
        _world.Settings.RareType = RareType.Legendary;
        _world.Tutorial.TutorialDone = false;
        _world.Tutorial.Drops.Enqueue(new TutorialDropDTO { ItemType = ItemType.Weapon, RareType = RareType.Normal, RouletteChanceType = RouletteChanceType.ThreeItems });
        var casino = _world.Casino();

        Assert.Equal(Won(ItemType.Boots, RareType.Legendary), casino.GetRandomItemAndRarity());
        Assert.Single(_world.Tutorial.Drops);
    }

    [Fact]
    public void ScriptedDropsComeInOrderThenNormalDraws()
    {
        _world.Tutorial.TutorialDone = false;
        _world.Tutorial.Drops.Enqueue(new TutorialDropDTO { ItemType = ItemType.Weapon, RareType = RareType.Normal, RouletteChanceType = RouletteChanceType.ThreeItems });
        _world.Tutorial.Drops.Enqueue(new TutorialDropDTO { ItemType = ItemType.Soft, RareType = RareType.None, RouletteChanceType = RouletteChanceType.TwoItems });
        // Once the queue is empty the third spin falls through to the weighted table, although the
        // tutorial is still not done. With a single row the outcome is the same whatever is drawn.
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = DropInCasinoType.None, DropChance = 1f } };
        var casino = _world.Casino();

        Assert.Equal(Won(ItemType.Weapon, RareType.Normal), casino.GetRandomItemAndRarity());
        Assert.Equal((ItemType.Soft, RareType.None, RouletteChanceType.TwoItems), casino.GetRandomItemAndRarity());
        Assert.Equal((ItemType.None, RareType.None, RouletteChanceType.OneItems), casino.GetRandomItemAndRarity());
    }

    [Fact]
    public void AForcedRaritySkipsTheScriptedDropsAndRulesItemOutcomes()
    {
        _world.Tutorial.TutorialDone = false;
        _world.Tutorial.Drops.Enqueue(new TutorialDropDTO { ItemType = ItemType.Weapon, RareType = RareType.Normal, RouletteChanceType = RouletteChanceType.ThreeItems });
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = DropInCasinoType.Item, DropChance = 1f } };
        var casino = _world.Casino();
        // A forced rarity takes the place of both the scripted drop and the rarity draw, so the
        // script below needs one float only, for the kind. The queued drop stays where it is.
        casino.SetDropRarity(RareType.Supreme);

        // kind draw (float), item type index 2 = Armor
        Script(ints: [2], floats: [0.5f]);
        Assert.Equal(Won(ItemType.Armor, RareType.Supreme), casino.GetRandomItemAndRarity());
        Assert.Single(_world.Tutorial.Drops);
        Assert.True(casino.CheatDropRarity);

        // Setting None ends the forcing; it does not force a rarity of None.
        casino.SetDropRarity(RareType.None);
        Assert.False(casino.CheatDropRarity);
    }

    [Theory]
    [InlineData(DropInCasinoType.None, ItemType.None, RouletteChanceType.OneItems)]
    [InlineData(DropInCasinoType.Soft, ItemType.Soft, RouletteChanceType.TwoItems)]
    [InlineData(DropInCasinoType.SilverPaw, ItemType.SilverPaw, RouletteChanceType.TwoItems)]
    public void AForcedRarityLeavesEmptyAndCurrencyOutcomesAlone(DropInCasinoType kind, ItemType type, RouletteChanceType chance)
    {
        // With one row the kind is certain. The currency row is then found by walking the weights:
        // for Soft 60 - 40 = 20, below the next 40, and for silver paw 60 - 50 = 10, below 35, so
        // both stop at two symbols.
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = kind, DropChance = 1f } };
        var casino = _world.Casino();
        casino.SetDropRarity(RareType.Mythic);
        // kind, then the currency row at r = 60 of 100 (the second row of either kind)
        Script(floats: [0f, 0.6f]);

        Assert.Equal((type, RareType.None, chance), casino.GetRandomItemAndRarity());
    }

    [Fact]
    public void ItemOutcomesDrawAnyTypeButNoneAndSilverPaw()
    {
        var casino = _world.Casino();

        // The order matters as well as the contents, because an item draw is an index into this
        // list: 0 is Soft, 1 Weapon, 2 Armor. Soft can therefore come out of an item outcome too.
        Assert.Equal([ItemType.Soft, ItemType.Weapon, ItemType.Armor, ItemType.Helmet, ItemType.Glove, ItemType.Boots, ItemType.Trinket], casino.ItemTypes);
    }

    [Theory]
    [InlineData(0f, DropInCasinoType.None)]
    [InlineData(0.25f, DropInCasinoType.Soft)]
    [InlineData(0.5f, DropInCasinoType.SilverPaw)]
    [InlineData(1f, DropInCasinoType.Item)] // r equal to the total: the walk runs out and takes the last row
    public void TheOutcomeKindIsAWeightedPick(float fraction, DropInCasinoType kind)
    {
        // Four weights of 1 give a total of 4. The walk takes a row when r minus its weight falls
        // below 0: a fraction of 0.25 gives r = 1, the first row leaves 0, which is not below, and
        // so Soft is taken.
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO>
        {
            new() { DropInCasinoType = DropInCasinoType.None, DropChance = 1f },
            new() { DropInCasinoType = DropInCasinoType.Soft, DropChance = 1f },
            new() { DropInCasinoType = DropInCasinoType.SilverPaw, DropChance = 1f },
            new() { DropInCasinoType = DropInCasinoType.Item, DropChance = 1f },
        };
        var casino = _world.Casino();
        // kind, then a currency row or the item type and rarity
        Script(ints: [0], floats: [fraction, 0.9f, 0f]);

        (ItemType type, _, RouletteChanceType chance) = casino.GetRandomItemAndRarity();

        // Soft is expected for two kinds: as a currency win, and for the item kind because the
        // scripted index 0 is the first item type.
        ItemType expected = kind switch
        {
            DropInCasinoType.None => ItemType.None,
            DropInCasinoType.Soft => ItemType.Soft,
            DropInCasinoType.SilverPaw => ItemType.SilverPaw,
            _ => ItemType.Soft, // first item type
        };
        Assert.Equal(expected, type);
        // The second float, 0.9, gives r = 90. Soft leaves 90 - 40 - 40 = 10, below 20, and silver
        // paw 90 - 50 - 35 = 5, below 15, so both end on the third row.
        if (kind is DropInCasinoType.Soft or DropInCasinoType.SilverPaw)
            Assert.Equal(RouletteChanceType.ThreeItems, chance);
    }

    // Soft rows weigh 40, 40, 20 and silver-paw rows 50, 35, 15; r is the fraction of 100
    [Theory]
    [InlineData(DropInCasinoType.Soft, 0f, RouletteChanceType.OneItems)]
    [InlineData(DropInCasinoType.Soft, 0.4f, RouletteChanceType.TwoItems)] // r = 40 leaves 0, not below: the next row
    [InlineData(DropInCasinoType.Soft, 0.45f, RouletteChanceType.TwoItems)]
    [InlineData(DropInCasinoType.Soft, 1f, RouletteChanceType.ThreeItems)]
    [InlineData(DropInCasinoType.SilverPaw, 0.45f, RouletteChanceType.OneItems)]
    [InlineData(DropInCasinoType.SilverPaw, 0.85f, RouletteChanceType.ThreeItems)]
    public void ACurrencyWinDrawsItsSymbolsFromTheRowsOfItsKind(DropInCasinoType kind, float fraction, RouletteChanceType expected)
    {
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = kind, DropChance = 1f } };
        var casino = _world.Casino();
        // The first float settles the kind, which has one row here, and the second picks the
        // symbols.
        Script(floats: [0f, fraction]);

        (ItemType type, RareType rarity, RouletteChanceType chance) = casino.GetRandomItemAndRarity();

        Assert.Equal(kind == DropInCasinoType.Soft ? ItemType.Soft : ItemType.SilverPaw, type);
        Assert.Equal(RareType.None, rarity);
        Assert.Equal(expected, chance);
    }

    [Fact]
    public void AnUnknownOutcomeKindPaysNothing()
    {
        // 7 is cast in as a kind the service has no case for. It must end in an empty result, not
        // an exception.
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = (DropInCasinoType)7, DropChance = 1f } };
        var casino = _world.Casino();

        Assert.Equal((ItemType.None, RareType.None, (RouletteChanceType)0), casino.GetRandomItemAndRarity());
    }

    [Fact]
    public void TheRarityDrawNeverYieldsTheTopRarities()
    {
        _world.Config.SlotMachineDto.DropInCasinoList = new List<DropInCasinoDTO> { new() { DropInCasinoType = DropInCasinoType.Item, DropChance = 1f } };
        var casino = _world.Casino();
        // weights at level 0: Normal 70, Unique 30, Well 0 (Epic is left out); r = 100 runs out and takes the last
        // rarity that can drop, Unique, never Well with its weight of 0
        Script(ints: [1], floats: [0f, 1f]);

        Assert.Equal(Won(ItemType.Weapon, RareType.Unique), casino.GetRandomItemAndRarity());
        Assert.Contains(RareType.Unique, casino.GetMaxRarity());
        // A rarity with a weight of 0 at the current machine level does not count as droppable,
        // the same rule that keeps it from being won at the top of the range.
        Assert.DoesNotContain(RareType.Well, casino.GetMaxRarity());
    }

    // Items

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, -10, 1)]
    [InlineData(5, 2, 7)]
    public void TheItemLevelIsThePlayerLevelPlusTheBonusAndAtLeastOne(int playerLevel, int bonus, int expected)
    {
        // With a single row the level bonus is certain whatever is drawn. For player level 5 and a
        // bonus of -10 the sum is -5, which is raised to 1.
        _world.Config.SlotMachineDto.ItemLevelDropChanceList = new List<ItemLevelDropChanceDto> { new() { LevelValue = bonus, Chance = 3 } };
        var casino = _world.Casino();
        casino.UpdatePlayerLevel(playerLevel);
        // level bonus, extra-stat chance, three noises
        Script(ints: [0, 50], floats: [0.5f, 0.5f, 0.5f]);

        Item item = casino.CreateNewItem(Won(ItemType.Weapon, RareType.Normal));

        Assert.Equal(expected, item.ItemLevel);
        Assert.Equal(ItemType.Weapon, item.Param.ItemType);
        Assert.Equal(RareType.Normal, item.Param.RareType);
    }

    /// <summary>
    /// The result is (extra levels + level) × base × coefficient × (1 + noise) × 0.5, rounded up
    /// and never below 0. First case: 5 × 20 × 1 × 0.5 = 50. A base of -10 gives -50 and so 0. The
    /// second case depends on float arithmetic: 0.1f is a little above 0.1, so in double precision
    /// the product would pass 55 and round up to 56.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 2f, 10f, 0f, 50f)]
    [InlineData(0f, 5, 2f, 10f, 0.1f, 55f)]
    [InlineData(0f, 5, 2f, -10f, 0f, 0f)]
    [InlineData(2f, 1, 1.35f, 7f, -0.1f, 13f)] // ceil(3 × 9.45 × 0.9 × 0.5) = ceil(12.7575)
    public void StatsScaleByLevelRarityAndNoiseInSinglePrecision(float extraLevels, int level, float coefficient, float baseValue, float noise, float expected)
    {
        var row = new RareDropChanceDto { AdditionalLevels = extraLevels, RareCoefValue = coefficient };

        Assert.Equal(expected, CasinoSlotMachineService.ScaledStat(row, level, baseValue, noise));
    }

    [Fact]
    public void ARolledItemCarriesTheScaledBaseStatsInOrder()
    {
        // The row is the configuration's own object, found by type and rarity, so these values are
        // what the roll reads.
        ItemDTO row = _world.Config.SlotMachineDto.ItemsDataList.First(r => r.ItemType == ItemType.Weapon && r.RareType == RareType.Normal);
        row.Health = 4f;
        row.Damage = 10f;
        row.Defence = 0f;
        _world.Config.SlotMachineDto.ItemLevelDropChanceList = new List<ItemLevelDropChanceDto> { new() { LevelValue = 0, Chance = 1 } };
        var casino = _world.Casino();
        casino.UpdatePlayerLevel(5);
        // noise fractions: 0.5 gives 0, 1 gives +0.1
        Script(ints: [0, 99], floats: [0.5f, 1f, 0.5f]);

        Item item = casino.CreateNewItem(Won(ItemType.Weapon, RareType.Normal));

        // The three base stats are entered in this order, and one that comes to 0 keeps its entry.
        // Health is 5 × 4 × 2 × 0.5 = 20; damage is 5 × 10 × 2 × 1.1 × 0.5 = 55.
        Assert.Equal([StatType.Health, StatType.Damage, StatType.Defence], item.StatValues.Keys);
        Assert.Equal(20f, item.StatValues[StatType.Health]);
        Assert.Equal(55f, item.StatValues[StatType.Damage]);
        Assert.Equal(0f, item.StatValues[StatType.Defence]);
        Assert.Equal(row.ID, item.Param.Id);
        Assert.Equal(row.Name, item.Param.Name);
    }

    /// <summary>
    /// Each case gives the number of passes, the rows of the table, the draws and the stats
    /// expected after the three base ones. A drawn row leaves the table. In the fourth case three
    /// rows of 10 make 30: a draw of 0.5 gives r = 15 and takes CritChance, then a draw of 1 gives
    /// r = 30, runs past the two rows left and takes HpRegen.
    /// </summary>
    public static TheoryData<float, StatType[], float[], StatType[]> ExtraStatCases => new()
    {
        // 2.5 passes: three draws over four rows
        { 2.5f, [StatType.AttackSpeed, StatType.CritChance, StatType.CritAmount, StatType.HpRegen], [0f, 0f, 0f], [StatType.AttackSpeed, StatType.CritChance, StatType.CritAmount] },
        // two rows give at most two
        { 5f, [StatType.AttackSpeed, StatType.HpRegen], [0f, 0f], [StatType.AttackSpeed, StatType.HpRegen] },
        // the same stat twice is entered once
        { 2f, [StatType.CritChance, StatType.CritChance], [0f, 0f], [StatType.CritChance] },
        // r still ranges over the whole table: a draw past the rows left takes the last of them
        { 2f, [StatType.AttackSpeed, StatType.CritChance, StatType.HpRegen], [0.5f, 1f], [StatType.CritChance, StatType.HpRegen] },
        // a stat type without an extra value uses a pass and adds nothing
        { 2f, [StatType.Speed, StatType.HpRegen], [0f, 0f], [StatType.HpRegen] },
    };

    [Theory]
    [MemberData(nameof(ExtraStatCases))]
    public void ExtraStatPasses(float passes, StatType[] rows, float[] draws, StatType[] expected)
    {
        SlotMachineDTO machine = _world.Config.SlotMachineDto;
        // A chance of 99 against the scripted draw of 99 is just enough to let the extra stats in.
        machine.RareDropChanceList[0].AdditionalStatDropChance = 99f;
        machine.RareDropChanceList[0].MaxAdditionalStatValue = passes;
        machine.AdditionalStatDropChanceList = rows.Select(s => new AdditionalStatDropChanceDto { StatType = s, Chance = 10f }).ToList();
        machine.ItemLevelDropChanceList = new List<ItemLevelDropChanceDto> { new() { LevelValue = 0, Chance = 1 } };
        var casino = _world.Casino();
        // The whole numbers go to the level row and the extra-stat chance. Of the floats, the
        // extra stats take theirs first and the noise of the three base stats comes last.
        Script(ints: [0, 99], floats: [.. draws, 0.5f, 0.5f, 0.5f]);

        Item item = casino.CreateNewItem(Won(ItemType.Weapon, RareType.Normal));

        Assert.Equal([StatType.Health, StatType.Damage, StatType.Defence, .. expected], item.StatValues.Keys);
        ItemDTO row = machine.ItemsDataList.First(r => r.ItemType == ItemType.Weapon && r.RareType == RareType.Normal);
        // Unlike the base stats, this extra is copied from the item row as it is, without scaling
        // by level, rarity or noise.
        if (expected.Contains(StatType.HpRegen))
            Assert.Equal(row.HpRegen, item.StatValues[StatType.HpRegen]);
    }

    /// <summary>
    /// Extras come when the chance is at least the draw, so 40 against 40 passes and 40 against 41
    /// does not. A chance of 0 fails even against a draw of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(40f, 40, true)]
    [InlineData(40f, 41, false)]
    [InlineData(99f, 99, true)]
    public void ExtraStatsComeWhenTheirChanceReachesTheDraw(float chance, int draw, bool extra)
    {
        SlotMachineDTO machine = _world.Config.SlotMachineDto;
        machine.RareDropChanceList[0].AdditionalStatDropChance = chance;
        machine.RareDropChanceList[0].MaxAdditionalStatValue = 1f;
        machine.ItemLevelDropChanceList = new List<ItemLevelDropChanceDto> { new() { LevelValue = 0, Chance = 1 } };
        var casino = _world.Casino();
        // The first float is for the one extra-stat pass. Without extras the noise takes it
        // instead, which does no harm because only the number of stats is checked.
        Script(ints: [0, draw], floats: [0f, 0.5f, 0.5f, 0.5f]);

        Item item = casino.CreateNewItem(Won(ItemType.Weapon, RareType.Normal));

        Assert.Equal(extra ? 4 : 3, item.StatValues.Count);
    }

    // Payouts

    [Fact]
    public void ASaleIsPaidByRarityTruncated()
    {
        var casino = _world.Casino();
        var item = new Item(new OrderedDictionary<StatType, float>(), 9f, new ItemParam { RareType = RareType.Normal });

        // Both currencies are multiplied by the rarity's coefficient and cut to whole numbers: 3 ×
        // 1.5 = 4.5 pays 4 Soft, and 2 × 1.5 = 3 pays 3 Experience. The 9 given to the item has no
        // part in it.
        casino.SaleItem(item);

        Assert.Equal(4, _world.Wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(3, _world.Wallet.GetResourceCount(CurrencyType.Experience));
    }

    [Fact]
    public void ASoftWinIsPaidAtOnceByTheFirstRowOfItsSymbols()
    {
        // Two rows have the same symbols and differ in amount, so 25 shows that the first match
        // pays and that amounts are not summed or drawn by weight.
        _world.Settings.CurrencyDropList[0] = EconomyWorld.CasinoSettings.Drop(DropInCasinoType.Soft,
            (RouletteChanceType.TwoItems, 25, 1f), (RouletteChanceType.TwoItems, 99, 1f));
        var casino = _world.Casino();
        var added = new List<(CurrencyType, int, Vector3, bool)>();
        _world.Wallet.OnValueAdded += (t, v, p, f) => added.Add((t, v, p, f));

        casino.AddCurrency(CurrencyType.Soft, new Vector3(3f, 4f, 0f), Vector3.zero, RouletteChanceType.TwoItems);
        casino.AddCurrency(CurrencyType.Hard, new Vector3(3f, 4f, 0f), Vector3.zero, RouletteChanceType.TwoItems);

        // One entry for two calls: Hard currency pays nothing. The event carries the first of the
        // two positions passed in.
        Assert.Equal([(CurrencyType.Soft, 25, new Vector3(3f, 4f, 0f), true)], added);
    }

    // Machine progression

    [Fact]
    public void SpinsPayTheTruncatedPrice()
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.SilverPaw, 2, Vector3.zero, false);

        // CheckTrySpin compares the balance with the full 1.9, while TrySpin takes the truncated
        // 1. From 2 silver paws that makes two spins: after the first the check says no, yet the
        // second still succeeds, and the third finds 0.
        Assert.True(casino.CheckTrySpin());
        Assert.True(casino.TrySpin());
        Assert.Equal(1, casino.GetCurrentSpinValue());
        Assert.False(casino.CheckTrySpin()); // 1.9 > 1
        Assert.True(casino.TrySpin());
        Assert.False(casino.TrySpin());
    }

    [Fact]
    public void SegmentsThenALevelAndTheLastLevel()
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.Soft, 25, Vector3.zero, false);

        // An upgrade needs all segments of the current level, so it is refused before the
        // purchases and goes through after two of them.
        Assert.False(casino.TryUpgrade()); // segments missing: nothing changes
        Assert.Equal(0, EconomyWorld.Stored().LevelProgressCasinoSlotMachineSave!.CurrentSlotMachineLevel);
        Assert.True(casino.TryBuy());
        Assert.True(casino.TryBuy());
        Assert.Equal(5, _world.Wallet.GetResourceCount(CurrencyType.Soft)); // 10.7 charged as 10
        Assert.True(casino.CheckFromMaxUpgradeSegment);
        Assert.Equal((2, 2), casino.GetUpgrade());

        // The stored text is compared before and after, which would show a write that changed any
        // part of the document.
        string before = EconomyWorld.StoredText();
        Assert.False(casino.TryBuy()); // all bought: nothing, not even a write
        Assert.Equal(before, EconomyWorld.StoredText());

        Assert.True(casino.TryUpgrade());
        Assert.Equal(1, casino.GetLevel());
        Assert.True(casino.IsMaxSlotMachineLevel);
        // Going up a level sets the bought segments back to 0 and brings in the next level's
        // count, 3.
        Assert.Equal((0, 3), casino.GetUpgrade());
        Assert.Equal(1, EconomyWorld.Stored().LevelProgressCasinoSlotMachineSave!.CurrentSlotMachineLevel);
        Assert.False(casino.CheckFromUpgradeSlotMachine());
        // The pair is the chance now and at the next level. On the last level there is no next
        // one, so the second number is 0.
        Assert.Equal((40f, 0f), casino.GetUpgradePercent(RareType.Unique));
    }

    [Fact]
    public void AnUnpaidSegmentIsNotCountedButStillWrites()
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.Soft, 3, Vector3.zero, false);

        Assert.False(casino.TryBuy());

        // 3 Soft do not cover a segment, so neither the count nor the wallet may move.
        Assert.Equal((0, 2), casino.GetUpgrade());
        Assert.Equal(3, _world.Wallet.GetResourceCount(CurrencyType.Soft));
        Assert.NotNull(EconomyWorld.Stored().LevelProgressCasinoSlotMachineSave);
    }

    // steps before: b buys a segment, u upgrades; the last step is the one looked at
    [Theory]
    [InlineData(3, "", 'b', false, 0, 0, true)] // a segment not paid still writes
    [InlineData(25, "", 'b', true, 0, 1, true)]
    [InlineData(25, "bb", 'b', false, 0, 2, false)] // all bought: nothing, no write
    [InlineData(25, "b", 'u', false, 0, 1, true)] // segments missing: no level, but a write
    [InlineData(25, "bb", 'u', true, 1, 0, true)]
    [InlineData(100, "bbubbb", 'u', false, 1, 3, true)] // the last level stays, and writes
    public void EachMachineStepReportsWhatItDidAndWhetherItWrites(int soft, string before, char step, bool did, int level, int segments, bool writes)
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.Soft, soft, Vector3.zero, false);
        // Each earlier step has to succeed, so a case with too little money fails here and not in
        // a misleading way below. The longest one spends 2 × 10 and 3 × 20, 80 of its 100.
        foreach (char c in before)
            Assert.True(c == 'b' ? casino.TryBuy() : casino.TryUpgrade());
        // entered without a write: it reaches the document only with the next write
        _world.Wallet.GetResourceCount(CurrencyType.Card_Tom);

        Assert.Equal(did, step == 'b' ? casino.TryBuy() : casino.TryUpgrade());

        Assert.Equal((level, segments), (casino.GetLevel(), casino.GetUpgrade().Item1));
        // The Card_Tom entry made above works as a marker: it is in the stored document only if
        // the step wrote, even when the step changed nothing of the machine.
        Assert.Equal(writes, EconomyWorld.Stored().CurrencyMap.ContainsKey(CurrencyType.Card_Tom));
        if (writes)
        {
            // A write must carry the state after the step, so the saved numbers are held against
            // the same expected ones as the live service.
            var saved = EconomyWorld.Stored().LevelProgressCasinoSlotMachineSave!;
            Assert.Equal((level, segments), (saved.CurrentSlotMachineLevel, saved.UpgradeAmountOnCurrentLevel));
        }
    }

    [Theory]
    [InlineData(10, false)] // 10.7 is asked for, though a segment is paid as 10
    [InlineData(11, true)]
    public void ASegmentIsAffordableAtTheUntruncatedPrice(int soft, bool affordable)
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.Soft, soft, Vector3.zero, false);

        // The affordability check uses the price as configured, so 10 Soft is not enough for 10.7
        // even though a purchase would take only 10.
        Assert.Equal(affordable, casino.CheckFromUpgradeSlotMachine());
        Assert.Equal(10.7f, casino.GetUpgradePrice());
    }

    [Fact]
    public void ANewDocumentGetsTheMachinePartAtOnce()
    {
        // entered without a write: it reaches the document only with the next write
        _world.Wallet.GetResourceCount(CurrencyType.Card_Tom);

        var casino = _world.Casino();

        // The marker has reached the document, so building the service wrote it without any
        // purchase. Code that creates the service must therefore expect a save at that point.
        Assert.True(EconomyWorld.Stored().CurrencyMap.ContainsKey(CurrencyType.Card_Tom));
        var saved = EconomyWorld.Stored().LevelProgressCasinoSlotMachineSave!;
        Assert.Equal((0, 0), (saved.CurrentSlotMachineLevel, saved.UpgradeAmountOnCurrentLevel));
        Assert.Equal((0, (0, 2)), (casino.GetLevel(), casino.GetUpgrade()));
    }

    [Fact]
    public void TheMachineLevelIsSavedAndLoaded()
    {
        var casino = _world.Casino();
        _world.Wallet.AddResource(CurrencyType.Soft, 100, Vector3.zero, false);
        casino.TryBuy();

        // A second service over a new PersistentData can know the purchase only from the saved
        // document. The first one is neither disposed nor told to save, so TryBuy itself must have
        // written.
        var again = new CasinoSlotMachineService(_world.StaticData, _world.Wallet, new Pawstand.Infrastructure.Save.PersistentData(_world.Clock), _world.Settings,
            _world.Tutorial, null);

        Assert.Equal((1, 2), again.GetUpgrade());
        Assert.Equal((70f, 50f), again.GetUpgradePercent(RareType.Normal));
    }

    [Fact]
    public void DroppableAndLockedRarities()
    {
        var casino = _world.Casino();

        // Machine level 0 decides here. Well is locked because its chance is 0, and Epic in spite
        // of its chance of 5, as it is among the rarities the draw leaves out.
        Assert.Equal([RareType.Normal, RareType.Unique], casino.GetMaxRarity());
        Assert.Equal([RareType.Well, RareType.Epic, RareType.Legendary, RareType.Immortal, RareType.Supreme, RareType.Aurous, RareType.Forever],
            casino.GetLockedRareTypes());
    }

    // Auto-spin and events

    [Fact]
    public void AutoSpinNeedsASpinAndFiltersNoneAsNormal()
    {
        var casino = _world.Casino();
        // Without a silver paw there is no spin to pay for, so the request must not switch
        // auto-spin on. It has to be made again once there is money.
        casino.EnableAutoSpin(RareType.None);
        Assert.False(casino.CheckAutoSpin());

        _world.Wallet.AddResource(CurrencyType.SilverPaw, 5, Vector3.zero, false);
        casino.EnableAutoSpin(RareType.None);
        Assert.True(casino.CheckAutoSpin());
        Assert.Equal(RareType.Normal, casino.GetCurrentAutoSpinRare());

        casino.DisableAutoSpin();
        Assert.False(casino.CheckAutoSpin());
    }

    [Theory]
    [InlineData(RareType.None, RareType.Normal)]
    [InlineData(RareType.Rare, RareType.Rare)]
    [InlineData(RareType.Legendary, RareType.Legendary)]
    public void AutoSpinKeepsTheFilterAsked(RareType asked, RareType kept)
    {
        var casino = _world.Casino();
        // 2 silver paws cover the spin price of 1.9, which enabling auto-spin needs.
        _world.Wallet.AddResource(CurrencyType.SilverPaw, 2, Vector3.zero, false);

        casino.EnableAutoSpin(asked);

        Assert.True(casino.CheckAutoSpin());
        Assert.Equal(kept, casino.GetCurrentAutoSpinRare());
    }

    [Fact]
    public void OnlySilverPawChangesAreReportedAndDisposeStops()
    {
        var casino = _world.Casino();
        int raised = 0;
        casino.OnChangeSpinValue += () => raised++;

        _world.Wallet.AddResource(CurrencyType.SilverPaw, 5, Vector3.zero, false);
        _world.Wallet.TrySubtractResource(CurrencyType.SilverPaw, 1, true);
        _world.Wallet.AddResource(CurrencyType.Soft, 5, Vector3.zero, false);
        // The wallet lives on after the service, so Dispose has to end the service's listening. Of
        // the four changes only the first two count: the third is in Soft and the fourth comes
        // after Dispose.
        casino.Dispose();
        _world.Wallet.AddResource(CurrencyType.SilverPaw, 5, Vector3.zero, false);

        Assert.Equal(2, raised);
    }
}
