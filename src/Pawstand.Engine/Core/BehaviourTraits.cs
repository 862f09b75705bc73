/*
 * Finds by reflection whether a behaviour type overrides Update or LateUpdate and caches the
 * answer by type, so instances share one result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pawstand.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only visits those.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's, so a method that merely hides Update with "new"
        // does not count; the declaring type must differ, so neither does the inherited empty
        // body.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
