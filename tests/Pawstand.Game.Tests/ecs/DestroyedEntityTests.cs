/*
 * Finds the mutating members of GameEntity by reflection and tries them on a destroyed entity, one
 * theory row per component name. MutatorsOf turns the members into deferred calls, and Invoke
 * unwraps reflection's exception so that the test sees the real error. After the failed calls the
 * entity must still be empty and disabled, and the component pool must not have grown.
 */
using System.Reflection;
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Ecs;

/// <summary>Every generated member that changes an entity fails once the entity is destroyed, naming the component.</summary>
public class DestroyedEntityTests
{
    private readonly GameContext _game = new Contexts().game;

    public static TheoryData<string> Components()
    {
        var data = new TheoryData<string>();
        foreach (string name in GameComponentsLookup.componentNames)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void Every_mutator_fails_on_a_destroyed_entity(string name)
    {
        GameEntity entity = _game.CreateEntity();
        // Takes a reference before Destroy, because the test goes on using the entity object
        // afterwards.
        entity.Retain(this);
        entity.Destroy();
        // Read after Destroy, so the later comparison covers the mutators alone. A higher count at
        // the end would mean that a failed call had left a component in the pool.
        int poolBefore = PoolCount(entity, name);

        var failures = new List<Exception>();
        foreach (Action mutator in MutatorsOf(entity, name))
        {
            failures.Add(Assert.ThrowsAny<EcsException>(mutator));
        }

        // Assert.All passes on an empty list, so without this a component whose members were not
        // found would go unnoticed.
        Assert.NotEmpty(failures);
        // The quotes demand the whole name, so a message about a longer name that merely contains
        // this one does not pass.
        Assert.All(failures, error => Assert.Contains("'" + name + "'", error.Message, StringComparison.Ordinal));
        Assert.Empty(entity.GetComponents());
        Assert.False(entity.isEnabled);
        Assert.True(PoolCount(entity, name) <= poolBefore);
    }

    private static int PoolCount(GameEntity entity, string name) =>
        entity.GetComponentPool(Array.IndexOf(GameComponentsLookup.componentNames, name)).Count;

    /// <summary>
    /// A component with a writable "is" property is a flag, and its setter is the only mutator
    /// tried. Otherwise the public methods named exactly Add, Replace or Remove plus the name are
    /// returned: for Health these are AddHealth, ReplaceHealth and RemoveHealth.
    /// </summary>
    private static IEnumerable<Action> MutatorsOf(GameEntity entity, string name)
    {
        Type type = typeof(GameEntity);
        PropertyInfo? flag = type.GetProperty("is" + name);
        if (flag != null && flag.CanWrite)
        {
            yield return () => Invoke(() => flag.SetValue(entity, true));
            yield break;
        }

        foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name == "Add" + name || method.Name == "Replace" + name || method.Name == "Remove" + name)
            {
                // The values only have to fit the signature, since the call is expected to fail:
                // declared defaults where present, otherwise null or a zeroed value type.
                object?[] arguments = method.GetParameters().Select(p => p.HasDefaultValue ? p.DefaultValue : DefaultOf(p.ParameterType)).ToArray();
                yield return () => Invoke(() => method.Invoke(entity, arguments));
            }
        }
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static void Invoke(Action call)
    {
        try
        {
            call();
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            // Reflection wraps whatever the member throws. Passing on the inner exception lets
            // ThrowsAny match EcsException and lets the test read its message.
            throw error.InnerException;
        }
    }
}
