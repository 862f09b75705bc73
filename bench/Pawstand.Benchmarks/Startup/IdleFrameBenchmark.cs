using BenchmarkDotNet.Attributes;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Startup;

/// <summary>One frame of the idle game in battle (no enemies yet): state machine, battle systems, windows, conveyor.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    [Benchmark]
    public void Frame() => _host.Step();
}
