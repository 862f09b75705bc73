namespace Pawstand.Engine;

/// <summary>What a scope's installer registers, in order.</summary>
public sealed class ScopeBuilder
{
    private readonly List<Registration> _registrations = new();

    public IReadOnlyList<Registration> Registrations => _registrations;

    /// <summary>An existing instance, as <typeparamref name="T"/>; the scope never disposes it.</summary>
    public Registration RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var r = new Registration(typeof(T), instance);
        _registrations.Add(r);
        return r;
    }

    /// <summary>One instance the scope creates on first use, resolving its constructor from this scope, and owns.</summary>
    public Registration Register<T>() where T : class
    {
        var r = new Registration(typeof(T), null);
        _registrations.Add(r);
        return r;
    }
}
