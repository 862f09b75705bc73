/*
 * Exercises StaticDataService.Load when the shipped GameDTO.json, the copy stored in Prefs, or
 * both are damaged. Tests write the shipped file with Ship and load it with Start; those that need
 * a stored copy first run Start on the good text, then compare the stored text and the log. The
 * last two go through GameHarness to see whether the loading screen or the battle appears.
 * Resources.Root and Prefs are static state shared with other code, so each instance sets them up
 * anew and Dispose puts the root back.
 */
using System.Text.Json.Nodes;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

// The configuration in use is read and checked at every start; a text that fails is never stored over one that works.
public sealed class ConfigurationDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each case, so each case gets a folder of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-config-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root as it was before
    /// the redirect.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;
    private readonly string _good;

    public ConfigurationDamageTests()
    {
        Prefs.UseInMemory();
        Directory.CreateDirectory(_root);
        _good = File.ReadAllText(Path.Combine(_previousRoot, "GameDTO.json"));
        Resources.Root = _root;
    }

    public void Dispose()
    {
        // The root is put back first, so it never points at a deleted folder.
        Resources.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Each row pairs a label with a function that damages the good text; both theories use the
    /// same rows. They range from text that does not parse to valid JSON that breaks a rule. The
    /// repeated spell id is cloned because a JsonNode can have only one parent.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Unusable => new()
    {
        { "not JSON", t => t[..(t.Length / 2)] },
        { "null", _ => "null" },
        { "no PlayerDto", t => Without(t, "PlayerDto") },
        { "no levels", t => With(t, "LevelsList", new JsonArray()) },
        { "a spell twice", t => { JsonNode d = JsonNode.Parse(t)!; d["SpellsDtoList"]![1]!["Id"] = d["SpellsDtoList"]![0]!["Id"]!.DeepClone(); return d.ToJsonString(); } },
        { "no spin outcomes", t => { JsonNode d = JsonNode.Parse(t)!; d["SlotMachineDto"]!["DropInCasinoList"] = null; return d.ToJsonString(); } },
        { "a chest without weights", t => { JsonNode d = JsonNode.Parse(t)!; d["LootBoxList"]![0]!["RareDropChanceList"] = new JsonArray(); return d.ToJsonString(); } },
        { "an ally without stats", t => { JsonNode d = JsonNode.Parse(t)!; d["SessionWeaponsList"]![0]!["StatsDTOsList"] = new JsonArray(); return d.ToJsonString(); } },
    };

    private static string Without(string text, string member)
    {
        JsonObject d = JsonNode.Parse(text)!.AsObject();
        d.Remove(member);
        return d.ToJsonString();
    }

    /// <summary>
    /// Replaces the member or adds it if absent. The value must be a node without a parent, which
    /// is why the table creates a new array on each call.
    /// </summary>
    private static string With(string text, string member, JsonNode value)
    {
        JsonObject d = JsonNode.Parse(text)!.AsObject();
        d[member] = value;
        return d.ToJsonString();
    }

    private void Ship(string text) => File.WriteAllText(Path.Combine(_root, "GameDTO.json"), text);

    /// <summary>
    /// Capturing begins before the service exists, so the whole load is logged. Callers read the
    /// entries after the capture has been disposed.
    /// </summary>
    private static (StaticDataService Service, LogCapture Log) Start()
    {
        LogCapture log = Log.Capture();
        var service = new StaticDataService();
        service.Load(d => GameDataValidator.Errors(d));
        log.Dispose();
        return (service, log);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableShippedTextNeverReplacesTheStoredCopy(string damage, Func<string, string> damaged)
    {
        Ship(_good);
        // This first start puts the good text into the empty Prefs; without it there would be
        // nothing to fall back on.
        Assert.True(Start().Service.IsLoaded);
        string bad = damaged(_good);
        Ship(bad);

        (StaticDataService service, LogCapture log) = Start();

        Assert.True(service.IsLoaded, damage);
        Assert.Equal(_good, Prefs.GetString(StaticDataService.SaveKey));
        // The level count of the good document, which has to follow the shipped file when levels
        // are added or removed.
        Assert.Equal(50, service.GetAllLevelConfigs().Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Configuration: the shipped configuration document cannot be used (", StringComparison.Ordinal));
        Assert.Contains("Configuration: using the stored configuration document instead", log.Messages);
        Assert.DoesNotContain("loadNewDataFromResources", log.Messages);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AStoredCopyThatFailsIsReplacedByTheShippedText(string damage, Func<string, string> damaged)
    {
        Ship(_good);
        Start();
        // Overwrites only the text; anything else the first start stored stays as it was.
        Prefs.SetString(StaticDataService.SaveKey, damaged(_good));

        (StaticDataService service, LogCapture log) = Start();

        Assert.True(service.IsLoaded, damage);
        Assert.Equal(_good, Prefs.GetString(StaticDataService.SaveKey));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Configuration: the stored configuration document cannot be used (", StringComparison.Ordinal));
        Assert.Equal("loadNewDataFromResources", log.Messages.Last());
    }

    [Fact]
    public void WarningsStayWarnings()
    {
        // The two edits below, a zero DefaultExp and a fractional price, are the two warnings
        // counted further down.
        JsonNode d = JsonNode.Parse(_good)!;
        d["PlayerDto"]!["DefaultExp"] = 0;
        d["ShopCurrencyList"]![0]!["PriceValue"] = 2.5;
        Ship(d.ToJsonString());

        (StaticDataService service, LogCapture log) = Start();

        Assert.True(service.IsLoaded);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        GameDataProblems problems = GameDataValidator.Check(service.Document!);
        Assert.Empty(problems.Errors);
        Assert.Equal(2, problems.Warnings.Count);
        using LogCapture report = Log.Capture();
        // Report returns false when there are only warnings, and writes one log entry for both of
        // them.
        Assert.False(GameDataValidator.Report(service.Document!));
        Assert.Equal(LogLevel.Warning, Assert.Single(report.Entries).Level);
    }

    [Fact]
    public void WithNoUsableTextTheCurtainSaysWhyAndTheGameDoesNotGoOn()
    {
        // The two documents lack different members, so the message must give the reason for each:
        // PlayerDto for the stored text, TutorialDTO for the shipped one.
        Prefs.SetString(StaticDataService.SaveKey, Without(_good, "PlayerDto"));
        PrefsStore store = Prefs.Store;
        store.SetString(StaticDataService.HashKey, "whatever");
        Ship(Without(_good, "TutorialDTO"));

        using GameHarness game = GameHarness.Start(store: store, content: () => Resources.Root = _root);
        game.Step(200);

        Assert.False(game.GameInited);
        Assert.True(game.Bootstrap.LoadingScreen.IsShown);
        string message = game.Bootstrap.LoadingScreen.Message.text;
        Assert.Contains(StartupFailure.Title, message);
        Assert.Contains("no TutorialDTO", message);
        Assert.Contains("no PlayerDto", message);
    }

    [Fact]
    public void TheGameStartsOnTheShippedTextWhenTheStoredCopyHasNoPlayerDto()
    {
        Ship(_good);
        PrefsStore store = PrefsStore.InMemory();
        // Swaps the constructor's store for one the test holds, so that Start and the harness work
        // on the same data.
        Prefs.Use(store);
        Start();
        store.SetString(StaticDataService.SaveKey, Without(_good, "PlayerDto"));

        using GameHarness game = GameHarness.StartToBattle(store: store);

        Assert.True(game.InBattle);
        Assert.Equal(_good, store.GetString(StaticDataService.SaveKey));
    }
}
