/*
 * Tests PersistentData, which keeps one GameSave document in Prefs and passes it to the objects
 * that own its parts. An owner first receives the document through LoadToObject, changes what it
 * holds and then writes through SaveFromObject; Wallet and Levels play such owners, and Probe only
 * captures the document. The tests cover first start, restart, tolerant reading, repair and
 * recovery of a damaged text. Prefs is static state, so the constructor replaces it with an
 * in-memory store before each test.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

public class PersistentDataTests
{
    /// <summary>
    /// Fixed time, because the key under which a damaged text is kept ends with the current instant
    /// and the tests look it up by its full name.
    /// </summary>
    private readonly FakeClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public PersistentDataTests() => Prefs.UseInMemory();

    /// <summary>
    /// Holds the document's map from Load and puts it back in Save. Load has to come first: without
    /// it Map is null and Save would write that null into the document.
    /// </summary>
    private sealed class Wallet : ILoader, ISaver
    {
        public OrderedDictionary<CurrencyType, int>? Map;

        public void Load(GameSave save) => Map = save.CurrencyMap;

        public void Save(GameSave save) => save.CurrencyMap = Map!;
    }

    /// <summary>
    /// Creates the level part when the document has none and assigns it to the document too, so the
    /// owner and the document share one object. The counters start at 1, which the first-start test
    /// looks for in the written text.
    /// </summary>
    private sealed class Levels : ILoader, ISaver
    {
        public LevelProgressSave? Part;

        public void Load(GameSave save) => Part = save.LevelProgressSave ??= new LevelProgressSave { GameLoopsCount = 1, LvlCountTotal = 1, LvlStartCountTotal = 1 };

        public void Save(GameSave save) => save.LevelProgressSave = Part;
    }

    // Stored documents have every member the game writes (SaveTexts.Document); what varies is inside them.
    public static TheoryData<string, string, Action<GameSave>> TolerantReadings => new()
    {
        { "extra member", SaveTexts.Document(""" "CurrencyMap": { "Soft": 5 }, "BattlePass": { "Tier": 3 }, "PlayerSave": { "Level": 4, "Prestige": 2 } """),
            s => Assert.Equal((5, 4), (s.CurrencyMap[CurrencyType.Soft], s.PlayerSave!.Level)) },
        { "missing setting map", SaveTexts.Document("").Replace("\"SettingSave\":{},", ""), s => Assert.Equal((0, 0), (s.CurrencyMap.Count, s.SettingSave.Count)) },
        { "explicit null part", SaveTexts.Document(""" "PlayerSave": null, "LevelProgressSave": null, "AllySaveMap": null """), s => Assert.Equal((null, null, null), (s.PlayerSave, s.LevelProgressSave, (object?)s.AllySaveMap)) },
        { "null map made empty", SaveTexts.Document(""" "SettingSave": null, "CurrentLootBoxTimeMap": null """), s => Assert.Equal((0, 0), (s.SettingSave.Count, s.CurrentLootBoxTimeMap.Count)) },
        { "enum by name", SaveTexts.Document(""" "AllySaveMap": { "Eve": { "Id": "Eve", "UnlockState": -1 } } """), s => Assert.Equal(SessionWeaponId.Eve, s.AllySaveMap![SessionWeaponId.Eve].Id) },
        { "enum by number", SaveTexts.Document(""" "AllySaveMap": { "Eve": { "Id": 5, "UnlockState": -1 } } """), s => Assert.Equal(SessionWeaponId.Eve, s.AllySaveMap![SessionWeaponId.Eve].Id) },
        { "key by name", SaveTexts.Document(""" "CurrencyMap": { "SilverPaw": 7 } """), s => Assert.Equal(7, s.CurrencyMap[CurrencyType.SilverPaw]) },
        { "key by number", SaveTexts.Document(""" "CurrencyMap": { "2": 7, "501": 1 } """), s => Assert.Equal((7, 1), (s.CurrencyMap[CurrencyType.SilverPaw], s.CurrencyMap[CurrencyType.Card_Eve])) },
    };

    /// <summary>
    /// Each text departs from the usual layout in a way that must not count as damage: extra or
    /// missing members, nulls, and enums given by name or number. A null map such as SettingSave is
    /// read as empty, while a null PlayerSave or AllySaveMap stays null.
    /// </summary>
    [Theory]
    [MemberData(nameof(TolerantReadings))]
    public void StoredTextsAreReadTolerantly(string reading, string stored, Action<GameSave> check)
    {
        Prefs.SetString(PersistentData.SaveKey, stored);

        using LogCapture log = Log.Capture();
        var data = new PersistentData(_clock);
        GameSave? save = null;
        data.LoadToObject(new Probe(s => save = s));

        Assert.NotNull(save);
        check(save!);
        // Both signs of a damaged document are ruled out, the copy kept aside and the error in the
        // log, since a fallback to a new document could otherwise satisfy a lenient check.
        Assert.False(Prefs.HasKey(PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z"), reading + " was taken for unreadable");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Loading alone leaves the key unset even though Levels has already added its part to the
    /// document in memory. The first SaveFromObject then writes the complete document, including
    /// members no owner has touched.
    /// </summary>
    [Fact]
    public void AFirstStartHasANewDocumentAndWritesNothingUntilAskedTo()
    {
        var data = new PersistentData(_clock);
        var levels = new Levels();
        data.LoadToObject(levels);

        Assert.False(Prefs.HasKey(PersistentData.SaveKey));
        data.SaveFromObject(levels);

        string text = Prefs.GetString(PersistentData.SaveKey);
        Assert.Contains("\"TimeListeners\": {}", text);
        Assert.Contains("\"ExitGameTime\": \"0001-01-01T00:00:00\"", text);
        Assert.Contains("\"GameLoopsCount\": 1", text);
    }

    /// <summary>
    /// Both owners load before either writes. The second write comes from Levels, which knows
    /// nothing of currencies, yet the 40 stored by Wallet must still be there, because all owners
    /// work on the same document.
    /// </summary>
    [Fact]
    public void EveryWriteCarriesEveryOwnersParts()
    {
        var data = new PersistentData(_clock);
        var wallet = new Wallet();
        var levels = new Levels();
        data.LoadToObject(wallet);
        data.LoadToObject(levels);

        wallet.Map![CurrencyType.Soft] = 40;
        data.SaveFromObject(wallet);
        levels.Part!.CurrentLevelIndex = 2;
        data.SaveFromObject(levels);

        GameSave stored = SaveJson.Read(Prefs.GetString(PersistentData.SaveKey));
        Assert.Equal(40, stored.CurrencyMap[CurrencyType.Soft]);
        Assert.Equal(2, stored.LevelProgressSave!.CurrentLevelIndex);
    }

    /// <summary>
    /// A second PersistentData over the same Prefs stands for the restart. It has only the stored
    /// text to go by, so the 9 can reach it in no other way.
    /// </summary>
    [Fact]
    public void ARestartReadsWhatWasWritten()
    {
        var first = new PersistentData(_clock);
        var wallet = new Wallet();
        first.LoadToObject(wallet);
        wallet.Map![CurrencyType.SilverPaw] = 9;
        first.SaveFromObject(wallet);

        var second = new PersistentData(_clock);
        var again = new Wallet();
        second.LoadToObject(again);

        Assert.Equal(9, again.Map![CurrencyType.SilverPaw]);
    }

    /// <summary>
    /// An unknown member is ignored when read, and a write contains only what GameSave has, so
    /// BattlePassSave disappears at the first save while the known amount stays.
    /// </summary>
    [Fact]
    public void AMemberOfAnOlderLayoutIsDroppedAtTheNextWrite()
    {
        Prefs.SetString(PersistentData.SaveKey, SaveTexts.Document(""" "CurrencyMap": { "Soft": 5 }, "BattlePassSave": { "Tier": 3 } """));

        var data = new PersistentData(_clock);
        var wallet = new Wallet();
        data.LoadToObject(wallet);
        data.SaveFromObject(wallet);

        string text = Prefs.GetString(PersistentData.SaveKey);
        Assert.DoesNotContain("BattlePassSave", text);
        Assert.Equal(5, SaveJson.Read(text).CurrencyMap[CurrencyType.Soft]);
    }

    /// <summary>
    /// No configuration is given, so only values that are wrong in themselves are corrected: nulls,
    /// negative numbers and incomplete entries. Valid neighbours such as the 3 of Hard must come
    /// through unchanged.
    /// </summary>
    [Fact]
    public void ReadingRepairsTheDocument()
    {
        Prefs.SetString(PersistentData.SaveKey, SaveTexts.Document("""
              "CurrencyMap": { "Soft": -5, "Hard": 3 },
              "SettingSave": null,
              "CurrentItemsMap": { "Weapon": null, "Armor": { "ItemLevel": -2, "Param": { "Id": 200, "ItemType": "Armor", "RareType": 1 }, "StatValues": null }, "Boots": { "ItemLevel": 1 } },
              "LevelProgressSave": { "CurrentLevelIndex": -1, "LevelsFirstTry": null },
              "SpellsSaveMap": { "CommonOneHit": { "SpellId": 2, "UnlockState": -7, "Level": -1 }, "RareOneHit": null },
              "TutorialSave": { "Steps": null, "TextIndex": -9 }
            """));

        using LogCapture log = Log.Capture();
        var data = new PersistentData(_clock);
        GameSave? save = null;
        data.LoadToObject(new Probe(s => save = s));

        Assert.Equal(0, save!.CurrencyMap[CurrencyType.Soft]);
        Assert.Equal(3, save.CurrencyMap[CurrencyType.Hard]);
        Assert.NotNull(save.SettingSave);
        // Weapon is null and Boots has no Param, so both are dropped. Armor has its Param and is
        // kept, with its null stats made empty and its level of -2 raised to 0.
        Assert.Equal([ItemType.Armor], save.CurrentItemsMap.Keys);
        Assert.Empty(save.CurrentItemsMap[ItemType.Armor].StatValues);
        Assert.Equal(0f, save.CurrentItemsMap[ItemType.Armor].ItemLevel);
        Assert.Equal(0, save.LevelProgressSave!.CurrentLevelIndex);
        Assert.NotNull(save.LevelProgressSave.LevelsFirstTry);
        SpellSave spell = Assert.Single(save.SpellsSaveMap!).Value;
        // State -7 is unknown and becomes -100, and level -1 becomes 0. Single also shows that the
        // null RareOneHit entry is gone.
        Assert.Equal((SpellId.CommonOneHit, -100, 0), (spell.SpellId, spell.UnlockState, spell.Level));
        Assert.NotNull(save.TutorialSave!.Steps);
        // The lowest text index is -1 and not 0, so -9 is raised only that far, unlike the level
        // index above.
        Assert.Equal(-1, save.TutorialSave.TextIndex);
        Assert.Contains(log.Messages, m => m.StartsWith("Save document repaired: ", StringComparison.Ordinal) && m.Contains("negative amount of Soft"));
    }

    /// <summary>
    /// The limits are read from the loaded configuration instead of being written here, so the test
    /// holds when levels are added. Noting is not a configured ally and is dropped; slot 9 is out
    /// of range for Eve, whose state becomes -1.
    /// </summary>
    [Fact]
    public void WithTheConfigurationLoadedTheDocumentIsFittedToIt()
    {
        var staticData = new StaticDataService();
        staticData.Load();
        Prefs.SetString(PersistentData.SaveKey, SaveTexts.Document("""
            "LevelProgressSave": { "CurrentLevelIndex": 999, "LevelsFirstTry": [] }, "AllySaveMap": { "Noting": { "Id": 0 }, "Eve": { "Id": 5, "UnlockState": 9 } }
            """));

        // The configuration must be loaded by the time the document is read, or there would be
        // nothing to fit it to.
        var data = new PersistentData(_clock, staticData);
        var levels = new Levels();
        data.LoadToObject(levels);
        GameSave? save = null;
        data.LoadToObject(new Probe(s => save = s));

        int levelCount = staticData.GetAllLevelConfigs().Count;
        Assert.Equal(levelCount - 1, levels.Part!.CurrentLevelIndex);
        Assert.Equal(levelCount, levels.Part.LevelsFirstTry.Count);
        Assert.Equal([SessionWeaponId.Eve], save!.AllySaveMap!.Keys);
        Assert.Equal(-1, save.AllySaveMap[SessionWeaponId.Eve].UnlockState);
    }

    /// <summary>
    /// The history holds amounts 1 and 2, then a truncated text, and the current text is valid JSON
    /// with an array where the map belongs. Recovery has to pass over the truncated version and
    /// stop at 2, the newest one that can be read.
    /// </summary>
    [Fact]
    public void AnUnreadableDocumentIsKeptAndTheNewestReadablePreviousVersionIsUsed()
    {
        Prefs.TrackHistory(PersistentData.SaveKey);
        Store(CurrencyType.Soft, 1);
        Store(CurrencyType.Soft, 2);
        Prefs.SetString(PersistentData.SaveKey, "{ \"CurrencyMap\": { \"Soft\": 3 ");
        Prefs.CommitFrame();
        Prefs.SetString(PersistentData.SaveKey, "{ \"CurrencyMap\": [] }");
        Prefs.CommitFrame();

        using LogCapture log = Log.Capture();
        var data = new PersistentData(_clock);
        var wallet = new Wallet();
        data.LoadToObject(wallet);

        Assert.Equal(2, wallet.Map![CurrencyType.Soft]);
        string corruptKey = PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z";
        // Only the text that was current is kept aside, exactly as stored, and not the truncated
        // one before it.
        Assert.Equal("{ \"CurrencyMap\": [] }", Prefs.GetString(corruptKey));
        // The damaged text is kept aside; the key holds the document in use, so the next start reads it at once.
        Assert.Equal(2, SaveJson.Read(Prefs.GetString(PersistentData.SaveKey)).CurrencyMap[CurrencyType.Soft]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(corruptKey, StringComparison.Ordinal));
        Assert.Contains(log.Messages, m => m.StartsWith("Save document restored from the version of ", StringComparison.Ordinal));

        // A later save replaces the document under the main key but must leave the kept copy
        // alone.
        data.SaveFromObject(wallet);
        Assert.Equal(2, SaveJson.Read(Prefs.GetString(PersistentData.SaveKey)).CurrencyMap[CurrencyType.Soft]);
        Assert.Equal("{ \"CurrencyMap\": [] }", Prefs.GetString(corruptKey));
    }

    /// <summary>
    /// History is not tracked and the text is not JSON at all, so no part can be kept. The map
    /// starts empty, yet the unreadable text is still stored aside.
    /// </summary>
    [Fact]
    public void WithoutAReadablePreviousVersionANewDocumentStarts()
    {
        Prefs.SetString(PersistentData.SaveKey, "not a document");

        using LogCapture log = Log.Capture();
        var data = new PersistentData(_clock);
        var wallet = new Wallet();
        data.LoadToObject(wallet);

        Assert.Empty(wallet.Map!);
        Assert.True(Prefs.HasKey(PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z"));
        Assert.Contains("Save document: no readable previous version, starting a new document", log.Messages);
    }

    /// <summary>
    /// Writes a complete, readable document and commits it at once, so that each call leaves a
    /// separate version in the tracked history.
    /// </summary>
    private void Store(CurrencyType currency, int amount)
    {
        var save = new GameSave();
        save.CurrencyMap[currency] = amount;
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(save));
        Prefs.CommitFrame();
    }

    private sealed class Probe(Action<GameSave> load) : ILoader
    {
        public void Load(GameSave save) => load(save);
    }
}
