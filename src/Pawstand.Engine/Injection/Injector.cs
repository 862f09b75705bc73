/*
 * Injects dependencies from an Autofac context into an object that already exists. The first
 * request for a runtime type reflects over its class chain and caches the result as a plan, which
 * later requests reuse. Each injection sets fields, then properties, then calls methods, with base
 * class members first in each group, so an injected method can rely on the fields and properties.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Autofac;

namespace Pawstand.Engine;

/// <summary>Fills [Inject] fields and properties and calls Construct (or [Inject] methods) from a container.</summary>
internal static class Injector
{
    /// <summary>
    /// DeclaredOnly limits a query to one class; the plan walks the chain itself, which also
    /// reaches private members of base classes.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    public static void Inject(object target, IComponentContext context)
    {
        Plan plan = Plans.GetOrAdd(target.GetType(), static t => new Plan(t));
        // Resolve throws when a type is not registered, so no member is optional, and those set
        // before the failure keep their values.
        foreach (FieldInfo f in plan.Fields)
            f.SetValue(target, context.Resolve(f.FieldType));
        foreach (PropertyInfo p in plan.Properties)
            p.SetValue(target, context.Resolve(p.PropertyType));
        foreach (MethodInfo m in plan.Methods)
        {
            ParameterInfo[] ps = m.GetParameters();
            var args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++)
                args[i] = context.Resolve(ps[i].ParameterType);
            try
            {
                m.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Rethrows the method's own exception with its stack trace instead of the
                // reflection wrapper.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private sealed class Plan
    {
        public readonly List<FieldInfo> Fields = new();
        public readonly List<PropertyInfo> Properties = new();
        public readonly List<MethodInfo> Methods = new();

        public Plan(Type type)
        {
            var chain = new List<Type>();
            for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
                chain.Add(t);
            chain.Reverse();
            var seen = new HashSet<MethodInfo>();
            foreach (Type t in chain)
            {
                foreach (FieldInfo f in t.GetFields(Members))
                {
                    if (f.IsDefined(typeof(InjectAttribute)))
                        Fields.Add(f);
                }
                foreach (PropertyInfo p in t.GetProperties(Members))
                {
                    if (p.IsDefined(typeof(InjectAttribute)) && p.CanWrite)
                        Properties.Add(p);
                }
                foreach (MethodInfo m in t.GetMethods(Members))
                {
                    // The name Construct is enough without the attribute; open generic methods
                    // cannot be invoked, so they are passed over.
                    if (m.IsGenericMethodDefinition || (m.Name != "Construct" && !m.IsDefined(typeof(InjectAttribute))))
                        continue;
                    // An override is called once, through the most derived type.
                    MethodInfo definition = m.GetBaseDefinition();
                    // With a virtual Construct in A overridden in B, A's entry is dropped and B's
                    // is added below, so it runs once, at B's place in the order.
                    if (m.IsVirtual && definition != m)
                    {
                        Methods.RemoveAll(x => x.GetBaseDefinition() == definition);
                    }
                    if (seen.Add(m))
                        Methods.Add(m);
                }
            }
        }
    }
}
