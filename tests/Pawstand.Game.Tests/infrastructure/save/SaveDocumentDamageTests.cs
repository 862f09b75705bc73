/*
 * Checks what PersistentData does with a stored save it can't use as it stands. A test puts a text
 * under SaveKey in the in-memory Prefs, loads it through Read and a Probe, then looks at the
 * resulting GameSave, the text under CorruptKey and the captured log. Two outcomes are told apart:
 * a text that is unreadable or lacks a part is set aside and replaced by an earlier version or a
 * new game, while a readable one with bad entries is repaired in place. The remaining tests cover
 * how texts are escaped in the save and in the shipped configuration.
 */
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

// Damaged stored documents: whatever is in the store, the game gets a usable document, keeps the damaged text aside
// and says in the log what it did.
public class SaveDocumentDamageTests
{
    /// <summary>
    /// The suffix is the time of _clock in compact UTC form with seven fraction digits, so the two
    /// must be changed together or the key will not be found.
    /// </summary>
    private const string CorruptKey = PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z";
    private readonly FakeClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly StaticDataService _config = new();
    private readonly GameSave _good;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts with an empty in-memory
    /// store. Document can be read only after Load, which is why the sample save is built last.
    /// </summary>
    public SaveDocumentDamageTests()
    {
        Prefs.UseInMemory();
        _config.Load();
        _good = SampleSaves.Played(_config.Document!);
    }

    /// <summary>
    /// Parses a fresh tree on each call, so a test can change its nodes without touching _good.
    /// </summary>
    private static JsonObject Node(GameSave save) => JsonNode.Parse(SaveJson.Write(save))!.AsObject();

    private static string Without(JsonObject document, string member)
    {
        document.Remove(member);
        return document.ToJsonString();
    }

    /// <summary>
    /// Each row pairs a label for the failure message with a function that turns a good document
    /// into the damaged text. The number 2147483648 is one above int.MaxValue, and 200 nested
    /// objects go well past the 64 levels System.Text.Json accepts by default. Some rows are valid
    /// JSON that merely lacks a part, such as the document nested under "GameSave", so a parse
    /// check alone would not catch them.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>> Damaged => new()
    {
        { "enum value beyond int", d => { d["AllySaveMap"]!.AsObject().First().Value!["Id"] = 2147483648L; return d.ToJsonString(); } },
        { "enum map key beyond int", d => { d["CurrencyMap"]!["2147483648"] = 5; return d.ToJsonString(); } },
        { "enum map key far beyond long", d => { d["SettingSave"]!["99999999999999999999999"] = true; return d.ToJsonString(); } },
        { "empty text", _ => "" },
        { "white space", _ => "  \n " },
        { "empty object", _ => "{}" },
        { "an array", _ => "[1, 2]" },
        { "null", _ => "null" },
        { "document nested in an object", d => new JsonObject { ["GameSave"] = d }.ToJsonString() },
        { "deep nesting", _ => string.Concat(Enumerable.Repeat("{\"a\":", 200)) + "1" + new string('}', 200) },
        { "CurrencyMap lost", d => Without(d, "CurrencyMap") },
        { "CurrencyMap null", d => { d["CurrencyMap"] = null; return d.ToJsonString(); } },
        { "CurrentItemsMap lost", d => Without(d, "CurrentItemsMap") },
        { "CurrentItemsMap a number", d => { d["CurrentItemsMap"] = 3; return d.ToJsonString(); } },
        { "LevelProgressSave lost", d => Without(d, "LevelProgressSave") },
        { "slot machine level lost", d => Without(d, "LevelProgressCasinoSlotMachineSave") },
        { "SpellsSaveMap lost", d => Without(d, "SpellsSaveMap") },
        { "AllySaveMap lost", d => Without(d, "AllySaveMap") },
        { "PlayerSave lost", d => Without(d, "PlayerSave") },
        { "cut in the middle", d => d.ToJsonString()[..(d.ToJsonString().Length / 2)] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedDocumentIsKeptAsideAndTheNewestGoodVersionIsUsed(string damage, Func<JsonObject, string> damaged)
    {
        // History has to be tracked before the first write. An empty game is then committed,
        // followed by the played one and the damaged one, so that recovery has two good versions
        // to choose from and must take the newer.
        Prefs.TrackHistory(PersistentData.SaveKey);
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(new GameSave()));
        Prefs.CommitFrame();
        string good = SaveJson.Write(_good);
        Prefs.SetString(PersistentData.SaveKey, good);
        Prefs.CommitFrame();
        string text = damaged(Node(_good));
        Prefs.SetString(PersistentData.SaveKey, text);
        Prefs.CommitFrame();

        using LogCapture log = Log.Capture();
        GameSave save = Read(new PersistentData(_clock, _config));

        Assert.True(Prefs.HasKey(CorruptKey), damage + " was not kept aside");
        Assert.Equal(text, Prefs.GetString(CorruptKey));
        // The empty first version has no soft currency, so 1234 proves that the played version was
        // chosen.
        Assert.Equal(1234, save.CurrencyMap[CurrencyType.Soft]);
        Assert.Equal(good, SaveJson.Write(save));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CorruptKey, StringComparison.Ordinal));
        Assert.Contains(log.Messages, m => m.StartsWith("Save document restored from the version of ", StringComparison.Ordinal));

        // The next start reads the document in use directly.
        using LogCapture again = Log.Capture();
        Assert.Equal(good, SaveJson.Write(Read(new PersistentData(_clock, _config))));
        Assert.DoesNotContain(again.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AHollowDocumentWithoutAnEarlierVersionStartsANewGameAndSaysSo()
    {
        // No history is tracked here, so there is nothing to go back to. The text is still kept
        // aside, although the game starts anew.
        Prefs.SetString(PersistentData.SaveKey, "{}");

        using LogCapture log = Log.Capture();
        GameSave save = Read(new PersistentData(_clock, _config));

        Assert.Empty(save.CurrencyMap);
        Assert.Equal("{}", Prefs.GetString(CorruptKey));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("the document lacks CurrencyMap", StringComparison.Ordinal));
        Assert.Contains("Save document: no readable previous version, starting a new document", log.Messages);
    }

    [Fact]
    public void AFirstStartHasNoDocumentAndSaysNothing()
    {
        using LogCapture log = Log.Capture();
        // Nothing is stored under SaveKey, which must count as a first start and not as damage: no
        // text set aside and no entry of Warning or above.
        GameSave save = Read(new PersistentData(_clock, _config));

        Assert.Empty(save.CurrencyMap);
        Assert.False(Prefs.HasKey(CorruptKey));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryDocumentTheGameWritesHasEveryPart()
    {
        using GameHarness game = GameHarness.StartToBattle();
        game.StepSeconds(1f);

        string stored = game.Store.GetString(PersistentData.SaveKey);
        // Hollowness returns null when no part is missing. If it objected to a document from a
        // running game or to a brand new GameSave, the next start would throw away a good save.
        Assert.Null(SaveJson.Hollowness(stored));
        Assert.Null(SaveJson.Hollowness(SaveJson.Write(new GameSave())));
    }

    /// <summary>
    /// The rarity is replaced by one from ItemFromSaleCurrencyList and the item stays, unlike an
    /// unknown model, which costs the player the item. The log must name the old value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(77)]
    [InlineData(-3)]
    public void AnItemOfAnUnknownRarityIsFittedToOneThatIsSold(int rarity)
    {
        JsonObject document = Node(_good);
        document["EquipmentSave"]!["swapItem"]!["Param"]!["RareType"] = rarity;
        Prefs.SetString(PersistentData.SaveKey, document.ToJsonString());

        using LogCapture log = Log.Capture();
        GameSave save = Read(new PersistentData(_clock, _config));

        RareType fitted = save.EquipmentSave!.swapItem!.Param.RareType;
        Assert.Contains(_config.GetSlotMachineDto().ItemFromSaleCurrencyList, r => r.RareType == fitted);
        Assert.Contains(log.Messages, m => m.StartsWith("Save document repaired: ", StringComparison.Ordinal) && m.Contains("swap item has the unknown rarity " + rarity, StringComparison.Ordinal));
    }

    [Fact]
    public void AnItemOfAnUnknownModelOrSlotIsDroppedAndTheRestKept()
    {
        JsonObject document = Node(_good);
        // The first slot gets a model id that doesn't exist. A valid item from the second slot is
        // also copied under "Soft", a currency name and not an item type. Both entries must go,
        // leaving the original slots without the first. DeepClone is needed because a JsonNode can
        // have only one parent.
        ItemType[] slots = _good.CurrentItemsMap.Keys.ToArray();
        document["CurrentItemsMap"]![slots[0].ToString()]!["Param"]!["Id"] = 98765;
        document["CurrentItemsMap"]!["Soft"] = document["CurrentItemsMap"]![slots[1].ToString()]!.DeepClone();
        Prefs.SetString(PersistentData.SaveKey, document.ToJsonString());

        GameSave save = Read(new PersistentData(_clock, _config));

        Assert.Equal(slots.Skip(1), save.CurrentItemsMap.Keys);
        Assert.Equal(1234, save.CurrencyMap[CurrencyType.Soft]);
    }

    [Fact]
    public void UnknownMapEntriesAreDroppedAndLongTextsCut()
    {
        JsonObject document = Node(_good);
        JsonObject currencies = document["CurrencyMap"]!.AsObject();
        // Adds the keys 100000 to 299999, none of them a known currency.
        for (int i = 0; i < 200_000; i++)
            currencies[(100_000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)] = i;
        document["CurrentItemsMap"]!.AsObject().First().Value!["Param"]!["Name"] = new string('x', 5_000_000);
        document["CurrentItemsMap"]!.AsObject().First().Value!["StatValues"]!["4242"] = 1.0;
        document["CurrentLootBoxTimeMap"]!["55"] = "2026-01-01T00:00:00Z";
        // An overlong step name is a map key, and the entry is expected to be dropped, whereas the
        // overlong item name above is cut to MaxTextLength.
        document["TutorialSave"]!["Steps"]![new string('s', 10_000)] = true;
        Prefs.SetString(PersistentData.SaveKey, document.ToJsonString());

        using LogCapture log = Log.Capture();
        var data = new PersistentData(_clock, _config);
        GameSave save = Read(data);

        Assert.Equal(_good.CurrencyMap.Keys, save.CurrencyMap.Keys);
        Assert.Equal(GameSaveRepair.MaxTextLength, save.CurrentItemsMap.First().Value.Param.Name!.Length);
        Assert.Equal(_good.CurrentItemsMap.First().Value.StatValues.Keys, save.CurrentItemsMap.First().Value.StatValues.Keys);
        Assert.Equal(_good.CurrentLootBoxTimeMap.Keys, save.CurrentLootBoxTimeMap.Keys);
        Assert.Equal(_good.TutorialSave!.Steps.Keys, save.TutorialSave!.Steps.Keys);
        // The repairs are reported in a single log message, where a large group is given as a
        // count with its first three keys.
        string notes = Assert.Single(log.Messages, m => m.StartsWith("Save document repaired: ", StringComparison.Ordinal));
        Assert.Contains("200000 unknown currency entries dropped (100000, 100001, 100002, ...)", notes);
        Assert.Contains("had a name of 5000000 characters", notes);

        // The probe saves nothing of its own, so this writes back the document held since loading.
        // The upper bound shows that the 200,000 entries and the long texts are gone from the
        // store too.
        data.SaveFromObject(new Probe(_ => { }));
        Assert.InRange(Prefs.GetString(PersistentData.SaveKey).Length, 1, 20_000);
    }

    [Fact]
    public void TextsAreWrittenAsTheyAreWithOnlyWhatJsonRequiresEscaped()
    {
        var save = new GameSave { TutorialSave = new TutorialSave() };
        save.TutorialSave.Steps["Шаг+1 <b>&'é"] = true;
        save.TutorialSave.Steps["quote\" back\\ tab\t nul\0"] = false;

        string text = SaveJson.Write(save);

        // Cyrillic, accented letters, angle brackets, ampersand and apostrophe stay literal. The
        // next check covers the quote, backslash, tab and NUL, which JSON does not allow unescaped
        // inside a string.
        Assert.Contains("\"Шаг+1 <b>&'é\": true", text);
        Assert.Contains("\"quote\\\" back\\\\ tab\\t nul\\u0000\": false", text);
        Assert.Equal(save.TutorialSave.Steps.Keys, SaveJson.Read(text).TutorialSave!.Steps.Keys);
    }

    [Fact]
    public void TheShippedConfigurationKeepsItsTextsUnescaped()
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json"));
        // The two prefixes cover escapes of ASCII and Latin-1 characters and of the Cyrillic
        // block. The last check makes sure that there are Cyrillic texts at all, as otherwise the
        // search would prove nothing.
        Assert.DoesNotContain("\\u00", shipped);
        Assert.DoesNotContain("\\u04", shipped);
        Assert.Contains(_config.GetTutorialData().Texts, t => t.TextRu.Any(c => c is >= 'А' and <= 'я'));
    }

    /// <summary>
    /// Relies on LoadToObject calling the probe before it returns; otherwise the result would be
    /// null in spite of the return type.
    /// </summary>
    private static GameSave Read(PersistentData data)
    {
        GameSave? save = null;
        data.LoadToObject(new Probe(s => save = s));
        return save!;
    }

    /// <summary>
    /// Hands the loaded document to a callback. Its Save is empty, so saving through it leaves the
    /// document's content as it was.
    /// </summary>
    private sealed class Probe(Action<GameSave> load) : ILoader, ISaver
    {
        public void Load(GameSave save) => load(save);

        public void Save(GameSave save)
        {
        }
    }
}
