/*
 * Times StaticDataService.Load against two preference stores: one in memory that already holds the
 * stored copy, and one on disk that is emptied before each iteration. Setup prepares both, and
 * each benchmark selects its own store before loading, since the current store is shared through
 * Prefs.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Benchmarks;

/// <summary>
/// Start-up's configuration load: the shipped text read and hashed, the stored copy parsed. A first start also stores the
/// shipped text (on disk, waiting for it).
/// </summary>
[MemoryDiagnoser]
public class ConfigurationLoadBenchmark
{
    private string _folder = "";
    private PrefsStore _disk = null!;
    private PrefsStore _memory = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Set before the first Load, which reads the shipped text.
        Resources.Root = FindGameData();
        _folder = Path.Combine(Path.GetTempPath(), "pawstand-config-bench-" + Guid.NewGuid().ToString("N"));
        _disk = PrefsStore.Open(_folder);
        _memory = Prefs.UseInMemory();
        // Fills the memory store, so that LaterStart finds a stored copy from its first call.
        new StaticDataService().Load();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before its folder is deleted, because open files could block the delete.
        _disk.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup(Target = nameof(FirstStartOnDisk))]
    public void ForgetStoredCopy()
    {
        // Both the copy and its hash go, so the next load on this store is a first start again.
        _disk.DeleteKey(StaticDataService.SaveKey);
        _disk.DeleteKey(StaticDataService.HashKey);
        _disk.Flush();
    }

    /// <summary>Every later start: the stored copy is current.</summary>
    [Benchmark(Baseline = true)]
    public bool LaterStart()
    {
        Prefs.Use(_memory);
        var service = new StaticDataService();
        service.Load();
        return service.IsLoaded;
    }

    [Benchmark]
    public bool FirstStartOnDisk()
    {
        Prefs.Use(_disk);
        var service = new StaticDataService();
        service.Load();
        return service.IsLoaded;
    }

    /// <summary>
    /// Climbs from the program's folder to the root. At each level a GameData folder holding the
    /// configuration file wins over the source tree's folder, and reaching the root without either
    /// throws.
    /// </summary>
    private static string FindGameData()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string beside = Path.Combine(dir.FullName, "GameData");
            if (File.Exists(Path.Combine(beside, StaticDataService.ResourceName + ".json")))
                return beside;
            string source = Path.Combine(dir.FullName, "src", "Pawstand.Game", "GameData");
            if (Directory.Exists(source))
                return source;
        }
        throw new DirectoryNotFoundException("GameData not found above " + AppContext.BaseDirectory);
    }
}
