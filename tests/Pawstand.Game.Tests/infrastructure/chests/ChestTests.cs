/*
 * Checks the chest service's buying, drawing and cool-down rules against the wallet, save
 * document, clock and analytics of one EconomyWorld. The constructor puts a two-chest
 * configuration into that world, a test may adjust it, and Service() then builds the service and
 * hooks its creation event so that rewards land in _built. Tests fund the wallet with Give, call
 * the service, and compare _built, the wallet, the stored document or the recorded events with
 * exact values. Configuration edits and scripted random numbers have to be in place before the
 * purchase they affect.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Foundation;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Chests;

public sealed class ChestTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    /// <summary>
    /// Filled by the handler in Service(), one entry per creation event, so its count also tells
    /// how often purchases were reported.
    /// </summary>
    private readonly List<(LootBoxType, List<(CurrencyType, RareType, int)>)> _built = new();

    /// <summary>
    /// xUnit builds a new instance per test case, so a test can edit these rows without touching
    /// another. The order matters: tests reach AllyBox as index 0 and SpellBox as index 1.
    /// </summary>
    public ChestTests()
    {
        _world.Config.LootBoxList = new List<LootBoxDTO>
        {
            new()
            {
                LootBoxType = LootBoxType.AllyBox, PriceType = CurrencyType.LootBoxKey_Ally, PriceValue = 1, PriceValueX10 = 10,
                PriceTypeOneKey = CurrencyType.Hard, PriceAmountOneKey = 5, RewardsAmount = 3, RewardsAmountX10 = 30, CoolDownTimeHours = 4,
                RareDropChanceList = new List<RareDropChanceList> { new() { RareType = RareType.Normal, Chance = 3f }, new() { RareType = RareType.Rare, Chance = 1f } },
                LootList = new List<LootDTO>
                {
                    new() { CurrencyType = CurrencyType.Card_Hans, RareType = RareType.Normal, Amount = 2 },
                    new() { CurrencyType = CurrencyType.Card_Eve, RareType = RareType.Normal, Amount = 3 },
                    new() { CurrencyType = CurrencyType.Card_Tom, RareType = RareType.Rare, Amount = 1 },
                },
            },
            new()
            {
                LootBoxType = LootBoxType.SpellBox, PriceType = CurrencyType.LootBoxKey_Spell, PriceValue = 1, PriceValueX10 = 10,
                PriceTypeOneKey = CurrencyType.Hard, PriceAmountOneKey = 5, RewardsAmount = 2, RewardsAmountX10 = 20, CoolDownTimeHours = 2,
                RareDropChanceList = new List<RareDropChanceList> { new() { RareType = RareType.Normal, Chance = 1f } },
                LootList = new List<LootDTO> { new() { CurrencyType = CurrencyType.SpellCard_CommonSplash, RareType = RareType.Normal, Amount = 1 } },
            },
        };
    }

    public void Dispose() => _world.Dispose();

    private LootBoxService Service()
    {
        var service = new LootBoxService(_world.StaticData, _world.Wallet, _world.PersistentData, _world.Analytics, _world.Clock);
        // Each reward becomes a value tuple, because tuples compare by content and can be matched
        // against literals in the asserts.
        service.OnLootBoxCreated += (type, rewards) => _built.Add((type, rewards.Select(r => (r.CurrencyType, r.RareType, r.Amount)).ToList()));
        return service;
    }

    /// <summary>
    /// Credits go through the wallet, which also causes a write of the save document; the
    /// deleted-time test relies on that write.
    /// </summary>
    private void Give(CurrencyType type, int amount) => _world.Wallet.AddResource(type, amount, Vector3.zero, false);

    [Fact]
    public void OneChestCreditsItsRewardsReportsThemOnceAndSendsOneEvent()
    {
        LootBoxService chests = Service();
        Give(CurrencyType.LootBoxKey_Ally, 1);
        // rarity r over [0, 4]: 0 and 2.8 are Normal, 4 (the total) runs out to Rare; the row index among the rarity's rows
        Rng.Gameplay.Source = new ScriptedSource(ints: [1, 0, 0], floats: [0f, 0.7f, 1f]);

        // The check must leave the key in place: only one was given, and the purchase after it
        // still has to succeed.
        Assert.True(chests.CheckLootBuyLootBox(LootBoxType.AllyBox));
        Assert.True(chests.TryBuyLootBox(LootBoxType.AllyBox));

        (LootBoxType type, List<(CurrencyType, RareType, int)> rewards) = Assert.Single(_built);
        Assert.Equal(LootBoxType.AllyBox, type);
        // Normal has two rows, so the integers 1 and 0 pick Eve and then Hans; Rare has the single
        // row Tom. Order is compared too, so rewards must be reported as drawn.
        Assert.Equal([(CurrencyType.Card_Eve, RareType.Normal, 3), (CurrencyType.Card_Hans, RareType.Normal, 2), (CurrencyType.Card_Tom, RareType.Rare, 1)],
            rewards);
        Assert.Equal(3, _world.Wallet.GetResourceCount(CurrencyType.Card_Eve));
        Assert.Equal(0, _world.Wallet.GetResourceCount(CurrencyType.LootBoxKey_Ally));
        // The number is the count of rewards, 3, and not the sum of their amounts, 3 + 2 + 1 = 6.
        Assert.Equal(["ally:3"], _world.Analytics.Events);
    }

    /// <summary>
    /// No key is given here, so the check and the purchase both refuse, and the refusal has to come
    /// before any reward is created or event sent.
    /// </summary>
    [Fact]
    public void AChestThatCannotBePaidChangesNothing()
    {
        LootBoxService chests = Service();

        Assert.False(chests.CheckLootBuyLootBox(LootBoxType.SpellBox));
        Assert.False(chests.TryBuyLootBox(LootBoxType.SpellBox));

        Assert.Empty(_built);
        Assert.Empty(_world.Analytics.Events);
    }

    /// <summary>
    /// The key cost is the smaller of the keys held and 10, and each missing key costs 5 Hard. With
    /// 7 keys, 3 are missing, so 15 Hard is due: 20 covers it, 14 does not. With 12 keys the cost
    /// stays at 10.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 7, 15, true)]
    [InlineData(12, 0, 10, 0, true)]
    [InlineData(7, 14, 7, 15, false)] // the keys are there but not the missing keys' price
    public void TenChestsPayMissingKeysInTheSecondCurrency(int keys, int hard, int keyCost, int extraCost, bool bought)
    {
        LootBoxService chests = Service();
        Give(CurrencyType.LootBoxKey_Spell, keys);
        Give(CurrencyType.Hard, hard);
        var subtracted = new List<(CurrencyType, int)>();
        // Subscribing after the gifts and keeping the order lets the assert below require keys
        // first, then the second currency.
        _world.Wallet.OnValueSubtracted += (type, value) => subtracted.Add((type, value));

        Assert.Equal((keyCost, extraCost), chests.GetLootBoxCostX10(LootBoxType.SpellBox));
        Assert.Equal(bought, chests.TryBuyLootBoxX10(LootBoxType.SpellBox));

        if (bought)
        {
            // The match is exact, so with 12 keys the purchase still reports a subtraction of 0
            // Hard.
            Assert.Equal([(CurrencyType.LootBoxKey_Spell, keyCost), (CurrencyType.Hard, extraCost)], subtracted);
            Assert.Equal(20, Assert.Single(_built).Item2.Count);
            Assert.Equal(20, _world.Wallet.GetResourceCount(CurrencyType.SpellCard_CommonSplash));
        }
        else
        {
            // Both parts of the price are checked before either is taken; otherwise the 7 keys
            // would be gone when the 14 Hard fell short.
            Assert.Empty(subtracted);
            Assert.Empty(_built);
        }
        Assert.Empty(_world.Analytics.Events); // the pack of ten sends no event
    }

    [Fact]
    public void AChestNeverDrawsARarityOfWeightZero()
    {
        LootBoxDTO box = _world.Config.LootBoxList[0];
        box.RareDropChanceList.Add(new RareDropChanceList { RareType = RareType.Legendary, Chance = 0f });
        LootBoxService chests = Service();
        Give(CurrencyType.LootBoxKey_Ally, 1);
        // A float of 1 puts the draw at the total, 3 + 1 + 0 = 4, where the walk through the
        // weights runs out. The result must be Rare, the last rarity with a weight, although
        // Legendary is listed after it and has no loot rows.
        Rng.Gameplay.Source = new ScriptedSource(ints: [0, 0, 0], floats: [1f, 1f, 1f]);

        Assert.True(chests.TryBuyLootBox(LootBoxType.AllyBox));

        Assert.All(Assert.Single(_built).Item2, reward => Assert.Equal(RareType.Rare, reward.Item2));
    }

    /// <summary>
    /// Both parts of the price now come from the same currency. With 6 keys the cost is 6 plus 4
    /// for the missing ones; each part alone is affordable, but the sum of 10 is not, so all 6 must
    /// remain. With 10 keys nothing is missing and the balance ends at 0.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(10, true)]
    public void TenChestsWhoseMissingKeysCostKeysAreBoughtWholeOrNotAtAll(int keys, bool bought)
    {
        LootBoxDTO box = _world.Config.LootBoxList[1];
        box.PriceTypeOneKey = box.PriceType;
        box.PriceAmountOneKey = 1;
        LootBoxService chests = Service();
        Give(CurrencyType.LootBoxKey_Spell, keys);

        Assert.Equal(bought, chests.TryBuyLootBoxX10(LootBoxType.SpellBox));

        Assert.Equal(bought ? 0 : keys, _world.Wallet.GetResourceCount(CurrencyType.LootBoxKey_Spell));
        Assert.Equal(bought ? 1 : 0, _built.Count);
    }

    [Fact]
    public void TheFreeChestWaitsForItsCoolDown()
    {
        LootBoxService chests = Service();
        // A default time means none is stored, which counts as available.
        Assert.Equal(default, chests.GetLastLootBoxTime(LootBoxType.AllyBox));
        Assert.True(chests.IsFreeLootBoxAvailable(LootBoxType.AllyBox));

        Assert.True(chests.TryBuyFreeLootBox(LootBoxType.AllyBox));
        // The stored value is the moment the next free chest is due, not when the last was opened:
        // the current time plus CoolDownTimeHours, 4 for this chest.
        DateTime next = _world.Clock.UtcNow.AddHours(4);
        Assert.Equal(next, chests.GetLastLootBoxTime(LootBoxType.AllyBox));
        Assert.Equal(next, EconomyWorld.Stored().CurrentLootBoxTimeMap[LootBoxType.AllyBox]);

        _world.Clock.Advance(TimeSpan.FromHours(3.9));
        Assert.False(chests.TryBuyFreeLootBox(LootBoxType.AllyBox));
        Assert.True(chests.TryBuyFreeLootBox(LootBoxType.SpellBox)); // each kind has its own
        Assert.Equal(2, _built.Count);

        // 3.9 + 0.1 hours reaches the due time exactly, so the chest has to be available at that
        // moment and not just after it.
        _world.Clock.Advance(TimeSpan.FromHours(0.1));
        Assert.True(chests.TryBuyFreeLootBox(LootBoxType.AllyBox));
        Assert.Equal(["ally:3", "spell:2", "ally:3"], _world.Analytics.Events);
    }

    [Fact]
    public void ADeletedTimeReachesTheDocumentOnlyWithTheNextWrite()
    {
        LootBoxService chests = Service();
        chests.SaveLootBoxTimeData(LootBoxType.SpellBox, _world.Clock.UtcNow.AddHours(1));

        chests.DeleteLastLootBoxTime(LootBoxType.SpellBox);
        // Saving a time writes the document, but deleting one changes only the service's live
        // data, so the stored copy still holds the key.
        Assert.True(EconomyWorld.Stored().CurrentLootBoxTimeMap.ContainsKey(LootBoxType.SpellBox));

        Give(CurrencyType.Soft, 1);
        Assert.False(EconomyWorld.Stored().CurrentLootBoxTimeMap.ContainsKey(LootBoxType.SpellBox));
        Assert.Equal(LootBoxType.SpellBox, chests.GetLootBoxData(LootBoxType.SpellBox)!.LootBoxType);
    }
}
