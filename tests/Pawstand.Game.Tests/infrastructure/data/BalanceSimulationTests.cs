/*
 * Plays 500 seeded slot spins and asserts that the economy holds: no reported balance below zero,
 * spins that pay back less than they cost, and a hero level that reaches the first stat bonus. The
 * loop in the test drives everything. When the casino refuses a spin it turns to BuySpins, then to
 * PlayLevel, and ClaimTasks runs after each spin and each level. Wallet events feed _negativeSeen
 * and _pawsWon, which the closing asserts read, so the handlers are attached before the starting
 * spins are granted.
 */
using System.Globalization;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Infrastructure.Flyitems;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Shop;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Wallet;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Data;

/// <summary>
/// A seeded player on the shipped configuration: spends every spin, plays the next level for rewards when out of
/// spins, buys spins in the shop with soft currency, claims every task, wears better items and sells the rest.
/// </summary>
public sealed class BalanceSimulationTests : IDisposable
{
    /// <summary>
    /// This is also the required result: the loop ends early only when spins, soft currency and
    /// levels have all run out, and the final equality then fails.
    /// </summary>
    private const int Spins = 500;

    private readonly ITestOutputHelper _output;
    private readonly HeadlessHost _host = new(0.05f);
    private readonly EconomyWorld _world = new();
    private readonly Levels _levels = new();
    /// <summary>
    /// Set with |= and not reset, so a balance that dips below zero and recovers later still fails
    /// the test.
    /// </summary>
    private bool _negativeSeen;
    /// <summary>
    /// True only around the payout for matched symbols, which keeps silver paws from levels, shop
    /// and tasks out of _pawsWon.
    /// </summary>
    private bool _countingWins;
    private int _pawsWon;

    public BalanceSimulationTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// PlayLevel writes the index here, and TasksService is given the same instance.
    /// </summary>
    private sealed class Levels : ILevelProgress
    {
        public int CurrentLevelIndex { get; set; }

        public string GetLevelDescription(int levelIndex) => "Level " + levelIndex.ToString(CultureInfo.InvariantCulture);
    }

    private sealed class Windows : Pawstand.Ui.ITaskRewardWindows
    {
        public Task<Vector3> GetShopButtonPosition() => Task.FromResult(new Vector3(900f, 50f, 0f));

        public Task<Vector3> GetTaskScreenPosition() => Task.FromResult(new Vector3(300f, 200f, 0f));
    }

    [Fact]
    public void TheFirst500SpinsStayFair()
    {
        // Fixes the Rng rolls, such as the enemy rewards in PlayLevel, so a failure repeats with
        // the same numbers. Another seed may shift the totals asserted at the end.
        Rng.Seed(20260101);
        GameDTO config = _world.Config;
        // The spin loop sets TutorialDone once this queue is empty, so its length decides how long
        // the reduced payout lasts.
        foreach (TutorialDropDTO drop in config.TutorialDTO.StartItemsDrop)
            _world.Tutorial.Drops.Enqueue(drop);
        _world.Tutorial.TutorialDone = false;

        CurrencyService wallet = _world.Wallet;
        wallet.OnValueChanged += (_, amount) => _negativeSeen |= amount < 0;
        // The flag is lowered right after AddCurrency returns, so the count relies on this event
        // being raised during that call.
        wallet.OnValueAdded += (type, amount, _, _) =>
        {
            if (_countingWins && type == CurrencyType.SilverPaw)
                _pawsWon += amount;
        };
        PlayerService hero = _world.Player;
        var fly = new FlyItemService(new FakeFlyAssets(), new FakeFlyLayer());
        CasinoSlotMachineService casino = _world.Casino();
        var equipment = new EquipmentService(_world.PersistentData, hero);
        var shop = new ShopService(_world.StaticData, wallet);
        var tasks = new TasksService(_world.Messenger, _world.StaticData, wallet, fly, _world.PersistentData, hero, _levels, null, new Windows());
        // This service and the next are not called again; any part they play in the run comes
        // through the wallet, messenger and other objects passed in.
        _ = new AllyService(_world.StaticData, hero, _world.PersistentData, wallet, _world.Messenger);
        _ = new SpellService(_world.StaticData, _world.PersistentData, wallet, hero, _world.Messenger);
        wallet.AddResource(CurrencyType.SilverPaw, config.TutorialDTO.StartSpinsCount, Vector3.zero, true);

        int spins = 0;
        int levelsPlayed = 0;
        int itemsWorn = 0;
        int itemsSold = 0;
        float spinPrice = config.SlotMachineDto.SlotMachineLevelList[0].PriceSpinValue;
        while (spins < Spins)
        {
            // Asked again after BuySpins, because the purchase may have been too small or
            // impossible. Playing a level ends in continue, so several levels can pass before the
            // casino accepts, without a spin being counted.
            if (!casino.CheckTrySpin())
            {
                BuySpins(shop, wallet);
                if (!casino.CheckTrySpin())
                {
                    // levelsPlayed is both the count and the next index, so each level pays out at
                    // most once.
                    if (levelsPlayed >= config.LevelsList.Count)
                        break;
                    PlayLevel(config, levelsPlayed++, wallet);
                    ClaimTasks(tasks);
                    continue;
                }
            }

            casino.UpdatePlayerLevel(hero.Level);
            Assert.True(casino.TrySpin());
            spins++;
            (ItemType type, RareType rarity, RouletteChanceType chance) = casino.GetRandomItemAndRarity();
            // Silver paws, and soft currency without a rarity, pay by chance. Soft currency with a
            // rarity pays as three symbols whatever the chance. Other types give an item only on
            // three symbols, and anything else pays nothing.
            if (type == ItemType.SilverPaw || (type == ItemType.Soft && rarity == RareType.None))
            {
                // Before the tutorial is done three matching symbols pay as two.
                if (!_world.Tutorial.TutorialDone && chance == RouletteChanceType.ThreeItems)
                    chance = RouletteChanceType.TwoItems;
                _countingWins = true;
                casino.AddCurrency(type == ItemType.Soft ? CurrencyType.Soft : CurrencyType.SilverPaw, Vector3.zero, Vector3.zero, chance);
                _countingWins = false;
            }
            else if (type == ItemType.Soft)
            {
                casino.AddCurrency(CurrencyType.Soft, Vector3.zero, Vector3.zero, RouletteChanceType.ThreeItems);
            }
            else if (type != ItemType.None && chance == RouletteChanceType.ThreeItems)
            {
                Item won = casino.CreateNewItem((type, rarity, chance));
                Item? worn = _world.Items.GetCurrentItemInSlot(type);
                // An empty slot takes the won item directly. Otherwise the two items are compared,
                // and SwapItem runs first if the won one is better, so that the single sale below
                // gets the item to part with in both cases.
                equipment.Equip(worn, won);
                if (worn == null)
                {
                    _world.Items.AddItem(won);
                    itemsWorn++;
                }
                else
                {
                    if (equipment.ItemToSellIsBetter())
                    {
                        equipment.SwapItem();
                        _world.Items.AddItem(won);
                        itemsWorn++;
                    }
                    casino.SaleItem(equipment.GetEquipmentItems().swap!);
                    itemsSold++;
                    _world.Messenger.Pub(new TaskProgressMessage { Type = TaskType.SellItemsXTimes, Value = 1 });
                }
                // Runs on both paths, so the next win does not start with this pair.
                equipment.Clear();
            }
            _world.Messenger.Pub(new TaskProgressMessage { Type = TaskType.SpinSlotXTimes, Value = 1 });
            // Checked after the payout, so the spin that empties the queue still pays three
            // symbols as two.
            if (_world.Tutorial.Drops.Count == 0)
                _world.Tutorial.TutorialDone = true;
            ClaimTasks(tasks);

            if (spins % 100 == 0)
            {
                _output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "spin {0}: soft {1}, silver paws {2}, hero level {3}, power {4}, levels played {5}, items worn {6}, sold {7}, paws won {8}",
                    spins, wallet.GetResourceCount(CurrencyType.Soft), wallet.GetResourceCount(CurrencyType.SilverPaw), hero.Level, hero.PlayerPower,
                    levelsPlayed, itemsWorn, itemsSold, _pawsWon));
            }
        }

        Assert.Equal(Spins, spins);
        Assert.False(_negativeSeen);
        // Reads the stored currency map rather than the wallet, so the saved amounts are covered
        // too.
        Assert.All(EconomyWorld.Stored().CurrencyMap.Values, amount => Assert.True(amount >= 0));
        // The cast avoids integer division: 900 paws in 500 spins must count as 1.8 for each spin,
        // not 1.
        Assert.True((float)_pawsWon / spins < spinPrice, $"{_pawsWon} silver paws won in {spins} spins");
        int firstBonus = config.PlayerDto.PlayerStatsBonuses.Min(b => b.UnlockLevel);
        Assert.True(hero.Level >= firstBonus, $"hero level {hero.Level}, first tree bonus at {firstBonus}");
        Assert.True(hero.TryAcquireStatBonus(firstBonus));
        fly.Dispose();
    }

    private static void BuySpins(ShopService shop, CurrencyService wallet)
    {
        // Dearest first, so cheaper offers use up the remainder. With offers at 100 and 30 and a
        // balance of 170, it buys one at 100 and two at 30 and keeps 10.
        List<ShopDTO> offers = shop.GetShopCurrencyData(CurrencyType.SilverPaw).Where(o => o.PriceType == CurrencyType.Soft).OrderByDescending(o => o.PriceValue).ToList();
        foreach (ShopDTO offer in offers)
        {
            // The loop ends only because each purchase lowers the soft balance, so an offer must
            // cost at least 1 after the cast.
            while (wallet.GetResourceCount(CurrencyType.Soft) >= (int)offer.PriceValue)
                shop.TryBuyCurrency(offer.Id, Vector3.zero);
        }
    }

    /// <summary>
    /// No battle is fought: every listed enemy that the configuration knows counts as killed and
    /// rolls for its own reward.
    /// </summary>
    private void PlayLevel(GameDTO config, int levelIndex, CurrencyService wallet)
    {
        LevelDTO level = config.LevelsList[levelIndex];
        foreach (RoomDTO room in level.RoomsList)
        {
            foreach (EnemyId id in room.Enemies)
            {
                EnemyDTO? enemy = config.EnemyList.FirstOrDefault(e => e.EnemyId == id);
                if (enemy == null)
                    continue;
                // A chance of 30 pays on rolls below 30. The cast drops the fraction: an amount of
                // 10 with a multiplier of 1.55 adds 15.
                if (Rng.Gameplay.Range(0f, 100f) < enemy.RewardChance)
                    wallet.AddResource(enemy.RewardCurrency, (int)(enemy.RewardAmount * room.RewardMultiplier), Vector3.zero, true);
                _world.Messenger.Pub(new TaskProgressMessage { Type = TaskType.KillXEnemies, Value = 1 });
            }
        }
        // Set before the message goes out, so a handler that reads the index sees the level now
        // reached.
        _levels.CurrentLevelIndex = levelIndex + 1;
        _world.Messenger.Pub(new TaskProgressMessage { Type = TaskType.ReachGameLevelX, Value = 1 });
    }

    private void ClaimTasks(TasksService tasks)
    {
        // A claim may bring up another finished task, hence a loop and not a single check.
        while (tasks.IsTaskComplete)
            tasks.ClaimReward(Vector3.zero);
        _host.Step(20); // chest keys land
    }
}
