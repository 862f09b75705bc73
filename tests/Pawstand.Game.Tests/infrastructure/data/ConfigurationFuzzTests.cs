/*
 * Damages the good configuration 200 times and checks that StaticDataService.Load still ends with
 * a document free of errors. Even cases spoil the stored copy and odd ones the shipped file, and
 * Damage returns the text together with a description for failure messages. Each case begins with
 * a new in-memory store and a rewritten file, so no damage carries over. A few cases also run the
 * game to battle on the same store. Outcomes are tallied, and the last assert requires enough
 * refusals.
 */
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Data;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Data;

// Seeded damage of the configuration, as the stored copy or as the shipped text. The rule: the game starts on a
// document it can run on, the good text stays stored, and a text that is refused is named in the log.
[Trait("Category", "Slow")]
public sealed class ConfigurationFuzzTests : IDisposable
{
    private const int Cases = 200;
    private const int BootEvery = 40;

    /// <summary>
    /// Values of the wrong kind or size for many fields: 2147483648 is one above int.MaxValue, and
    /// 1e39 is beyond the range of float. The nodes are shared by all cases, so they must be cloned
    /// before they go into a document.
    /// </summary>
    private static readonly JsonNode?[] Oddities =
    [
        null, 0, -1, 2147483648L, 1e39, "", "x", true, new JsonArray(), new JsonObject(), new JsonArray(new JsonObject()),
    ];

    private readonly ITestOutputHelper _output;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-configfuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.Root;

    public ConfigurationFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        Resources.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void DamagedConfigurationsNeverStopTheStartNorReplaceTheGoodText()
    {
        string good = File.ReadAllText(Path.Combine(_previousRoot, "GameDTO.json"));
        string goodHash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(good)));
        // One generator runs through all cases, so case n depends on every draw before it. To
        // replay a case, run the loop from the start; an extra draw in Damage changes all later
        // cases.
        var random = new Random(15);
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);

        for (int n = 0; n < Cases; n++)
        {
            bool shippedDamaged = n % 2 == 1;
            (string damaged, string how) = Damage(good, random);
            string context = $"case {n} ({(shippedDamaged ? "shipped" : "stored")}: {how})";
            PrefsStore store = PrefsStore.InMemory();
            Prefs.Use(store);
            Resources.Root = _root;
            File.WriteAllText(Path.Combine(_root, "GameDTO.json"), good);
            // What an earlier start on the good text left in the store.
            store.SetString(StaticDataService.SaveKey, good);
            store.SetString(StaticDataService.HashKey, goodHash);
            // Exactly one side is spoiled, so a good text is always left to start from.
            if (shippedDamaged)
                File.WriteAllText(Path.Combine(_root, "GameDTO.json"), damaged);
            else
                store.SetString(StaticDataService.SaveKey, damaged);

            var service = new StaticDataService();
            using (LogCapture log = Log.Capture())
            {
                service.Load(d => GameDataValidator.Errors(d));
                Assert.True(service.IsLoaded, context);
                Assert.Empty(GameDataValidator.Errors(service.Document!));
                // A refusal is recognised by an error that names the damaged side, so blaming the
                // wrong side does not count.
                bool refused = log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("Configuration: the " + (shippedDamaged ? "shipped" : "stored"), StringComparison.Ordinal));
                string stored = store.GetString(StaticDataService.SaveKey);
                // After a refusal only the good text may be stored. Without one, the damage may
                // have passed validation and been stored, or the good text may have stayed.
                if (refused)
                    Assert.True(stored == good, context + ": the refused text was stored");
                else
                    Assert.True(stored == damaged || stored == good, context);
                string outcome = refused ? "refused, the good text used" : damaged == good ? "unchanged" : "used (no errors)";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }

            // Boots cases 0, 1, 40, 41 and so on up to 161: ten in all, in pairs, so that stored
            // and shipped damage are both covered each time.
            if (n % BootEvery == 0 || n % BootEvery == 1)
            {
                using GameHarness game = GameHarness.Start(seed: n, store: store, content: () => Resources.Root = _root);
                game.RunUntilBattle();
                Assert.True(game.InBattle, context + ": the game did not start");
                outcomes["booted to battle"] = outcomes.GetValueOrDefault("booted to battle") + 1;
            }
        }

        Resources.Root = _previousRoot;
        _output.WriteLine($"{Cases} damaged configurations: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        // Guards against damage that is too mild: more than 50 of the 200 cases must be refused,
        // or the loop proves little.
        Assert.True(outcomes.GetValueOrDefault("refused, the good text used") > Cases / 4);
    }

    private static (string Text, string How) Damage(string good, Random random)
    {
        // Out of six draws, one cuts the text, one removes a top-level member, and the other four
        // put an odd value somewhere inside.
        switch (random.Next(6))
        {
            case 0:
                // The upper bound is exclusive, so at least one character is lost; a draw of 0
                // leaves an empty text.
                return (good[..random.Next(good.Length)], "cut");
            case 1:
                JsonObject root = JsonNode.Parse(good)!.AsObject();
                string member = root.ElementAt(random.Next(root.Count)).Key;
                root.Remove(member);
                return (root.ToJsonString(), "lost " + member);
            default:
                JsonNode document = JsonNode.Parse(good)!;
                JsonNode container = document;
                // Goes one to four levels down, and only into containers that are not empty, so
                // the one reached has an entry to overwrite. It stops early where no such child
                // exists.
                for (int depth = random.Next(1, 5); depth > 0; depth--)
                {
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
                // A null entry stays null here and is written as a JSON null.
                JsonNode? odd = Oddities[random.Next(Oddities.Length)]?.DeepClone();
                string at;
                if (container is JsonObject obj)
                {
                    string name = obj.ElementAt(random.Next(obj.Count)).Key;
                    obj[name] = odd;
                    // Gives a path such as $.LevelsList[3].RoomsList, enough to find the spot from
                    // a failure message.
                    at = container.GetPath() + "." + name;
                }
                else
                {
                    var array = (JsonArray)container;
                    int index = random.Next(array.Count);
                    array[index] = odd;
                    at = container.GetPath() + $"[{index}]";
                }
                return (document.ToJsonString(), $"{at} = {odd?.ToJsonString() ?? "null"}");
        }
    }
}
