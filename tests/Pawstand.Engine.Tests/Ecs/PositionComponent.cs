/*
 * Carries two floats, mostly serving as an entity's other component.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public sealed class PositionComponent : IComponent
{
    public float x;
    public float y;
}
