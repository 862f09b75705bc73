/*
 * Runs the built import tool as a child process on a private copy of the shipped sheets and checks
 * its exit code, its log and the document it writes. The constructor fills the copy, so a test can
 * damage a sheet without touching the build output, and Dispose removes it. Both tests go through
 * RunTool, which passes the sheets folder and the output path and returns the exit code with the
 * two output streams joined.
 */
using System.Diagnostics;

namespace Pawstand.Game.Tests.Infrastructure.Data;

// The import tool as it is run: a damaged sheet writes nothing and fails, naming where; the shipped sheets give the
// shipped document.
public sealed class SheetImportToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawstand-tool-" + Guid.NewGuid().ToString("N"));

    public SheetImportToolTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Sheets"));
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "GameData", "Sheets")))
            File.Copy(file, Path.Combine(_folder, "Sheets", Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each case holds the page, the text to find, its replacement and the expected part of the
    /// log. In the first, the zero of 600 becomes a letter O; in the second, removing the whole
    /// Tier3 row with its line end leaves a gap between Tier2 and Tier4.
    /// </summary>
    public static TheoryData<string, string, string, string> Damages => new()
    {
        { "OfflineRewardDto.csv", "Tier2,1,Soft,SilverPaw,600,15", "Tier2,1,Soft,SilverPaw,6O0,15", "page OfflineRewardDto: row \"Tier2\", column RewardOneValue: \"6O0\" is not a number" },
        { "OfflineRewardDto.csv", "Tier3,4,Soft,SilverPaw,2000,40\r\n", "", "page OfflineRewardDto: block BaseStat: the rows Tier2 and Tier4 have no row Tier3 between them" },
        { "EnemyList.csv", "RewardChance,RewardCurrency", "RewardChance,RewardCurrencies", "page EnemyList: the column RewardCurrencies names no field of EnemyDTO" },
        { "TutorialDTO.csv", "StartSpinsCount,10", "StartSpinCount,10", "page TutorialDTO: the row StartSpinCount names no field of TutorialDTO" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_sheet_fails_the_tool_which_leaves_the_document_as_it_was(string page, string from, string to, string error)
    {
        string path = Path.Combine(_folder, "Sheets", page);
        string text = File.ReadAllText(path);
        // If the sheet no longer held this text, Replace would change nothing and the case would
        // run on an undamaged page.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
        string output = Path.Combine(_folder, "GameDTO.json");
        // A known text in the output place shows whether a failed run has touched it.
        File.WriteAllText(output, "the previous document");

        (int code, string log) = RunTool(Path.Combine(_folder, "Sheets"), output);

        Assert.Equal(1, code);
        Assert.Contains(error, log);
        Assert.Equal("the previous document", File.ReadAllText(output));
        Assert.False(File.Exists(output + ".partial"));
    }

    [Fact]
    public void The_shipped_sheets_give_the_shipped_document()
    {
        string output = Path.Combine(_folder, "GameDTO.json");

        (int code, string log) = RunTool(Path.Combine(_folder, "Sheets"), output);

        Assert.True(code == 0, log);
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")), File.ReadAllText(output));
    }

    private static (int Code, string Log) RunTool(string sheets, string output)
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // The variable is used only when it names an existing file; otherwise dotnet is looked up
        // on the path.
        var start = new ProcessStartInfo(!string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pawstand.SheetImport.dll"));
        start.ArgumentList.Add(sheets);
        start.ArgumentList.Add(output);
        using Process tool = Process.Start(start)!;
        // Both streams are drained while the tool runs, because a child blocks once a redirected
        // pipe that nobody reads is full.
        Task<string> stdout = tool.StandardOutput.ReadToEndAsync();
        Task<string> stderr = tool.StandardError.ReadToEndAsync();
        // A guard against a hung tool, not a speed check.
        Assert.True(tool.WaitForExit(TimeSpan.FromMinutes(2)), "the tool did not exit");
        return (tool.ExitCode, stdout.Result + stderr.Result);
    }
}
