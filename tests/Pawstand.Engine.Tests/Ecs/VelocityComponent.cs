/*
 * Holds the x and y that TestEntity.AddVelocity stores under TestLookup.Velocity.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public sealed class VelocityComponent : IComponent
{
    public float x;
    public float y;
}
