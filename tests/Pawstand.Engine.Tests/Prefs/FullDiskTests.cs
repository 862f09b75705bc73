/*
 * Checks that the log and the prefs store carry on when nothing can be written, and recover
 * afterwards. The log tests make the real file path unusable, with a link to a full device or a
 * directory in the way, and watch Log.DroppedLines. The store test throws SQLite's disk-full error
 * from WriteHook and drives time through a fake clock. Log and the SQLite connection pools are
 * static, so Dispose closes both before the folder is deleted.
 */
using Microsoft.Data.Sqlite;

namespace Pawstand.Engine.Tests.Prefs;

// A disk that takes no more bytes: the log never throws and the store keeps the frame's changes until it can write.
public sealed class FullDiskTests : IDisposable
{
    private const int SqliteFull = 13;
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    private string LogFile => Path.Combine(_folder.Path, "pawstand.log");

    [Fact]
    public void ALogFileOnAFullDeviceDropsLinesAndSaysHowManyOnceItWritesAgain()
    {
        if (!File.Exists("/dev/full"))
            return; // Only Linux has a device that is always full; the mounted full-disk run covers the rest.
        File.CreateSymbolicLink(LogFile, "/dev/full");

        Log.OpenFile(_folder.Path);
        for (int i = 0; i < 5; i++)
            Log.Info("line " + i);
        Assert.Equal(5, Log.DroppedLines);

        // Removes the link, not the device. The next line must then create an ordinary file at the
        // same path without another call to OpenFile.
        File.Delete(LogFile);
        Log.Info("after");

        Assert.Equal(0, Log.DroppedLines);
        string[] lines = File.ReadAllLines(LogFile);
        // The loss notice takes a line of its own ahead of the new message, and writing it sets
        // the count back to 0.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Warning] 5 log line(s) could not be written to this file and are lost", lines[0]);
        Assert.EndsWith("[Info] after", lines[1]);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedNeverThrows()
    {
        // A directory with the log's name makes opening the file fail.
        Directory.CreateDirectory(LogFile);

        Log.OpenFile(_folder.Path);
        Log.Error("still here");
        Assert.Equal(1, Log.DroppedLines);

        string blocker = Path.Combine(_folder.Path, "a file");
        File.WriteAllText(blocker, "");
        Log.OpenFile(Path.Combine(blocker, "folder"));
        Log.Warning("and here");
        // One, not two: opening a log starts the count again.
        Assert.Equal(1, Log.DroppedLines);
    }

    [Fact]
    public void AStoreWriteThatFailsForSpaceKeepsTheChangesSaysSoOnceAndWritesThemWhenItCan()
    {
        using LogCapture log = Log.Capture();
        PrefsStore store = PrefsStore.Open(_folder.Path);
        var clock = new FakeClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        store.Clock = clock;
        store.SetInt("coins", 1);
        Assert.True(store.Flush());
        bool full = true;
        // The hook captures the variable itself, so clearing full later frees the disk without
        // replacing the hook.
        store.WriteHook = () =>
        {
            if (full)
                throw new SqliteException("database or disk is full", SqliteFull);
        };

        for (int frame = 2; frame <= 30; frame++)
        {
            store.SetInt("coins", frame);
            store.CommitFrame();
        }
        Assert.False(store.Flush());
        Assert.Equal("database or disk is full", store.WriteProblem);
        Assert.Equal(30, store.GetInt("coins"));
        // Frames 2 to 30 make 29 commits during the failure, yet only one error may be logged.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("the changes are kept in memory", StringComparison.Ordinal));

        full = false;
        // The fake clock stands still until here, so by the store's time the next attempt comes
        // 1.1 seconds after the failures.
        clock.Advance(TimeSpan.FromSeconds(1.1));
        store.CommitFrame();
        Assert.True(store.Flush());
        Assert.Null(store.WriteProblem);
        Assert.Contains(log.Messages, m => m.EndsWith("works again; the kept changes are on disk", StringComparison.Ordinal));
        store.Dispose();

        using PrefsStore reopened = PrefsStore.Open(_folder.Path);
        Assert.Equal(30, reopened.GetInt("coins"));
    }
}
