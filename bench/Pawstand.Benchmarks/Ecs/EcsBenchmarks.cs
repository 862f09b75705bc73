using BenchmarkDotNet.Attributes;
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

[MemoryDiagnoser]
public class EcsBenchmarks
{
    private const int CreatedEntities = 10_000;
    private const int MovedEntities = 1_000;

    private BenchContext _churnContext = null!;
    private BenchContext _frameContext = null!;
    private IGroup<BenchEntity> _moving = null!;
    private PositionChangedSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _churnContext = new BenchContext();
        _churnContext.GetGroup(Matcher<BenchEntity>.AllOf(BenchEntity.Position, BenchEntity.Velocity));

        _frameContext = new BenchContext();
        _moving = _frameContext.GetGroup(Matcher<BenchEntity>.AllOf(BenchEntity.Position, BenchEntity.Velocity));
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

    /// <summary>Create an entity with three components and destroy it, through a watching group; per entity.</summary>
    [Benchmark(OperationsPerInvoke = CreatedEntities)]
    public void CreateAndDestroyEntities()
    {
        for (int i = 0; i < CreatedEntities; i++)
        {
            BenchEntity entity = _churnContext.CreateEntity();
            entity.AddPosition(i, 0f);
            entity.AddVelocity(1f, 0f);
            entity.AddHealth(10f);
        }

        _churnContext.DestroyAllEntities();
    }

    /// <summary>One frame: walk the group, replace each position, run the reactive system; per entity.</summary>
    [Benchmark(OperationsPerInvoke = MovedEntities)]
    public float ReplaceAndReact()
    {
        foreach (BenchEntity entity in _moving)
        {
            BenchPositionComponent position = entity.position;
            BenchVelocityComponent velocity = entity.velocity;
            entity.ReplacePosition(position.x + velocity.x, position.y + velocity.y);
        }

        _system.Execute();
        return _system.sum;
    }
}
