/*
 * Alters a well-formed save document in seeded random ways and checks what the loader still gives
 * back. Each test writes one played save to text, changes a new parse of it per case, stores the
 * result through Stored and loads it through Read and its Probe. The first test adds enum names
 * this version lacks while an older document sits in the history; the second nulls or removes one
 * top-level member with no history. Cases picked by BootEvery also start a game on the same store.
 * Stored replaces the global Prefs store, so it has to run before Read.
 */
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Save;

// Seeded families of documents the game must keep: one written by a newer version (names this version lacks in every
// enum-keyed map and enum field), and one that lost a single part with no earlier version to fall back on.
public class SaveDocumentNewerAndLossFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 200;
    /// <summary>
    /// With 200 cases and a step of 40, cases 0, 40, 80, 120 and 160 start a game, five in each
    /// test.
    /// </summary>
    private const int BootEvery = 40;
    /// <summary>
    /// The suffix is the time held by _clock, 2025-03-04 05:06:07 UTC. The two have to change
    /// together, or the tests look for the set-aside document under the wrong key.
    /// </summary>
    private const string CorruptKey = PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z";

    private static readonly string[] NewNames = ["Gems", "Moonstone", "Cape", "HeroBox", "MegaNova", "Whiskers", "Luck", "Celestial", "Stars_2", "X"];

    private readonly FakeClock _clock = new(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    [Fact]
    public void A_document_from_a_newer_version_keeps_everything_this_version_knows()
    {
        var config = new StaticDataService();
        Prefs.UseInMemory();
        config.Load();
        GameSave played = SampleSaves.Played(config.Document!);
        string good = SaveJson.Write(played);
        // This is the earlier version in the history. Its wallet holds nothing but Soft 90180, so
        // a load that fell back to it would show in the comparison with the played wallet.
        var older = new GameSave();
        older.CurrencyMap[CurrencyType.Soft] = 90_180;
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // The fixed seed gives the same cases on each run, so a case number from a failure can be
        // replayed. Adding or moving a draw changes the cases after it.
        var random = new Random(2025);

        for (int n = 0; n < Cases; n++)
        {
            JsonObject document = JsonNode.Parse(good)!.AsObject();
            var how = new List<string>();
            // The upper bound is exclusive, so a case gets one to three new names. Two of them may
            // land in the same place, and how then lists that place twice.
            for (int i = random.Next(1, 4); i > 0; i--)
                how.Add(AddNewerName(document, random));
            string context = $"case {n} ({string.Join("; ", how)})";
            PrefsStore store = Stored(document.ToJsonString(), SaveJson.Write(older));

            GameSave save;
            using (LogCapture log = Log.Capture())
            {
                save = Read(new PersistentData(_clock, config));
                Assert.False(store.HasKey(CorruptKey), context + ": taken for damaged");
                Assert.Contains(log.Messages, m => m.StartsWith("Save document written by a newer version", StringComparison.Ordinal));
            }

            // Only the new names went: the wallet, the parts and every known entry are the player's.
            Assert.Equal(played.CurrencyMap, save.CurrencyMap);
            Assert.Equal(played.SettingSave, save.SettingSave);
            Assert.Equal(played.CurrentLootBoxTimeMap, save.CurrentLootBoxTimeMap);
            // Keys alone are compared for spells and allies, because cases 8 and 9 of AddNewerName
            // put an unknown name inside an entry, whose id may then differ from the played one.
            Assert.Equal(played.SpellsSaveMap!.Keys, save.SpellsSaveMap!.Keys);
            Assert.Equal(played.AllySaveMap!.Keys, save.AllySaveMap!.Keys);
            // These parts are compared as JSON text, so equal content passes even though the two
            // saves hold different objects.
            Assert.Equal(SaveJson.Write(Parts(played)), SaveJson.Write(Parts(save)));
            // A slot may be missing here, since its item can be dropped, but no slot may appear
            // that the player did not have.
            Assert.All(save.CurrentItemsMap.Keys, slot => Assert.Contains(slot, played.CurrentItemsMap.Keys));
            // Loss is measured in both places that AddNewerName can alter: the slots and the
            // pending swapItem, which the played save has to contain.
            bool itemLost = save.CurrentItemsMap.Count < played.CurrentItemsMap.Count || save.EquipmentSave?.swapItem == null;
            // The check works in both directions. A new Param.Id or Param.ItemType must cost an
            // item, while a new RareType, StatValues key or slot name must not. The two strings
            // have to match what AddNewerName returns.
            Assert.True(itemLost == how.Any(h => h is "item Param.Id" or "item Param.ItemType"), $"{context}: {save.CurrentItemsMap.Count} of {played.CurrentItemsMap.Count} items, swap {save.EquipmentSave?.swapItem != null}");
            string outcome = itemLost ? "used, an item of a newer model dropped" : "used, newer names dropped";
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            if (n % BootEvery == 0)
                Boot(store, n, save, outcomes, context);
        }

        // The closing zeros are fixed text, not counters; the line is reached only when all cases
        // passed their assertions.
        output.WriteLine($"{Cases} documents from a newer version: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")) + "; rolled back 0, new game 0");
    }

    [Fact]
    public void A_document_that_lost_one_part_with_no_earlier_version_keeps_every_other_part()
    {
        var config = new StaticDataService();
        Prefs.UseInMemory();
        config.Load();
        GameSave played = SampleSaves.Played(config.Document!);
        string good = SaveJson.Write(played);
        // A new game's document supplies the value that the lost part is expected to have after
        // the load.
        JsonObject fresh = JsonNode.Parse(SaveJson.Write(new GameSave()))!.AsObject();
        // The names come from the written document itself, so a member added to GameSave joins the
        // draw without a change here.
        string[] members = JsonNode.Parse(good)!.AsObject().Select(p => p.Key).ToArray();
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var random = new Random(113);

        for (int n = 0; n < Cases; n++)
        {
            JsonObject document = JsonNode.Parse(good)!.AsObject();
            string part = members[random.Next(members.Length)];
            bool asNull = random.Next(2) == 0;
            if (asNull)
                document[part] = null;
            else
                document.Remove(part);
            string damaged = document.ToJsonString();
            string context = $"case {n} ({part} {(asNull ? "null" : "lost")})";
            PrefsStore store = Stored(damaged, earlier: null);

            GameSave save;
            using (LogCapture log = Log.Capture())
            {
                save = Read(new PersistentData(_clock, config));
                Assert.DoesNotContain("Save document: no readable previous version, starting a new document", log.Messages);
                // Both outcomes are accepted. If the loader set the document aside, the copy must
                // be the exact damaged text, an error must name its key, and the log must name the
                // part that was made new.
                if (store.HasKey(CorruptKey))
                {
                    Assert.Equal(damaged, store.GetString(CorruptKey));
                    Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CorruptKey, StringComparison.Ordinal));
                    Assert.Contains(log.Messages, m => m.StartsWith("Save document: no readable previous version; kept the parts it has, made " + part, StringComparison.Ordinal));
                }
            }

            // Every other part is the player's; the lost one reads as on a new game (an owner makes it at its load).
            JsonObject kept = JsonNode.Parse(SaveJson.Write(save))!.AsObject();
            // The expected text is the undamaged document with one member taken from the new game.
            // The clone is needed because a JsonNode can have only one parent, and fresh is used
            // again in later cases.
            JsonObject expected = JsonNode.Parse(good)!.AsObject();
            // A null map reads as an empty one, as a new document has it.
            expected[part] = fresh[part]?.DeepClone();
            // Comparing whole texts checks each member at once, and their order too.
            Assert.True(expected.ToJsonString() == kept.ToJsonString(), context + ": a part the player had was lost");
            string outcome = store.HasKey(CorruptKey) ? "kept aside, other parts kept" : "used, the part made as new";
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            if (n % BootEvery == 0)
                Boot(store, n, save, outcomes, context);
        }

        output.WriteLine($"{Cases} documents that lost one part, no history: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")) + "; new game 0");
    }

    // One name of a newer version somewhere an enum is read: a map key or an enum field.
    private static string AddNewerName(JsonObject document, Random random)
    {
        // The number from 0 to 99 varies the names further, as in "Gems42" or "Stars_27".
        string name = NewNames[random.Next(NewNames.Length)] + random.Next(100);
        // The item is looked up at each call, so it reflects changes made earlier in the same
        // case. New slots are added at the end and do not become the first.
        JsonObject FirstItem() => document["CurrentItemsMap"]!.AsObject().First().Value!.AsObject();
        switch (random.Next(11))
        {
            case 0: document["CurrencyMap"]![name] = random.Next(1, 1000); return "CurrencyMap key";
            case 1: document["SettingSave"]![name] = true; return "SettingSave key";
            case 2: document["CurrentItemsMap"]![name] = FirstItem().DeepClone(); return "CurrentItemsMap key";
            case 3: document["CurrentLootBoxTimeMap"]![name] = "2026-02-01T00:00:00Z"; return "CurrentLootBoxTimeMap key";
            case 4: document["SpellsSaveMap"]![name] = new JsonObject { ["SpellId"] = name, ["UnlockState"] = -1, ["Level"] = 2 }; return "SpellsSaveMap key";
            case 5: document["AllySaveMap"]![name] = new JsonObject { ["Id"] = name, ["UnlockState"] = -1, ["Level"] = 2 }; return "AllySaveMap key";
            case 6: FirstItem()["StatValues"]![name] = 1.5; return "StatValues key";
            // The field is part of the returned text because the caller expects a lost item for Id
            // and ItemType but not for RareType.
            case 7:
                string field = new[] { "Id", "ItemType", "RareType" }[random.Next(3)];
                JsonObject item = random.Next(2) == 0 ? FirstItem() : document["EquipmentSave"]!["swapItem"]!.AsObject();
                // The same item under both the slot and the pending pair is changed in both places.
                item["Param"]![field] = name;
                return "item Param." + field;
            case 8: document["AllySaveMap"]!.AsObject().First().Value!["Id"] = name; return "AllySave.Id";
            case 9: document["SpellsSaveMap"]!.AsObject().First().Value!["SpellId"] = name; return "SpellSave.SpellId";
            default: document["EquipmentSave"]!["currentItem"] = null; document["CurrencyMap"]![name] = 1; return "CurrencyMap key";
        }
    }

    private static PrefsStore Stored(string text, string? earlier)
    {
        PrefsStore store = PrefsStore.InMemory();
        Prefs.Use(store);
        // History is switched on before the first write, so that the earlier text can become a
        // previous version.
        store.TrackHistory(PersistentData.SaveKey);
        if (earlier != null)
        {
            store.SetString(PersistentData.SaveKey, earlier);
            // The earlier text gets a commit of its own; without it the next SetString would
            // replace it within the same frame.
            store.CommitFrame();
        }
        store.SetString(PersistentData.SaveKey, text);
        store.CommitFrame();
        return store;
    }

    private static void Boot(PrefsStore store, int n, GameSave read, SortedDictionary<string, int> outcomes, string context)
    {
        // A wallet without Soft counts as 0. The running game must then show the same amount as
        // the loaded save.
        int soft = read.CurrencyMap.GetValueOrDefault(CurrencyType.Soft);
        using GameHarness game = GameHarness.StartToBattle(seed: n, store: store);
        game.StepSeconds(0.5f);
        Assert.True(game.InBattle, context + ": the game did not start");
        Assert.Equal(soft, game.Resolve<CurrencyService>().GetResourceCount(CurrencyType.Soft));
        outcomes["booted to battle"] = outcomes.GetValueOrDefault("booted to battle") + 1;
    }

    /// <summary>
    /// Carries over the members that the first test does not compare one by one. The rest stay as
    /// in a new GameSave, so they are equal in both texts.
    /// </summary>
    private static GameSave Parts(GameSave save) => new()
    {
        LevelProgressSave = save.LevelProgressSave, LevelProgressCasinoSlotMachineSave = save.LevelProgressCasinoSlotMachineSave,
        PlayerSave = save.PlayerSave, TasksSave = save.TasksSave, TutorialSave = save.TutorialSave, ExitGameTime = save.ExitGameTime,
    };

    /// <summary>
    /// LoadToObject hands the save to an ILoader instead of returning it, so a Probe catches it.
    /// The result is valid only if Load has been called by the time LoadToObject returns.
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
