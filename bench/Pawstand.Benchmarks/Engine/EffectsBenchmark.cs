/*
 * Times a single effects tick under a steady load of particles and trails. Setup builds the
 * emitters and trail carriers in a headless host, runs it until the particle count levels off, and
 * refuses to go on if the load is too small. Step then moves the carriers itself and ticks the
 * effects system directly, so the host's other frame work stays out of the figure.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Engine;

/// <summary>One effects step with 2,000 live particles (20 emitters) and 40 trails in flight (goal: at most 200 us).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class EffectsBenchmark
{
    private HeadlessHost _host = null!;
    private readonly List<Transform> _bombs = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        for (int i = 0; i < 20; i++)
        {
            var obj = new SceneObject("Emitter " + i);
            obj.transform.position = new Vector3(i % 5, 0f, i / 5);
            ParticleEmitter e = obj.AddComponent<ParticleEmitter>();
            // Rate times lifetime sets the live count: 100 per second for 1 s is about 100
            // particles an emitter, 2,000 over the 20.
            e.rateOverTime = 100f;
            e.startLifetime = 1f;
            e.startSpeed = new MinMax(1f, 3f);
            e.gravity = new Vector3(0f, -4f, 0f);
            e.drag = 0.5f;
            e.simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            e.sizeOverLife = new Vector2(1f, 0.2f);
            _emitters.Add(e);
        }

        for (int i = 0; i < 40; i++)
        {
            var bomb = new SceneObject("Bomb " + i);
            Trail trail = bomb.AddComponent<Trail>();
            trail.time = 0.5f;
            trail.minVertexDistance = 0.05f;
            _bombs.Add(bomb.transform);
        }

        // A second of frames: every emitter holds about 100 live particles.
        _host.Step(70);
        // The 70 frames last about 1.17 s, longer than the 1 s lifetime, so births and deaths
        // balance by now; the limit sits 5% under the nominal 2,000.
        int live = _emitters.Sum(e => e.particleCount);
        if (live < 1900)
            throw new InvalidOperationException("only " + live + " live particles");
        Console.WriteLine("// live particles: " + live + ", trail points: " + _bombs.Sum(b => b.GetComponent<Trail>()!.positionCount));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Step()
    {
        _t += 1f / 60f;
        // Radius 5 at 2 radians per second is about 0.17 units a step, above minVertexDistance
        // (0.05), so the trails keep having new ground to record.
        for (int i = 0; i < _bombs.Count; i++)
            _bombs[i].position = new Vector3(MathF.Cos(_t * 2f + i) * 5f, 1f + MathF.Sin(_t * 3f + i), MathF.Sin(_t * 2f + i) * 5f);
        EffectsSystem.Tick(1f / 60f, 1f / 60f);
        int live = 0;
        foreach (ParticleEmitter e in _emitters)
            live += e.particleCount;
        return live;
    }
}
