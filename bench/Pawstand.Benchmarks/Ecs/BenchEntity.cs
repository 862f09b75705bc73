/*
 * Gives the ECS benchmark typed access to three components, each kept under a constant index. Add
 * and Replace both obtain a component from CreateComponent, fill it, and only then hand it to the
 * base class, so whoever is told of the change sees finished values.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

/// <summary>Stands in for a generated entity class: pooled create, then add or replace.</summary>
public sealed class BenchEntity : Entity
{
    /// <summary>
    /// These indexes must run from 0 without gaps and match the name and type arrays in
    /// BenchContext.
    /// </summary>
    public const int Position = 0;
    public const int Velocity = 1;
    public const int Health = 2;
    public const int TotalComponents = 3;

    public BenchPositionComponent position => (BenchPositionComponent)GetComponent(Position);

    public BenchVelocityComponent velocity => (BenchVelocityComponent)GetComponent(Velocity);

    public void AddPosition(float x, float y)
    {
        var c = CreateComponent<BenchPositionComponent>(Position);
        c.x = x;
        c.y = y;
        AddComponent(Position, c);
    }

    public void ReplacePosition(float x, float y)
    {
        // Fills another component instead of writing into the current one, so the change goes
        // through ReplaceComponent and can be noticed.
        var c = CreateComponent<BenchPositionComponent>(Position);
        c.x = x;
        c.y = y;
        ReplaceComponent(Position, c);
    }

    public void AddVelocity(float x, float y)
    {
        var c = CreateComponent<BenchVelocityComponent>(Velocity);
        c.x = x;
        c.y = y;
        AddComponent(Velocity, c);
    }

    public void AddHealth(float value)
    {
        var c = CreateComponent<BenchHealthComponent>(Health);
        c.value = value;
        AddComponent(Health, c);
    }
}
