/*
 * Holds one number, which BenchEntity.AddHealth sets before attaching it.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

public sealed class BenchHealthComponent : IComponent
{
    public float value;
}
