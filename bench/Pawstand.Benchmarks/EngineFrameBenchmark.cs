/*
 * Measures the fixed cost of a host frame with many tiny behaviours and routines. Setup puts one
 * Ticker with one endless routine on each object, and Frame steps the host once.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;

namespace Pawstand.Benchmarks;

/// <summary>One headless frame with 1,000 updating behaviours and 1,000 routines yielding every frame.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("Ticker" + i);
            Ticker t = obj.AddComponent<Ticker>();
            // Each call to Forever makes its own enumerator, so the 1,000 routines hold separate
            // state.
            t.StartRoutine(Forever());
        }
        // Past the first frames: starts done, lists compacted.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private static IEnumerator Forever()
    {
        // Never finishes, so the routine count stays the same through the whole measurement.
        while (true)
            yield return null;
    }

    public sealed class Ticker : Behaviour
    {
        public float Value;

        protected override void Update() => Value += Time.deltaTime;
    }
}
