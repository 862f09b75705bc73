/*
 * Measures writing, reading and storing a large save document. LateGame builds the document, and
 * its text seeds two stores, one in memory and one on disk, each with its own PersistentData.
 * Prefs points at one store at a time, so Setup and the two storing benchmarks select the store
 * before they touch the data that belongs to it. Saver plays the service that reports a change.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Benchmarks;

/// <summary>
/// The save document of a late game: written whole after every change (each spin, purchase, upgrade), read once at start.
/// <see cref="SaveFromObjectAndCommitFrame"/> is a frame's whole cost on the real store on disk: the disk write itself
/// runs on the store's writer thread, so the frame never waits for it (no lock contention is expected).
/// </summary>
[MemoryDiagnoser]
[ThreadingDiagnoser]
public class SaveDocumentBenchmark
{
    private GameSave _save = null!;
    private string _text = "";
    private PersistentData _data = null!;
    private readonly Saver _saver = new();
    private string _folder = "";
    private PrefsStore _disk = null!;
    private PersistentData _diskData = null!;
    private PrefsStore _memory = null!;

    private sealed class Saver : ISaver
    {
        public int Amount;

        /// <summary>
        /// The amount goes up by one on each save, so successive documents differ and a store
        /// cannot meet the same text twice in a row.
        /// </summary>
        public void Save(GameSave save) => save.CurrencyMap[CurrencyType.Soft] = ++Amount;
    }

    [GlobalSetup]
    public void Setup()
    {
        _save = LateGame();
        // Serialised once: this text is the input of Read and the starting content of both stores.
        _text = SaveJson.Write(_save);
        _memory = Prefs.UseInMemory();
        Prefs.SetString(PersistentData.SaveKey, _text);
        // Built while the in-memory store is the current one; its counterpart below is built only
        // after Prefs has been switched to the disk store. Keep each constructor next to its own
        // store selection.
        _data = new PersistentData(new FakeClock());

        _folder = Path.Combine(Path.GetTempPath(), "pawstand-save-bench-" + Guid.NewGuid().ToString("N"));
        _disk = PrefsStore.Open(_folder);
        _disk.SetString(PersistentData.SaveKey, _text);
        // Gets the seed document written out now, so that this first write does not fall into a
        // measured commit.
        _disk.Flush();
        Prefs.Use(_disk);
        _diskData = new PersistentData(new FakeClock());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store goes first, as it has a writer thread working in the folder that is deleted
        // next.
        _disk.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string Write() => SaveJson.Write(_save);

    [Benchmark]
    public GameSave Read() => SaveJson.Read(_text);

    /// <summary>One change reported by a service: its part put in, the document serialised and stored.</summary>
    [Benchmark]
    public void SaveFromObject()
    {
        // Setup leaves the disk store selected, so the memory store has to be chosen here. The
        // call is part of the measured time in both storing benchmarks.
        Prefs.Use(_memory);
        _data.SaveFromObject(_saver);
    }

    /// <summary>The same change on the store on disk, with the end-of-frame commit that hands it to the writer thread.</summary>
    [Benchmark]
    public void SaveFromObjectAndCommitFrame()
    {
        Prefs.Use(_disk);
        _diskData.SaveFromObject(_saver);
        _disk.CommitFrame();
    }

    /// <summary>
    /// Fills the save with fixed values, so the document has the same content on each run and
    /// results can be compared. Currencies, settings and spells are taken from their enums: adding
    /// a member there makes the document longer and shifts the timings.
    /// </summary>
    private static GameSave LateGame()
    {
        var save = new GameSave();
        foreach (CurrencyType currency in Enum.GetValues<CurrencyType>())
            save.CurrencyMap[currency] = 12345;
        foreach (SettingType setting in Enum.GetValues<SettingType>())
            save.SettingSave[setting] = true;
        // The six slots get the same item apart from ItemType; what counts here is the amount of
        // data, not a plausible outfit.
        foreach (ItemType slot in new[] { ItemType.Weapon, ItemType.Armor, ItemType.Helmet, ItemType.Glove, ItemType.Boots, ItemType.Trinket })
            save.CurrentItemsMap[slot] = NewItem(slot);
        save.CurrentLootBoxTimeMap[LootBoxType.SpellBox] = new DateTime(2025, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        save.CurrentLootBoxTimeMap[LootBoxType.AllyBox] = new DateTime(2025, 1, 1, 12, 30, 0, DateTimeKind.Utc);
        save.EquipmentSave = new EquipmentSave { currentItem = NewItem(ItemType.Weapon), swapItem = NewItem(ItemType.Weapon) };
        // The 50 first-try flags are a list written out in full, so this count feeds directly into
        // the document's size.
        save.LevelProgressSave = new LevelProgressSave { CurrentLevelIndex = 37, GameLoopsCount = 2, LevelsFirstTry = Enumerable.Repeat(false, 50).ToList(), LvlCountTotal = 87, LvlStartCountTotal = 120 };
        save.LevelProgressCasinoSlotMachineSave = new LevelProgressCasinoSlotMachine { CurrentSlotMachineLevel = 6, UpgradeAmountOnCurrentLevel = 3 };
        save.SpellsSaveMap = new();
        // None is left out, so the map has entries only for the other spell ids.
        foreach (SpellId spell in Enum.GetValues<SpellId>().Where(s => s != SpellId.None))
            save.SpellsSaveMap[spell] = new SpellSave { SpellId = spell, UnlockState = -1, Level = 7 };
        save.AllySaveMap = new();
        foreach (SessionWeaponId ally in new[] { SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve })
            save.AllySaveMap[ally] = new AllySave { Id = ally, UnlockState = 0, Level = 9 };
        save.PlayerSave = new PlayerSave { Level = 24, LastAcquiredStatBonus = 22, LastAcquiredPaidBonus = 21 };
        save.TasksSave = new TasksSave { CurrentTaskIndex = 20, EndGameTaskIndex = 3, CurrentTaskProgress = 140, CashedPlayerLevel = 23 };
        save.TutorialSave = new TutorialSave { DropIndex = 8, TextIndex = 16 };
        foreach (string step in new[] { "TutorialStep_1", "TutorialStep_2", "TutorialStep_2_1", "TutorialStep_3", "TutorialStep_4", "TutorialStep_5" })
            save.TutorialSave.Steps[step] = true;
        save.ExitGameTime = new DateTime(2025, 1, 1, 9, 15, 30, 250, DateTimeKind.Utc);
        return save;
    }

    /// <summary>
    /// Five stats per item, with fractional values among them, so number formatting and parsing get
    /// some work too.
    /// </summary>
    private static Item NewItem(ItemType slot) => new(
        new() { [StatType.Health] = 412f, [StatType.Damage] = 97f, [StatType.Defence] = 31f, [StatType.CritChance] = 0.02f, [StatType.AttackSpeed] = 0.05f },
        24f,
        new ItemParam { Id = ItemId.DragonArmor, ItemType = slot, RareType = RareType.Epic, Name = "Dragon Armor" });
}
