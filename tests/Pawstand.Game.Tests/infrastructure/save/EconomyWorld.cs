/*
 * Gives economy tests a small game scope that shares one save, one messenger and one clock. A test
 * changes the configuration first, then reads a service property, which builds that service and
 * whatever it depends on and keeps it for later reads. The configuration travels through a
 * temporary folder and the static resource root, so Dispose has to restore the root and delete the
 * folder. The preference store is static too, which lets a second world or data object read what
 * an earlier one saved.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;

namespace Pawstand.Game.Tests.Infrastructure.Save;

/// <summary>
/// A configuration (the shipped document, adjustable before use), an in-memory store and the services built on them,
/// created on first use in the order the game scope makes them.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    /// <summary>
    /// A unique name keeps worlds from overwriting each other's configuration file; the folder
    /// itself is created only when StaticData is first read.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-economy-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.Root;
    private StaticDataService? _staticData;
    private PersistentData? _persistentData;
    private CurrencyService? _wallet;
    private ItemService? _items;
    private PlayerService? _player;

    public EconomyWorld(bool freshStore = true)
    {
        // Passing false keeps the current store, so a new world can continue from an existing
        // save.
        if (freshStore)
            Prefs.UseInMemory();
        Config = ReadShipped();
        // A fixed seed makes random rolls repeat from run to run.
        Rng.Seed(1234);
    }

    /// <summary>
    /// Edits count only until StaticData is first read: the service loads a written copy, so later
    /// changes to this object do not reach it.
    /// </summary>
    public GameDTO Config { get; }

    public Messenger Messenger { get; } = new();

    public FakeClock Clock { get; } = new(new DateTime(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc));

    public TutorialStub Tutorial { get; } = new();

    public CasinoSettings Settings { get; } = new();

    public AnalyticsRecorder Analytics { get; } = new();

    public StaticDataService StaticData => _staticData ??= LoadConfig();

    public PersistentData PersistentData => _persistentData ??= new PersistentData(Clock);

    public CurrencyService Wallet => _wallet ??= new CurrencyService(PersistentData, null);

    public ItemService Items => _items ??= new ItemService(PersistentData);

    /// <summary>
    /// Building the player also builds the items, wallet and static data if they do not exist yet,
    /// which ends the time for configuration changes.
    /// </summary>
    public PlayerService Player => _player ??= new PlayerService(Items, Wallet, StaticData, PersistentData, Messenger, null);

    /// <summary>
    /// Not kept like the others: each call makes a new machine on the same wallet, save and
    /// settings.
    /// </summary>
    public CasinoSlotMachineService Casino(FlyItemService? fly = null) =>
        new(StaticData, Wallet, PersistentData, Settings, Tutorial, fly);

    /// <summary>
    /// Parses the file anew on each call, so edits in one world do not leak into another.
    /// </summary>
    public static GameDTO ReadShipped() =>
        GameDataJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")));

    /// <summary>The stored save document as it was last written.</summary>
    public static GameSave Stored() => SaveJson.Read(Prefs.GetString(PersistentData.SaveKey));

    /// <summary>The stored document's text, "" before the first write.</summary>
    public static string StoredText() => Prefs.GetString(PersistentData.SaveKey, "");

    public void Dispose()
    {
        // The root is put back first, so it no longer points at the folder about to be deleted.
        // The folder is missing if no test step needed StaticData.
        Resources.Root = _previousRoot;
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private StaticDataService LoadConfig()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "GameDTO.json"), GameDataJson.Write(Config));
        // The file must exist before the root is switched and Load runs. The root then stays on
        // this folder until Dispose.
        Resources.Root = _root;
        var service = new StaticDataService();
        service.Load();
        // Stops the test here if the configuration was not loaded, rather than at some later, less
        // clear check.
        Assert.True(service.IsLoaded);
        return service;
    }

    internal sealed class TutorialStub : ITutorialDrops
    {
        public bool TutorialDone { get; set; } = true;

        public Queue<TutorialDropDTO> Drops { get; } = new();

        /// <summary>
        /// Drops are handed out in the order they were queued, one per call; an empty queue reports
        /// that there is no drop.
        /// </summary>
        public (bool, TutorialDropDTO?) GetDrop() => Drops.Count > 0 ? (true, Drops.Dequeue()) : (false, null);
    }

    internal sealed class CasinoSettings : ICasinoSettings
    {
        public ItemType ItemToSpawn { get; set; }

        public RareType RareType { get; set; }

        /// <summary>
        /// The weights of each currency add up to 100, so they read as percentages.
        /// </summary>
        public List<CurrencyDrop> CurrencyDropList { get; set; } = new()
        {
            Drop(DropInCasinoType.Soft, (RouletteChanceType.OneItems, 5, 40f), (RouletteChanceType.TwoItems, 10, 40f), (RouletteChanceType.ThreeItems, 30, 20f)),
            Drop(DropInCasinoType.SilverPaw, (RouletteChanceType.OneItems, 1, 50f), (RouletteChanceType.TwoItems, 2, 35f), (RouletteChanceType.ThreeItems, 5, 15f)),
        };

        public static CurrencyDrop Drop(DropInCasinoType kind, params (RouletteChanceType Chance, int Amount, float Weight)[] rows)
        {
            var drop = new CurrencyDrop { DropInCasinoType = kind };
            foreach ((RouletteChanceType chance, int amount, float weight) in rows)
                drop.CurrencyDropChanceList.Add(new CurrencyDropChance { RouletteChanceType = chance, Amount = amount, DropChance = weight });
            return drop;
        }
    }

    internal sealed class AnalyticsRecorder : ILootBoxAnalytics
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Kind and amount are joined into one text, so buying 3 is recorded as "ally:3" and a test
        /// can compare the whole sequence of events.
        /// </summary>
        public void BuyAllyLootBoxEvent(int amount) => Events.Add("ally:" + amount);

        public void BuySpellsLootBoxEvent(int amount) => Events.Add("spell:" + amount);
    }
}
