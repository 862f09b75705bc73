using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Startup;

/// <summary>
/// The headless boot from the first scene to the first battle frame, fresh each time: scenes, scopes, configuration,
/// windows, location load, and the frames the start waits through (the curtain's fill included).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class BootBenchmark
{
    [Benchmark]
    public int BootToFirstBattleFrame()
    {
        using HeadlessHost host = HeadlessGame.Boot();
        return Time.frameCount;
    }
}
