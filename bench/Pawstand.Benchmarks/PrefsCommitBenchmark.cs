using BenchmarkDotNet.Attributes;
using Pawstand.Engine;

namespace Pawstand.Benchmarks;

/// <summary>
/// A frame that rewrites the 200 KB save document and commits: the time the frame thread spends, while the writer
/// thread fsyncs on its own. <see cref="SetAndFlush"/> is the disk's own time, for comparison.
/// </summary>
[MemoryDiagnoser]
public class PrefsCommitBenchmark
{
    private const string Doc = "PersistentDataSaveKey";

    private string _folder = "";
    private PrefsStore _store = null!;
    private string[] _documents = [];
    private int _frame;

    [Params(false, true)]
    public bool TrackedHistory { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pawstand-prefs-bench-" + Guid.NewGuid().ToString("N"));
        _store = PrefsStore.Open(_folder);
        if (TrackedHistory)
            _store.TrackHistory(Doc, keep: 5);

        // Documents that differ only near the end, as successive saves do.
        string body = new string('x', 200 * 1024 - 16);
        _documents = Enumerable.Range(0, 4).Select(i => body + "\"end\": " + i.ToString("D8", System.Globalization.CultureInfo.InvariantCulture) + "}").ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetAndCommitFrame()
    {
        _store.SetString(Doc, _documents[_frame++ & 3]);
        _store.CommitFrame();
    }

    [Benchmark]
    public void SetAndFlush()
    {
        _store.SetString(Doc, _documents[_frame++ & 3]);
        _store.Flush();
    }
}
