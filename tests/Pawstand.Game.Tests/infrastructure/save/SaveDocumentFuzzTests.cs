/*
 * Spoils a good save in 300 pseudo-random ways and checks that each still loads into a usable
 * document. Damage makes one to three changes to the text or its JSON tree; the result is stored
 * as the version after the good one and loaded through PersistentData. AssertUsable then checks
 * the save against the configuration, and the presence of CorruptKey decides which further promise
 * must hold: full recovery of the good version, or no lost part. Some cases also start the whole
 * game from the damaged text. Outcomes are counted and written to the test output.
 */
using System.Text;
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Save;

// Seeded damage of a played document. The rule: the game starts, the player's data is kept or recovered from the
// earlier version, and a text that is not used is kept aside and named in the log.
[Trait("Category", "Slow")]
public class SaveDocumentFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 300;
    /// <summary>
    /// Starting a game is done for one case in 30, so cases 0, 30 and so on up to 270 make ten
    /// starts.
    /// </summary>
    private const int BootEvery = 30;
    /// <summary>
    /// Matches the fixed time of the clock in the test. As that time never moves, the key is the
    /// same in each case.
    /// </summary>
    private const string CorruptKey = PersistentData.CorruptKeyPrefix + "20250304T050607.0000000Z";

    /// <summary>
    /// Values of the wrong type or out of range for most places they land in: one past either end
    /// of int, a number too large for a float, empty containers and nested ones. The nodes are
    /// shared by the cases, so they are cloned before being put into a tree.
    /// </summary>
    private static readonly JsonNode?[] Oddities =
    [
        null, 0, -1, 2147483648L, -2147483649L, 9.5e300, "", "x", "2147483648", true, new JsonArray(), new JsonObject(),
        new JsonObject { ["a"] = new JsonObject { ["b"] = 1 } }, new JsonArray(1, "a", null),
    ];

    [Fact]
    public void DamagedDocumentsAlwaysLeaveAUsableDocumentAndNothingSilentlyLost()
    {
        var config = new StaticDataService();
        Prefs.UseInMemory();
        config.Load();
        GameSave played = SampleSaves.Played(config.Document!);
        string good = SaveJson.Write(played);
        var clock = new FakeClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // The fixed seed makes a failing case repeatable. The cases draw from one sequence, so an
        // added, removed or reordered draw in Damage changes the cases that follow.
        var random = new Random(19);

        for (int n = 0; n < Cases; n++)
        {
            (string damaged, string how) = Damage(good, random);
            // A new store for each case, since a text kept aside by an earlier one would sit under
            // the same CorruptKey and send this case into the wrong branch.
            PrefsStore store = PrefsStore.InMemory();
            Prefs.Use(store);
            store.TrackHistory(PersistentData.SaveKey);
            store.SetString(PersistentData.SaveKey, good);
            store.CommitFrame();
            store.SetString(PersistentData.SaveKey, damaged);
            store.CommitFrame();

            string outcome;
            int eveCards;
            using (LogCapture log = Log.Capture())
            {
                GameSave? save = null;
                new PersistentData(clock, config).LoadToObject(new Probe(s => save = s));
                string context = $"case {n} ({how})";
                Assert.True(save != null, context);
                AssertUsable(save!, config.Document!, context);
                // Remembered for the start to battle below, which must arrive at the same number
                // from the same text. Zero if the damage cost the entry.
                eveCards = save!.CurrencyMap.GetValueOrDefault(CurrencyType.Card_Eve);

                if (store.HasKey(CorruptKey))
                {
                    // Not used: kept aside whole, named in the log, and the earlier version is what plays on.
                    Assert.Equal(damaged, store.GetString(CorruptKey));
                    Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(CorruptKey, StringComparison.Ordinal));
                    // Comparing the written texts covers the whole document, so a partly recovered
                    // save fails as well.
                    Assert.True(good == SaveJson.Write(save!), context + ": the earlier version was not recovered");
                    outcome = "kept aside, earlier version used";
                }
                else
                {
                    // Used: every part the player had is still there.
                    Assert.NotNull(save!.LevelProgressSave);
                    Assert.NotNull(save.SpellsSaveMap);
                    Assert.NotNull(save.AllySaveMap);
                    Assert.NotNull(save.PlayerSave);
                    outcome = log.Messages.Any(m => m.StartsWith("Save document repaired", StringComparison.Ordinal)) ? "used, repaired" : "used as read";
                }
            }
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            if (n % BootEvery == 0)
            {
                // The load above may have replaced the stored text, so the damaged one is put back
                // for the game to meet it itself.
                store.SetString(PersistentData.SaveKey, damaged);
                using GameHarness game = GameHarness.StartToBattle(seed: n, store: store);
                game.StepSeconds(0.5f);
                Assert.True(game.InBattle, $"case {n} ({how}): the game did not start");
                Assert.Equal(eveCards, game.Resolve<CurrencyService>().GetResourceCount(CurrencyType.Card_Eve));
                outcomes["booted to battle"] = outcomes.GetValueOrDefault("booted to battle") + 1;
            }
        }

        output.WriteLine($"{Cases} damaged save documents: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        // Guards the test itself: both branches must have been reached. Damage that was too mild
        // or too harsh would otherwise leave one of the promises untested. The prefix "used"
        // matches "used, repaired" and "used as read" but not the kept aside outcome.
        Assert.True(outcomes.GetValueOrDefault("kept aside, earlier version used") > 0 && outcomes.Keys.Any(k => k.StartsWith("used", StringComparison.Ordinal)));
    }

    /// <summary>
    /// States what the game needs from a loaded document: no missing part, known enum keys,
    /// currency amounts of zero or more, and items, levels, spells and allies that agree with the
    /// configuration.
    /// </summary>
    private static void AssertUsable(GameSave save, GameDTO config, string context)
    {
        Assert.True(SaveJson.Hollowness(SaveJson.Write(save)) == null, context);
        var sold = config.SlotMachineDto.ItemFromSaleCurrencyList.Select(r => r.RareType).ToHashSet();
        Assert.All(save.CurrencyMap.Keys, k => Assert.True(Enum.IsDefined(k), context));
        Assert.All(save.SettingSave.Keys, k => Assert.True(Enum.IsDefined(k), context));
        Assert.All(save.CurrentLootBoxTimeMap.Keys, k => Assert.True(Enum.IsDefined(k), context));
        Assert.All(save.CurrencyMap.Values, v => Assert.True(v >= 0, context));
        // Worn and equipped items obey the same rules. OfType drops the equipment entries that are
        // null.
        IEnumerable<Item> items = save.CurrentItemsMap.Values.Concat(new[] { save.EquipmentSave?.currentItem, save.EquipmentSave?.swapItem }.OfType<Item>());
        foreach (Item item in items)
        {
            Assert.True(Enum.IsDefined(item.Param.Id) && Enum.IsDefined(item.Param.ItemType) && sold.Contains(item.Param.RareType), context + ": unusable item");
            Assert.True((item.Param.Name?.Length ?? 0) <= GameSaveRepair.MaxTextLength, context);
            // A stored number such as 9.5e300 is beyond the range of float and must not survive as
            // infinity.
            Assert.All(item.StatValues, p => Assert.True(Enum.IsDefined(p.Key) && float.IsFinite(p.Value), context));
        }
        // The flag list must match the configured number of levels even if the stored list was
        // shorter, longer or replaced.
        if (save.LevelProgressSave is { } levels)
            Assert.True(levels.CurrentLevelIndex < config.LevelsList.Count && levels.LevelsFirstTry.Count == config.LevelsList.Count, context);
        foreach (SpellId id in save.SpellsSaveMap?.Keys ?? Enumerable.Empty<SpellId>())
            Assert.Contains(config.SpellsDtoList, s => s.Id == id);
        foreach (SessionWeaponId id in save.AllySaveMap?.Keys ?? Enumerable.Empty<SessionWeaponId>())
            Assert.Contains(config.SessionWeaponsList, a => a.Id == id);
    }

    // One to three damages of the text or of its tree.
    private static (string Text, string How) Damage(string good, Random random)
    {
        // Each round works on the text left by the one before, so damages add up, for example a
        // lost member followed by a cut.
        string text = good;
        var how = new List<string>();
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            int kind = random.Next(9);
            JsonObject? root = null;
            // root stays null when the text no longer parses or is not an object, as after a cut
            // or a replacement by "[]".
            try
            {
                root = JsonNode.Parse(text) as JsonObject;
            }
            catch (System.Text.Json.JsonException)
            {
            }
            // Kinds from 2 up are drawn again as 0 or 1 here, because these two work on plain text
            // and need no tree.
            if (root == null && kind >= 2)
                kind = random.Next(2);
            switch (kind)
            {
                case 0:
                    text = text[..random.Next(text.Length)];
                    how.Add("cut");
                    break;
                case 1:
                    // Flips one bit of one byte: a quote, 0x22, with bit 2 flipped becomes 0x26,
                    // an ampersand. Bytes that are no longer valid UTF-8 are decoded as
                    // replacement characters. Empty text is skipped, as it has no byte to pick.
                    var bytes = Encoding.UTF8.GetBytes(text);
                    if (bytes.Length > 0)
                        bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    text = Encoding.UTF8.GetString(bytes);
                    how.Add("bit flip");
                    break;
                case 2:
                    // Pick can't choose from an empty list, so an empty object gets a name whose
                    // removal does nothing.
                    string member = root!.Count == 0 ? "nothing" : Pick(root.Select(p => p.Key).ToList(), random);
                    root.Remove(member);
                    text = root.ToJsonString();
                    how.Add("lost " + member);
                    break;
                // Two of the nine kinds lead here, which makes an odd value twice as likely as the
                // other damages.
                case 3:
                case 4:
                    JsonNode? odd = Oddities[random.Next(Oddities.Length)]?.DeepClone();
                    // SetSomewhere changes the tree while the description is being built, so the
                    // text has to be taken afterwards.
                    how.Add($"{SetSomewhere(root!, odd, random)} = {odd?.ToJsonString() ?? "null"}");
                    text = root!.ToJsonString();
                    break;
                case 5:
                    JsonObject map = PickMap(root!, random, out string mapName);
                    // One third each: just above int.MaxValue, a number from 1000 to 99999, or a
                    // negative one. The value is 5 or an empty object, which doesn't fit some of
                    // the maps.
                    string key = random.Next(3) switch { 0 => "2147483648", 1 => random.Next(1000, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture), _ => "-5" };
                    map[key] = random.Next(2) == 0 ? 5 : new JsonObject();
                    text = root!.ToJsonString();
                    how.Add($"{mapName}[{key}]");
                    break;
                case 6:
                    JsonObject? param = root!["EquipmentSave"]?["swapItem"]?["Param"] as JsonObject;
                    if (param != null)
                    {
                        string field = Pick(["Id", "ItemType", "RareType"], random);
                        // Zero is drawn on purpose in a quarter of the cases. The rest range from
                        // -20 to 1999 and may hit a valid value by chance, so the item can come
                        // through unrepaired.
                        param[field] = random.Next(4) == 0 ? 0 : random.Next(-20, 2000);
                        how.Add("swap item " + field);
                    }
                    if (param != null && random.Next(3) == 0)
                        param["Name"] = new string('n', random.Next(300, 20_000));
                    text = root.ToJsonString();
                    break;
                case 7:
                    // The parts are all there but one level too deep, so the top level has just
                    // the member "save".
                    text = new JsonObject { ["save"] = root!.DeepClone() }.ToJsonString();
                    how.Add("nested");
                    break;
                default:
                    text = Pick(["", " ", "{}", "null", "[]", "\"text\"", "0"], random);
                    how.Add($"replaced by \"{text}\"");
                    break;
            }
        }
        return (text, string.Join("; ", how));
    }

    // Puts the value at a random place: a member of the document, or a member or element some levels down.
    private static string SetSomewhere(JsonObject root, JsonNode? value, Random random)
    {
        JsonNode container = root;
        // Goes down at most three levels, and depth 0 replaces a member of the document itself.
        int depth = random.Next(0, 4);
        for (int d = 0; d < depth; d++)
        {
            // Only containers with content are entered, so that there is something to overwrite at
            // the end. The walk stops early where there are none.
            List<JsonNode> inner = container switch
            {
                JsonObject o => o.Select(p => p.Value).Where(v => v is JsonObject { Count: > 0 } or JsonArray { Count: > 0 }).OfType<JsonNode>().ToList(),
                JsonArray a => a.Where(v => v is JsonObject { Count: > 0 } or JsonArray { Count: > 0 }).OfType<JsonNode>().ToList(),
                _ => [],
            };
            if (inner.Count == 0)
                break;
            container = inner[random.Next(inner.Count)];
        }
        switch (container)
        {
            case JsonObject { Count: > 0 } o:
                string name = o.ElementAt(random.Next(o.Count)).Key;
                o[name] = value;
                return container.GetPath() + "." + name;
            case JsonArray { Count: > 0 } a:
                int index = random.Next(a.Count);
                a[index] = value;
                return container.GetPath() + $"[{index}]";
            // Reached only with an empty root, since the walk never enters an empty container.
            default:
                root["CurrencyMap"] = value;
                return "$.CurrencyMap";
        }
    }

    private static JsonObject PickMap(JsonObject root, Random random, out string name)
    {
        string[] maps = ["CurrencyMap", "SettingSave", "CurrentItemsMap", "CurrentLootBoxTimeMap", "SpellsSaveMap", "AllySaveMap"];
        name = maps[random.Next(maps.Length)];
        // A map that is missing, or was turned into something else by an earlier damage, is
        // replaced by an empty object so that the caller can add its key.
        if (root[name] is not JsonObject map)
            root[name] = map = new JsonObject();
        return map;
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0 and the index would be out of range.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> items, Random random) => items[random.Next(items.Count)];

    private sealed class Probe(Action<GameSave> load) : ILoader
    {
        public void Load(GameSave save) => load(save);
    }
}
