using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pawstand.Gallery;
using Pawstand.Raylib;

namespace Pawstand.Benchmarks.Engine;

/// <summary>
/// One whole frame of the 36-fighter scene in the real window (update, poses, effects and draw submission):
/// time and bytes allocated per frame (goal: 0 in steady state). Needs a display; under software GL run it
/// with DISPLAY set to an Xvfb server.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 6, invocationCount: 64)]
public class DrawFrameBenchmark
{
    private DesktopHost _host = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            throw new InvalidOperationException("DrawFrameBenchmark needs a display: run it with DISPLAY set (an Xvfb server will do)");
        _folder = Path.Combine(Path.GetTempPath(), "pawstand-draw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new DesktopHost(_folder) { Uncapped = true };
        EffectsGallery.BuildCrowd();
        // Past start-up: pools grown, every batch at its size.
        _host.Run(240);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void Frame() => _host.Run(1);
}
