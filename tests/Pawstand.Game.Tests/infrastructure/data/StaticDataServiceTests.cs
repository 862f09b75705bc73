/*
 * Checks how StaticDataService chooses between the shipped GameDTO.json and the copy kept in
 * Prefs, what it stores and logs, and when it stays unloaded. A test places the shipped text with
 * Ship, starts a new service with Start, then compares the loaded data, the stored text and the
 * log lines. Prefs outlive a service, so a second Start in the same test acts as a later launch of
 * the game. Prefs, Resources.Root and ShippedGameData are shared static state, which is why the
 * constructor redirects the first two and Dispose puts the root back.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Import;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public sealed class StaticDataServiceTests : IDisposable
{
    /// <summary>
    /// The two documents differ in the player name, so the name alone tells which one was loaded.
    /// </summary>
    private const string Shipped = """{ "PlayerDto": { "PlayerName": "Shipped" }, "LevelsList": [ { "IndexInLocation": 1 } ] }""";
    private const string Changed = """{ "PlayerDto": { "PlayerName": "Changed" } }""";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root from before it is
    /// redirected.
    /// </summary>
    private readonly string _previousRoot = Resources.Root;

    public StaticDataServiceTests()
    {
        // The first-start tests need a store without a copy left by another test.
        Prefs.UseInMemory();
        Directory.CreateDirectory(_root);
        Resources.Root = _root;
    }

    public void Dispose()
    {
        Resources.Root = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Null removes the file. File.Delete accepts a file that is not there, so Ship(null) also
    /// works as the first call of a test.
    /// </summary>
    private void Ship(string? text)
    {
        string file = Path.Combine(_root, "GameDTO.json");
        if (text == null)
            File.Delete(file);
        else
            File.WriteAllText(file, text);
    }

    /// <summary>
    /// The capture covers only the construction and the load, and the lines are copied to a list
    /// before it is disposed.
    /// </summary>
    private static (StaticDataService Service, List<string> Lines) Start()
    {
        using LogCapture log = Log.Capture();
        var service = new StaticDataService();
        service.Load();
        return (service, log.Messages.ToList());
    }

    [Fact]
    public void TheFirstStartStoresTheShippedText()
    {
        Ship(Shipped);

        (StaticDataService service, List<string> lines) = Start();

        Assert.True(service.IsLoaded);
        Assert.Equal("Shipped", service.GetPlayerConfig().PlayerName);
        Assert.Single(service.GetAllLevelConfigs());
        // The shipped text has no tasks part, and the getter then gives null, not an empty list.
        Assert.Null(service.GetTasksData());
        Assert.Equal(Shipped, Prefs.GetString(StaticDataService.SaveKey));
        Assert.Equal(["loadNewDataFromResources"], lines);
    }

    [Fact]
    public void TheEarlyReadOfTheShippedTextIsTakenOnceByTheLoad()
    {
        Ship(Shipped);
        ShippedGameData.ReadEarly();

        (StaticDataService service, List<string> lines) = Start();

        Assert.True(service.IsLoaded);
        Assert.Equal("Shipped", service.GetPlayerConfig().PlayerName);
        Assert.Equal(["loadNewDataFromResources"], lines);
        // The load has used up the early result, so asking again with the very same text gives
        // null.
        Assert.Null(ShippedGameData.Take(Shipped));
    }

    [Fact]
    public void AnEarlyReadOfAnotherTextIsNotUsed()
    {
        Ship(Shipped);
        ShippedGameData.ReadEarly();

        // The early result belongs to the text it was read from, so a request with a different
        // text gets null.
        Assert.Null(ShippedGameData.Take(Changed));
        Ship(Changed);
        (StaticDataService service, _) = Start();

        Assert.True(service.IsLoaded);
        Assert.Equal("Changed", service.GetPlayerConfig().PlayerName);
    }

    [Fact]
    public void AnEarlyReadOfABrokenTextLeavesTheLoadToReportIt()
    {
        Ship("{ \"PlayerDto\": ");
        // The text is cut off after the colon. The early read must swallow that failure, since an
        // exception here would fail the test before the load can report it.
        ShippedGameData.ReadEarly();

        (StaticDataService service, List<string> lines) = Start();

        Assert.False(service.IsLoaded);
        Assert.Contains(lines, l => l.StartsWith("Configuration: the shipped configuration document cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnchangedShippedTextKeepsTheStoredCopy()
    {
        Ship(Shipped);
        Start();
        // The stored copy now differs from the unchanged shipped file, so the name loaded next
        // shows which of the two was used.
        Prefs.SetString(StaticDataService.SaveKey, Changed);

        (StaticDataService service, List<string> lines) = Start();

        Assert.Equal("Changed", service.GetPlayerConfig().PlayerName);
        Assert.Empty(lines);
    }

    [Fact]
    public void AChangedShippedTextReplacesTheStoredCopy()
    {
        Ship(Shipped);
        Start();
        Ship(Changed);

        (StaticDataService service, List<string> lines) = Start();

        Assert.Equal("Changed", service.GetPlayerConfig().PlayerName);
        Assert.Equal(Changed, Prefs.GetString(StaticDataService.SaveKey));
        Assert.Equal(["loadNewDataFromResources"], lines);
        // A further start finds the shipped text unchanged and logs nothing, so one change leads
        // to one replacement.
        Assert.Empty(Start().Lines);
    }

    [Fact]
    public void AnUnreadableStoredCopyIsReplacedByTheShippedText()
    {
        Ship(Shipped);
        Start();
        // The shipped file stays the same, so only the failure to read this copy can send the load
        // back to it.
        Prefs.SetString(StaticDataService.SaveKey, "{ not json");

        (StaticDataService service, List<string> lines) = Start();

        Assert.True(service.IsLoaded);
        Assert.Equal("Shipped", service.GetPlayerConfig().PlayerName);
        Assert.Equal(Shipped, Prefs.GetString(StaticDataService.SaveKey));
        // Only the last line is fixed, which leaves room for lines about the broken copy before
        // it.
        Assert.Equal("loadNewDataFromResources", lines[^1]);
    }

    [Fact]
    public void AnUnreadableShippedTextLeavesTheServiceUnloaded()
    {
        Ship("{ not json");

        (StaticDataService service, List<string> lines) = Start();

        Assert.False(service.IsLoaded);
        Assert.Contains(lines, l => l.StartsWith("configuration document: ", StringComparison.Ordinal));
        // Without a loaded document the getter throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => service.GetPlayerConfig());
    }

    [Fact]
    public void WithoutAShippedTextTheFirstStartFailsAndALaterStartKeepsItsCopy()
    {
        Ship(null);
        Assert.False(Start().Service.IsLoaded);

        // With a stored copy in place the missing shipped file no longer matters.
        Prefs.SetString(StaticDataService.SaveKey, Shipped);
        Assert.Equal("Shipped", Start().Service.GetPlayerConfig().PlayerName);
    }

    [Fact]
    public async Task TheSheetRefreshStoresTheShippedTextAndLeavesTheLoadedDocument()
    {
        Ship(Shipped);
        string sheets = Path.Combine(_root, "Sheets");
        Directory.CreateDirectory(sheets);
        File.WriteAllText(Path.Combine(sheets, "VERSION.csv"), "name,VERSION,3\r\n");
        var service = new StaticDataService(new GoogleSheetsReader(new LocalSheetPageLoader(sheets)));
        service.Load();
        // The file changes after the load, so the loaded document and the text the refresh will
        // store can be told apart.
        Ship(Changed);

        await service.ReadGameDataFromGoogleSheets();

        Assert.Equal(Changed, Prefs.GetString(StaticDataService.SaveKey));
        Assert.Equal("Shipped", service.GetPlayerConfig().PlayerName);
        // The next start logs no reload, so the refresh has left the store in step with the
        // changed file.
        Assert.Empty(Start().Lines);

        // Without the version page the refresh throws before it stores anything, so Prefs keep
        // Changed although the file now holds Shipped.
        File.Delete(Path.Combine(sheets, "VERSION.csv"));
        Ship(Shipped);
        await Assert.ThrowsAsync<InvalidDataException>(service.ReadGameDataFromGoogleSheets);
        Assert.Equal(Changed, Prefs.GetString(StaticDataService.SaveKey));
    }

    [Fact]
    public void TheShippedDocumentLoads()
    {
        // Points back at the real game data instead of the temporary folder. The counts below
        // follow that data and must be updated with it.
        Resources.Root = _previousRoot;

        (StaticDataService service, _) = Start();

        Assert.True(service.IsLoaded);
        Assert.Equal(50, service.GetAllLevelConfigs().Count);
        Assert.Equal(16, service.GetSpellsData().Count);
        Assert.Equal(5, service.GetSessionWeaponData().Count);
        Assert.Equal(17, service.GetTutorialData().Texts.Count);
    }
}
