/*
 * Measures replacing a component on 1,000 entities together with the reactive system that follows
 * those changes. Setup builds the context, group and system once, and the benchmark then reuses
 * them on each call.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

[MemoryDiagnoser]
public class EcsBenchmarks
{
    private const int MovedEntities = 1_000;

    private BenchContext _frameContext = null!;
    private IGroup<BenchEntity> _moving = null!;
    private PositionChangedSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _frameContext = new BenchContext();
        _moving = _frameContext.GetGroup(Matcher<BenchEntity>.AllOf(BenchEntity.Position, BenchEntity.Velocity));
        // Created before the entities, so their first positions are noted too; the Execute at the
        // end of Setup handles those outside the measurement.
        _system = new PositionChangedSystem(_frameContext);
        for (int i = 0; i < MovedEntities; i++)
        {
            BenchEntity entity = _frameContext.CreateEntity();
            entity.AddPosition(i, 0f);
            entity.AddVelocity(1f, 0.5f);
            entity.AddHealth(10f);
        }

        _system.Execute();
    }

    /// <summary>One frame: walk the group, replace each position, run the reactive system over the 1,000 noted entities; per entity.</summary>
    [Benchmark(OperationsPerInvoke = MovedEntities)]
    public float ReplaceAndReact()
    {
        foreach (BenchEntity entity in _moving)
        {
            BenchPositionComponent position = entity.position;
            BenchVelocityComponent velocity = entity.velocity;
            // Replacing keeps both components present, so the entity stays in the group being
            // walked. Each call moves it by (1, 0.5).
            entity.ReplacePosition(position.x + velocity.x, position.y + velocity.y);
        }

        _system.Execute();
        // Returned so that the work has a visible result and can't be optimised away.
        return _system.sum;
    }
}
