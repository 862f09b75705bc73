/*
 * Sums the x coordinates of entities whose position was added, one collected batch per Execute,
 * into a running total.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

/// <summary>Reacts to replaced positions, like an event system delivering to views.</summary>
public sealed class PositionChangedSystem : ReactiveSystem<BenchEntity>
{
    public float sum;

    public PositionChangedSystem(BenchContext context)
        : base(context)
    {
    }

    protected override ICollector<BenchEntity> GetTrigger(IContext<BenchEntity> context)
    {
        return context.CreateCollector(Matcher<BenchEntity>.AllOf(BenchEntity.Position).Added());
    }

    protected override bool Filter(BenchEntity entity)
    {
        // An entity may lose its position between being collected and the batch running, and
        // Execute reads position.x without a check.
        return entity.HasComponent(BenchEntity.Position);
    }

    protected override void Execute(List<BenchEntity> entities)
    {
        foreach (BenchEntity entity in entities)
        {
            sum += entity.position.x;
        }
    }
}
