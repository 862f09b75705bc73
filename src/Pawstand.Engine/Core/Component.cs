/*
 * Ties a component to the scene object that owns it and forwards name, transform and component
 * lookups to that object. The owner is set from outside, by SceneObject when it attaches the
 * component, so these members throw until then.
 */
namespace Pawstand.Engine;

/// <summary>Something attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    internal SceneObject? _owner;
    internal bool _destroyed;
    internal bool _pendingDestroy;

    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform transform => sceneObject.transform;

    public string name
    {
        get => sceneObject.Name;
        set => sceneObject.Name = value;
    }

    public bool IsDestroyed => _destroyed;

    /// <summary>Runs once when the component goes, with its object or alone, whether or not it ever woke.</summary>
    internal virtual void OnRemoved()
    {
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>
    /// The result is null when this returns false, although its type is not marked nullable.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Reads the field rather than sceneObject, so logging an unattached component gives its type
    /// name instead of throwing.
    /// </summary>
    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
