using Autofac;

namespace Pawstand.Engine;

/// <summary>
/// A dependency-injection scope on a scene object. It builds its container in Awake from <see cref="Configure"/>
/// and its installer (as a child of <see cref="Parent"/> when set), then calls Construct of each registered
/// existing instance in registration order. It is disposed with its object.
/// </summary>
public class LifetimeScope : Behaviour
{
    private readonly List<LifetimeScope> _children = new();
    private Action<ScopeBuilder>? _installer;

    /// <summary>The parent scope; set before the object wakes.</summary>
    public LifetimeScope? Parent { get; set; }

    /// <summary>The built container; null until built and after disposal. The container library stays behind this type.</summary>
    internal ILifetimeScope? Container { get; private set; }

    public bool IsBuilt => Container != null;

    /// <summary>Makes a child scope on a new child object, built at once with its own installer; build errors reach the caller.</summary>
    public LifetimeScope CreateChild(Action<ScopeBuilder>? installer, string name = "LifetimeScope")
    {
        RequireBuilt();
        var obj = new SceneObject(name, transform);
        obj.SetActive(false);
        var child = obj.AddComponent<LifetimeScope>();
        child.Parent = this;
        child._installer = installer;
        try
        {
            child.Build();
        }
        catch
        {
            SceneObject.DestroyImmediate(obj);
            throw;
        }
        obj.SetActive(true);
        return child;
    }

    public T Resolve<T>() where T : notnull => RequireBuilt().Resolve<T>();

    public object Resolve(Type type) => RequireBuilt().Resolve(type);

    /// <summary>The registered service, or null when nothing is registered for it.</summary>
    public T? ResolveOptional<T>() where T : class => RequireBuilt().ResolveOptional<T>();

    /// <summary>Fills [Inject] fields and properties of the object and calls its Construct.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Injector.Inject(target, RequireBuilt());
    }

    /// <summary>Injects every component of the object and of its children, inactive ones included.</summary>
    public void InjectGameObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (Component c in obj.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is not Transform)
                Inject(c);
        }
    }

    /// <summary>Builds the container; Awake does this unless it is already built.</summary>
    public void Build()
    {
        if (Container != null)
            throw new InvalidOperationException($"Scope '{name}' is already built.");
        var registrations = new ScopeBuilder();
        Configure(registrations);
        _installer?.Invoke(registrations);

        Action<ContainerBuilder> apply = cb =>
        {
            foreach (Registration r in registrations.Registrations)
                Apply(cb, r);
        };
        if (Parent != null)
        {
            ILifetimeScope parentContainer = Parent.Container
                ?? throw new InvalidOperationException($"Parent scope '{Parent.name}' of '{name}' is not built.");
            Container = parentContainer.BeginLifetimeScope(apply);
            Parent._children.Add(this);
        }
        else
        {
            var cb = new ContainerBuilder();
            apply(cb);
            Container = cb.Build();
        }

        foreach (Registration r in registrations.Registrations)
        {
            if (r.Instance != null)
                Injector.Inject(r.Instance, Container);
        }
    }

    /// <summary>Disposes child scopes, then this scope's container and the singletons it owns.</summary>
    public void DisposeScope()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].DisposeScope();
        _children.Clear();
        Parent?._children.Remove(this);
        ILifetimeScope? container = Container;
        Container = null;
        container?.Dispose();
    }

    /// <summary>The scope's own registrations, before the installer's.</summary>
    protected virtual void Configure(ScopeBuilder builder)
    {
    }

    protected override void Awake()
    {
        if (Container == null)
            Build();
    }

    protected override void OnDestroy() => DisposeScope();

    private static void Apply(ContainerBuilder cb, Registration r)
    {
        Type[] services = r.Services();
        if (r.Instance != null)
        {
            cb.RegisterInstance(r.Instance).As(services).ExternallyOwned();
            return;
        }
        cb.RegisterType(r.Type)
            .As(services)
            .SingleInstance()
            .OnActivated(e => Injector.Inject(e.Instance, e.Context));
    }

    private ILifetimeScope RequireBuilt() =>
        Container ?? throw new InvalidOperationException($"Scope '{(_owner == null ? GetType().Name : name)}' is not built.");
}
