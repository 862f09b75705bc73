using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Pawstand.Engine.Tests.Prefs;

// Seeded runs of frames on a disk that fills and frees at random, for the store and the log. The rule: nothing
// throws, every frame's changes stay in memory, and once the disk takes bytes again the file holds them all.
public sealed class FullDiskFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 20;
    private const int Frames = 40;
    private const int SqliteFull = 13;

    private readonly TempFolder _folder = new(Directory.Exists("/dev/shm") ? "/dev/shm" : null);

    public void Dispose()
    {
        Log.CloseFile();
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    [Fact]
    public void FramesOnADiskThatFillsAndFreesLoseNothingOnceItFrees()
    {
        var random = new Random(12);
        int fullFrames = 0, failedWrites = 0;
        bool canFillTheLog = File.Exists("/dev/full");

        for (int run = 0; run < Runs; run++)
        {
            string folder = Path.Combine(_folder.Path, "run" + run);
            Directory.CreateDirectory(folder);
            string logFile = Path.Combine(folder, "pawstand.log");
            var expected = new Dictionary<string, string>(StringComparer.Ordinal);
            PrefsStore store = PrefsStore.Open(folder);
            store.TrackHistory("doc");
            Log.OpenFile(folder);
            bool full = false;
            store.WriteHook = () =>
            {
                if (Volatile.Read(ref full))
                {
                    Interlocked.Increment(ref failedWrites);
                    throw new SqliteException("database or disk is full", SqliteFull);
                }
            };

            for (int frame = 0; frame < Frames; frame++)
            {
                if (random.Next(5) == 0)
                {
                    Volatile.Write(ref full, !full);
                    if (canFillTheLog)
                    {
                        Log.CloseFile();
                        File.Delete(logFile);
                        if (full)
                            File.CreateSymbolicLink(logFile, "/dev/full");
                        Log.OpenFile(folder);
                    }
                }
                if (full)
                    fullFrames++;
                for (int change = random.Next(4); change > 0; change--)
                {
                    string key = "k" + random.Next(8);
                    string value = new string('v', random.Next(1, 2000)) + frame;
                    store.SetString(key, value);
                    expected[key] = value;
                }
                store.SetString("doc", "frame " + frame);
                expected["doc"] = "frame " + frame;
                Log.Info($"run {run} frame {frame}");
                store.CommitFrame();
                Assert.All(expected, p => Assert.Equal(p.Value, store.GetString(p.Key)));
            }

            Volatile.Write(ref full, false);
            if (canFillTheLog)
            {
                Log.CloseFile();
                File.Delete(logFile);
                Log.OpenFile(folder);
            }
            Log.Info("the disk takes bytes again");
            // A write the writer thread began while the disk was full may still fail after the disk frees; it has
            // been attempted once this flush returns, and the next one must put every kept change on disk.
            store.Flush();
            Assert.True(store.Flush(), $"run {run}: the kept changes were not written");
            store.Dispose();

            using PrefsStore reopened = PrefsStore.Open(folder);
            Assert.All(expected, p => Assert.Equal(p.Value, reopened.GetString(p.Key)));
            Assert.Contains("the disk takes bytes again", File.ReadAllText(logFile));
            Log.CloseFile();
        }

        output.WriteLine($"{Runs} runs of {Frames} frames: {fullFrames} frames on a full disk, {failedWrites} failed writes, nothing lost once it freed");
        Assert.True(failedWrites > 0);
    }
}
