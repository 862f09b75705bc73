/*
 * Defines the component indices of the test context, with names and types in arrays ordered by
 * those indices. A new component needs a constant, an entry in both arrays and a higher
 * TotalComponents.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public static class TestLookup
{
    public const int Position = 0;
    public const int Velocity = 1;
    public const int Health = 2;
    public const int Dead = 3;
    public const int Id = 4;
    public const int TotalComponents = 5;

    public static readonly string[] componentNames = ["Position", "Velocity", "Health", "Dead", "Id"];

    public static readonly Type[] componentTypes =
    [
        typeof(PositionComponent), typeof(VelocityComponent), typeof(HealthComponent), typeof(DeadComponent), typeof(IdComponent),
    ];

    public static IMatcher<TestEntity> M(int index)
    {
        // The cast gives access to componentNames, which is set on the concrete matcher.
        var matcher = (Matcher<TestEntity>)Matcher<TestEntity>.AllOf(index);
        matcher.componentNames = componentNames;
        return matcher;
    }
}
