/*
 * Builds a context of TestEntity from the TestLookup tables, with reference counting by SafeAERC
 * unless the caller passes safe as false.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public sealed class TestContext : Context<TestEntity>
{
    public TestContext(bool safe = true)
        : base(
            TestLookup.TotalComponents,
            0,
            new ContextInfo("Test", TestLookup.componentNames, TestLookup.componentTypes),
            safe ? entity => new SafeAERC(entity) : _ => new UnsafeAERC(),
            () => new TestEntity())
    {
    }
}
