/*
 * Checks which log lines reach the file that Log writes, compared with what an in-memory capture
 * sees. The tests open the file in a temp folder of their own, log, close it and only then read
 * pawstand.log back. Log and its file level are static state, so Dispose puts both back for the
 * tests that follow.
 */
using Pawstand.Engine.Tests.Prefs;

namespace Pawstand.Engine.Tests.Diagnostics;

public sealed class LogFileLevelTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closed before the folder is deleted, because a test that fails before its own CloseFile
        // leaves the file open. After a passing test this is a second close.
        Log.CloseFile();
        Log.MinimumFileLevel = LogLevel.Info;
        _folder.Dispose();
    }

    private string[] FileLines() => File.ReadAllLines(Path.Combine(_folder.Path, "pawstand.log"));

    [Fact]
    public void DebugLinesStayOutOfTheFileByDefaultWhileTheOthersAndCapturesKeepThem()
    {
        using LogCapture capture = Log.Capture();
        Log.OpenFile(_folder.Path);

        Log.Debug("Haptic preset 3 (Light)");
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");
        Log.CloseFile();

        string[] lines = FileLines();
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] an info line", lines[0]);
        Assert.EndsWith("[Warning] a warning line", lines[1]);
        Assert.EndsWith("[Error] an error line", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("Haptic", StringComparison.Ordinal));
        // Tests still see every line the game writes.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Debug && e.Message == "Haptic preset 3 (Light)");
    }

    [Fact]
    public void ALowerFileLevelLetsDebugLinesIn()
    {
        Log.MinimumFileLevel = LogLevel.Debug;
        Log.OpenFile(_folder.Path);

        Log.Debug("a debug line");
        Log.CloseFile();

        Assert.EndsWith("[Debug] a debug line", Assert.Single(FileLines()));
    }
}
