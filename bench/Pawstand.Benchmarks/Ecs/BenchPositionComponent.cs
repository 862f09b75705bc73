/*
 * Holds the coordinates that ReplaceAndReact moves on every call.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

public sealed class BenchPositionComponent : IComponent
{
    public float x;
    public float y;
}
