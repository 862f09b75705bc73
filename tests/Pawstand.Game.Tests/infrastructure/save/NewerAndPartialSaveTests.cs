/*
 * Runs edited save documents through PersistentData and checks how much of the player's progress
 * survives. The constructor sets up an in-memory Prefs store, the loaded configuration and a
 * played sample save; Node turns that sample into a JSON tree, which a test alters and stores
 * under the save key. Read then loads it through a Probe, and the result is compared with the
 * sample. One test goes further and starts the whole game on such a document, and another checks
 * that configuration files are read more strictly than saves.
 */
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Save;

// A document written by a newer version (names this one lacks) and a document that lost a part with no whole earlier
// version: what the player has is kept either way.
public class NewerAndPartialSaveTests
{
    /// <summary>
    /// The suffix is the instant of _clock below in the form PersistentData gives it, so the two
    /// must be changed together or the lookups of the kept copy would miss it.
    /// </summary>
    private const string CorruptKey = PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z";
    private readonly FakeClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly StaticDataService _config = new();
    private readonly GameSave _good;

    /// <summary>
    /// The test framework creates a new instance for each case, so each starts with an empty store
    /// and its own _good. The configuration has to be loaded first, because the sample save is made
    /// from its document.
    /// </summary>
    public NewerAndPartialSaveTests()
    {
        Prefs.UseInMemory();
        _config.Load();
        _good = SampleSaves.Played(_config.Document!);
    }

    /// <summary>
    /// Parses a new tree on each call, so edits to the result never reach _good.
    /// </summary>
    private JsonObject Node() => JsonNode.Parse(SaveJson.Write(_good))!.AsObject();

    /// <summary>
    /// Returns the node inside the given tree, so writing to it edits the document. To add it under
    /// a second key it must be cloned, since a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject FirstItem(JsonObject d) => d["CurrentItemsMap"]!.AsObject().First().Value!.AsObject();

    // Each case adds what a newer version could write and checks that only that was dropped.
    public static TheoryData<string, Action<JsonObject>, Action<GameSave, GameSave>> Newer => new()
    {
        { "currency key", d => d["CurrencyMap"]!["Gems"] = 40, (good, s) => Assert.Equal(good.CurrencyMap, s.CurrencyMap) },
        { "two currency keys", d => { d["CurrencyMap"]!["Gems"] = 40; d["CurrencyMap"]!["Stars"] = 2; }, (good, s) => Assert.Equal(good.CurrencyMap, s.CurrencyMap) },
        { "setting key", d => d["SettingSave"]!["Subtitles"] = true, (good, s) => Assert.Equal(good.SettingSave, s.SettingSave) },
        { "item slot key", d => d["CurrentItemsMap"]!["Cape"] = FirstItem(d).DeepClone(), (good, s) => Assert.Equal(good.CurrentItemsMap.Keys, s.CurrentItemsMap.Keys) },
        { "chest key", d => d["CurrentLootBoxTimeMap"]!["HeroBox"] = "2026-01-01T00:00:00Z", (good, s) => Assert.Equal(good.CurrentLootBoxTimeMap, s.CurrentLootBoxTimeMap) },
        { "spell key", d => d["SpellsSaveMap"]!["MegaNova"] = new JsonObject { ["SpellId"] = "MegaNova", ["UnlockState"] = -1, ["Level"] = 3 },
            (good, s) => Assert.Equal(good.SpellsSaveMap!.Keys, s.SpellsSaveMap!.Keys) },
        { "ally key", d => d["AllySaveMap"]!["Whiskers"] = new JsonObject { ["Id"] = "Whiskers", ["UnlockState"] = -1, ["Level"] = 3 },
            (good, s) => Assert.Equal(good.AllySaveMap!.Keys, s.AllySaveMap!.Keys) },
        { "stat key of a worn item", d => FirstItem(d)["StatValues"]!["Luck"] = 2.5,
            (good, s) => Assert.Equal(good.CurrentItemsMap.First().Value.StatValues, s.CurrentItemsMap.First().Value.StatValues) },
        { "model of a worn item", d => FirstItem(d)["Param"]!["Id"] = "GoldenSword",
            (good, s) => Assert.Equal(good.CurrentItemsMap.Keys.Skip(1), s.CurrentItemsMap.Keys) },
        { "slot of the swap item", d => d["EquipmentSave"]!["swapItem"]!["Param"]!["ItemType"] = "Cape",
            (good, s) => Assert.Null(s.EquipmentSave!.swapItem) },
        { "rarity of the swap item", d => d["EquipmentSave"]!["swapItem"]!["Param"]!["RareType"] = "Celestial",
            (good, s) => Assert.Equal(RareType.Normal, s.EquipmentSave!.swapItem!.Param.RareType) },
        { "ally id value", d => d["AllySaveMap"]!.AsObject().First().Value!["Id"] = "Whiskers",
            (good, s) => Assert.Equal(good.AllySaveMap!.First().Key, s.AllySaveMap!.First().Value.Id) },
        { "spell id value", d => d["SpellsSaveMap"]!.AsObject().First().Value!["SpellId"] = "MegaNova",
            (good, s) => Assert.Equal(good.SpellsSaveMap!.First().Key, s.SpellsSaveMap!.First().Value.SpellId) },
    };

    /// <summary>
    /// Each case names the edit, applies it to the JSON and checks its effect. An unknown key loses
    /// just its entry, while an unknown value depends on its place: a worn item with an unknown
    /// model is dropped, an unknown rarity becomes Normal, and an unknown ally or spell id is taken
    /// from the map key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Newer))]
    public void A_name_from_a_newer_version_is_dropped_and_the_rest_of_the_document_kept(string what, Action<JsonObject> newer, Action<GameSave, GameSave> check)
    {
        // An earlier version in the history would have been used had the document been taken for damaged.
        Prefs.TrackHistory(PersistentData.SaveKey);
        var older = new GameSave();
        older.CurrencyMap[CurrencyType.Soft] = 90_180;
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(older));
        Prefs.CommitFrame();
        JsonObject document = Node();
        // This amount differs from both the 90180 of the older version and the sample's own, so
        // finding it after loading proves that this document was read and not the one in the
        // history.
        document["CurrencyMap"]!["Soft"] = 777_777;
        newer(document);
        Prefs.SetString(PersistentData.SaveKey, document.ToJsonString());
        Prefs.CommitFrame();

        using LogCapture log = Log.Capture();
        GameSave save = Read(new PersistentData(_clock, _config));

        Assert.False(Prefs.HasKey(CorruptKey), what + " made the document count as damaged");
        Assert.Equal(777_777, save.CurrencyMap[CurrencyType.Soft]);
        // The sample is brought to the same amount so that it can serve as the expected save in
        // the comparisons that follow.
        _good.CurrencyMap[CurrencyType.Soft] = 777_777;
        check(_good, save);
        Assert.Equal(_good.CurrencyMap, save.CurrencyMap);
        Assert.Equal(Parts(_good), Parts(save));
        Assert.Contains(log.Messages, m => m.StartsWith("Save document written by a newer version", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Unknown names are tolerated in saves only. An unknown enum name in the configuration has to
    /// stop the reading, so sharing the tolerant handling with GameDataJson would break this test.
    /// </summary>
    [Fact]
    public void The_configuration_still_refuses_a_name_it_does_not_know()
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json"));
        JsonObject document = JsonNode.Parse(shipped)!.AsObject();
        JsonObject firstBox = document["LootBoxList"]!.AsArray()[0]!.AsObject();
        firstBox["LootBoxType"] = "HeroBox";

        Assert.ThrowsAny<System.Text.Json.JsonException>(() => GameDataJson.Read(document.ToJsonString()));
    }

    public static TheoryData<string> LostParts => new()
    {
        "CurrencyMap", "CurrentItemsMap", "LevelProgressSave", "LevelProgressCasinoSlotMachineSave", "SpellsSaveMap", "AllySaveMap", "PlayerSave",
    };

    /// <summary>
    /// History is not tracked here, so there is no earlier version to fall back on. The document is
    /// still treated as damaged, but its remaining parts are used instead of being thrown away with
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostParts))]
    public void A_document_missing_a_part_with_no_earlier_version_keeps_every_other_part(string part)
    {
        JsonObject document = Node();
        document.Remove(part);
        string damaged = document.ToJsonString();
        Prefs.SetString(PersistentData.SaveKey, damaged);

        using LogCapture log = Log.Capture();
        GameSave save = Read(new PersistentData(_clock, _config));

        // The damaged copy is still kept aside and named.
        Assert.Equal(damaged, Prefs.GetString(CorruptKey));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CorruptKey, StringComparison.Ordinal));
        Assert.Contains(log.Messages, m => m.StartsWith("Save document: no readable previous version; kept the parts it has, made " + part, StringComparison.Ordinal));
        Assert.DoesNotContain("Save document: no readable previous version, starting a new document", log.Messages);

        // Every other part is what the player had; the lost one is as on a new game.
        JsonObject kept = JsonNode.Parse(SaveJson.Write(save))!.AsObject();
        // The expected text is the undamaged sample with the lost part taken from a new GameSave.
        // Some parts are null there, which the conditional clone passes on. The whole texts are
        // compared, so a change in any other part fails the case.
        JsonObject expected = Node();
        expected[part] = JsonNode.Parse(SaveJson.Write(new GameSave()))![part]?.DeepClone();
        Assert.Equal(expected.ToJsonString(), kept.ToJsonString());
        // The key holds the document in use, so the next start reads it at once.
        Assert.Equal(SaveJson.Write(save), Prefs.GetString(PersistentData.SaveKey));
    }

    /// <summary>
    /// The harness gets the same store that holds the damaged document, so the game's own start has
    /// to recover it.
    /// </summary>
    [Fact]
    public void A_game_started_on_a_document_that_lost_its_levels_keeps_the_wallet_and_plays_from_the_first_level()
    {
        PrefsStore store = PrefsStore.InMemory();
        Prefs.Use(store);
        JsonObject document = Node();
        document.Remove("LevelProgressSave");
        store.SetString(PersistentData.SaveKey, document.ToJsonString());

        using GameHarness game = GameHarness.StartToBattle(store: store);
        game.StepSeconds(0.5f);

        Assert.True(game.InBattle);
        var wallet = game.Resolve<CurrencyService>();
        // These amounts come from the sample save, not from a new game, so they show that the
        // wallet survived the loss of the levels.
        Assert.Equal(1234, wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(3, wallet.GetResourceCount(CurrencyType.Card_Eve));
        Assert.Equal(0, game.Resolve<LevelService>().CurrentLevelIndex);
        // Reads the stored text again, because progress kept only in memory would be lost at the
        // next start. The level part must have been created and written by now.
        GameSave stored = SaveJson.Read(store.GetString(PersistentData.SaveKey));
        Assert.Equal(_good.PlayerSave!.Level, stored.PlayerSave!.Level);
        Assert.All(_good.AllySaveMap!, ally => Assert.Equal(ally.Value.Level, stored.AllySaveMap![ally.Key].Level));
        Assert.NotNull(stored.LevelProgressSave);
    }

    // The parts no case touches, as written.
    private static string Parts(GameSave save) =>
        SaveJson.Write(new GameSave { LevelProgressSave = save.LevelProgressSave, PlayerSave = save.PlayerSave, TasksSave = save.TasksSave, TutorialSave = save.TutorialSave });

    /// <summary>
    /// LoadToObject calls the probe before it returns, so the captured save is set by the time it
    /// is handed back.
    /// </summary>
    private static GameSave Read(PersistentData data)
    {
        GameSave? save = null;
        data.LoadToObject(new Probe(s => save = s));
        return save!;
    }

    private sealed class Probe(Action<GameSave> load) : ILoader
    {
        public void Load(GameSave save) => load(save);
    }
}
