/*
 * Times the navigation step alone for a crowd that keeps crossing itself. Setup packs the agents
 * into a small grid and gives them opposite goals; Step advances navigation without the host and
 * swaps the goals at intervals, so the agents do not settle at their destinations for the rest of
 * the run.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Engine;

/// <summary>One navigation step of 30 agents walking through each other with separation (goal: at most 50 us).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class NavigationBenchmark
{
    private HeadlessHost _host = null!;
    private readonly List<NavAgent> _agents = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        NavArea.Create(Vector3.zero, new Vector2(20f, 30f));
        for (int i = 0; i < 30; i++)
        {
            var obj = new SceneObject("Agent " + i);
            // Six columns by five rows, 0.6 apart: less than two radii (0.8), so neighbours start
            // out overlapping.
            obj.transform.position = new Vector3(i % 6 * 0.6f - 1.5f, 0f, i / 6 * 0.6f);
            NavAgent a = obj.AddComponent<NavAgent>();
            a.speed = 3f;
            a.acceleration = 8f;
            a.radius = 0.4f;
            a.avoidancePriority = i * 7 % 50;
            _agents.Add(a);
        }

        _host.Step(2);
        Retarget();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        NavSystem.Step(1f / 60f);
        if (++_frame % 240 == 0)
            Retarget();
    }

    // Half the crowd walks each way, through the other half.
    private void Retarget()
    {
        // Steps 0 to 239 send even agents to z = 12 and odd ones to -12; from 240 the signs swap,
        // and at 480 they swap back.
        bool flip = _frame / 240 % 2 == 1;
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].SetDestination(new Vector3(i % 6 - 2.5f, 0f, (i % 2 == 0) ^ flip ? 12f : -12f));
    }
}
