/*
 * Creates and tracks BenchEntity objects for the ECS benchmark; the component names and types are
 * listed in the order of BenchEntity's index constants.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

public sealed class BenchContext : Context<BenchEntity>
{
    public BenchContext()
        : base(
            BenchEntity.TotalComponents,
            0,
            new ContextInfo("Bench", ["Position", "Velocity", "Health"], [typeof(BenchPositionComponent), typeof(BenchVelocityComponent), typeof(BenchHealthComponent)]),
            entity => new SafeAERC(entity),
            () => new BenchEntity())
    {
    }
}
