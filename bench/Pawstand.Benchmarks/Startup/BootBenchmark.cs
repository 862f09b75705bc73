using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Startup;

/// <summary>
/// The headless boot from the first scene, fresh each time in a process that has booted before (the JIT is warm):
/// scenes, scopes, configuration, windows, location load. <see cref="BootToBattleReady"/> stops when the battle is
/// ready; <see cref="BootToFirstBattleFrame"/> also waits out the curtain's fill. The cold start of a new process is
/// <c>--boot-probe</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class BootBenchmark
{
    [Benchmark]
    public int BootToBattleReady()
    {
        using LogCapture log = Log.Capture();
        HeadlessHost host = HeadlessGame.Start();
        try
        {
            if (!host.RunUntil(() => log.Contains(BootProbe.BattleReady), HeadlessGame.FrameLimit))
                throw new InvalidOperationException("the battle did not get ready");
            return Time.frameCount;
        }
        finally
        {
            HeadlessGame.Quit(host);
        }
    }

    [Benchmark]
    public int BootToFirstBattleFrame()
    {
        HeadlessHost host = HeadlessGame.Boot();
        try
        {
            return Time.frameCount;
        }
        finally
        {
            HeadlessGame.Quit(host);
        }
    }
}
