/*
 * Holds the step that ReplaceAndReact adds to the position.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

public sealed class BenchVelocityComponent : IComponent
{
    public float x;
    public float y;
}
