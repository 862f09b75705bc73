/*
 * Carries one float that tests use to tell replaces apart.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public sealed class HealthComponent : IComponent
{
    public float value;
}
