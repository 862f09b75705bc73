/*
 * Gives tests typed access to the components that Entity stores by index. The Add and Replace
 * methods create a component for a TestLookup index, fill it and hand it to the base class under
 * that same index; the properties read it back with a cast. The index and the component type must
 * agree in all of these places, or the cast fails at run time.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

/// <summary>A hand-made stand-in for a generated entity class.</summary>
public sealed class TestEntity : Entity
{
    public TestEntity AddPosition(float x, float y)
    {
        var c = CreateComponent<PositionComponent>(TestLookup.Position);
        c.x = x;
        c.y = y;
        // Added only after its fields are set, so whatever reacts to the add reads the final
        // values.
        AddComponent(TestLookup.Position, c);
        // Returning the entity lets a test write CreateEntity().AddHealth(1f) and keep the result.
        return this;
    }

    public TestEntity ReplacePosition(float x, float y)
    {
        var c = CreateComponent<PositionComponent>(TestLookup.Position);
        c.x = x;
        c.y = y;
        ReplaceComponent(TestLookup.Position, c);
        return this;
    }

    public PositionComponent position => (PositionComponent)GetComponent(TestLookup.Position);

    public TestEntity AddVelocity(float x, float y)
    {
        var c = CreateComponent<VelocityComponent>(TestLookup.Velocity);
        c.x = x;
        c.y = y;
        AddComponent(TestLookup.Velocity, c);
        return this;
    }

    public TestEntity AddHealth(float value)
    {
        var c = CreateComponent<HealthComponent>(TestLookup.Health);
        c.value = value;
        AddComponent(TestLookup.Health, c);
        return this;
    }

    public TestEntity ReplaceHealth(float value)
    {
        var c = CreateComponent<HealthComponent>(TestLookup.Health);
        c.value = value;
        ReplaceComponent(TestLookup.Health, c);
        return this;
    }

    public bool hasHealth => HasComponent(TestLookup.Health);

    public HealthComponent health => (HealthComponent)GetComponent(TestLookup.Health);

    public TestEntity AddId(int value)
    {
        var c = CreateComponent<IdComponent>(TestLookup.Id);
        c.value = value;
        AddComponent(TestLookup.Id, c);
        return this;
    }

    public TestEntity ReplaceId(int value)
    {
        var c = CreateComponent<IdComponent>(TestLookup.Id);
        c.value = value;
        ReplaceComponent(TestLookup.Id, c);
        return this;
    }

    /// <summary>
    /// A flag without data: the presence of DeadComponent is the value.
    /// </summary>
    public bool isDead
    {
        get => HasComponent(TestLookup.Dead);
        set
        {
            // Setting the current value again does nothing. Setting true twice adds the component
            // once, and setting false on a living entity never tries to remove a component that is
            // not there.
            if (value != isDead)
            {
                if (value)
                {
                    AddComponent(TestLookup.Dead, CreateComponent<DeadComponent>(TestLookup.Dead));
                }
                else
                {
                    RemoveComponent(TestLookup.Dead);
                }
            }
        }
    }
}
