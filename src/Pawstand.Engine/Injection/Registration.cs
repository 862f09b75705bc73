namespace Pawstand.Engine;

/// <summary>One registration of a <see cref="ScopeBuilder"/>; exposed as itself unless told otherwise.</summary>
public sealed class Registration
{
    internal Registration(Type type, object? instance)
    {
        Type = type;
        Instance = instance;
    }

    public Type Type { get; }

    /// <summary>The existing instance, or null for a single instance the scope creates on first use.</summary>
    public object? Instance { get; }

    internal bool Self { get; private set; }
    internal bool Interfaces { get; private set; }

    public Registration AsSelf()
    {
        Self = true;
        return this;
    }

    public Registration AsImplementedInterfaces()
    {
        Interfaces = true;
        return this;
    }

    internal Type[] Services()
    {
        var services = new List<Type>();
        if (Self || !Interfaces)
            services.Add(Type);
        if (Interfaces)
        {
            Type concrete = Instance?.GetType() ?? Type;
            foreach (Type i in concrete.GetInterfaces())
            {
                if (i != typeof(IDisposable) && i != typeof(IAsyncDisposable))
                    services.Add(i);
            }
        }
        return services.ToArray();
    }
}
