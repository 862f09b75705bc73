/*
 * Carries the integer that index tests use as key.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public sealed class IdComponent : IComponent
{
    public int value;
}
