/*
 * Measures the casino and wallet services without a running game. Setup wires them to in-memory
 * preferences, loaded configuration and two small stubs, then fills the wallet. Spin pays, draws
 * and creates an item, while the second benchmark touches the wallet only.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;

namespace Pawstand.Benchmarks.Economy;

/// <summary>
/// One spin's service work on the shipped configuration: the price (with its save write), the draw and a new item.
/// <see cref="PayAndRefundWithoutWrite"/> is the wallet alone, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SpinBenchmark
{
    private CurrencyService _wallet = null!;
    private CasinoSlotMachineService _casino = null!;
    /// <summary>
    /// Keeps the latest item reachable through a field.
    /// </summary>
    private Item? _last;

    [GlobalSetup]
    public void Setup()
    {
        // Chosen before the save and services are built, so the save writes measured here stay off
        // the disk.
        Prefs.UseInMemory();
        // A fixed seed makes each run start from the same random sequence.
        Rng.Seed(7);
        var data = new StaticDataService();
        data.Load();
        var save = new PersistentData(new SystemClock(), data);
        _wallet = new CurrencyService(save, null);
        _casino = new CasinoSlotMachineService(data, _wallet, save, new Settings(), new DoneTutorial(), null);
        _casino.UpdatePlayerLevel(10);
        _wallet.AddResource(CurrencyType.SilverPaw, int.MaxValue, Vector3.zero, false);
    }

    [Benchmark]
    public Item? Spin()
    {
        // When the wallet can't pay, it is refilled and the draw goes ahead, so a call still does
        // the draw and the item creation.
        if (!_casino.TrySpin())
            _wallet.AddResource(CurrencyType.SilverPaw, int.MaxValue, Vector3.zero, false);
        (ItemType type, RareType rarity, RouletteChanceType chance) result = _casino.GetRandomItemAndRarity();
        // Draws that give nothing or a currency are replaced by a normal weapon, so that each call
        // also measures creating an item.
        if (result.type == ItemType.None || result.type == ItemType.SilverPaw || result.type == ItemType.Soft)
            result = (ItemType.Weapon, RareType.Normal, RouletteChanceType.ThreeItems);
        _last = _casino.CreateNewItem(result);
        return _last;
    }

    [Benchmark]
    public bool PayAndRefundWithoutWrite()
    {
        // The returned value reports the subtraction of 1; the second call subtracts 0 and its
        // result is dropped.
        bool paid = _wallet.TrySubtractResource(CurrencyType.SilverPaw, 1, false);
        _wallet.TrySubtractResource(CurrencyType.SilverPaw, 0, false);
        return paid;
    }

    private sealed class Settings : ICasinoSettings
    {
        public ItemType ItemToSpawn => ItemType.None;

        public RareType RareType => RareType.None;

        /// <summary>
        /// Built once per Settings object, so reading the list during a spin allocates nothing.
        /// </summary>
        public List<CurrencyDrop> CurrencyDropList { get; } = new()
        {
            Drop(DropInCasinoType.Soft, 5, 10, 30),
            Drop(DropInCasinoType.SilverPaw, 1, 2, 5),
        };

        /// <summary>
        /// The three chances add up to 100 (40 + 40 + 20), and the amount grows with the number of
        /// matching items: Soft gives 5, 10 or 30.
        /// </summary>
        private static CurrencyDrop Drop(DropInCasinoType kind, int one, int two, int three) => new()
        {
            DropInCasinoType = kind,
            CurrencyDropChanceList =
            {
                new CurrencyDropChance { RouletteChanceType = RouletteChanceType.OneItems, Amount = one, DropChance = 40f },
                new CurrencyDropChance { RouletteChanceType = RouletteChanceType.TwoItems, Amount = two, DropChance = 40f },
                new CurrencyDropChance { RouletteChanceType = RouletteChanceType.ThreeItems, Amount = three, DropChance = 20f },
            },
        };
    }

    /// <summary>
    /// Reports the tutorial as finished with no drop of its own, so no scripted drop is offered to
    /// the casino.
    /// </summary>
    private sealed class DoneTutorial : ITutorialDrops
    {
        public bool TutorialDone => true;

        public (bool, TutorialDropDTO?) GetDrop() => (false, null);
    }
}
