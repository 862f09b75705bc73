/*
 * Builds the scene's tree: each object owns one transform, the transforms hold the parent and
 * child links, and objects without a parent are listed in World. Activity is cached per object and
 * derived from its own flag, its suspension, its destruction and its parent's cached flag;
 * RefreshActive carries a change downwards and passes behaviours to World. Attaching a behaviour
 * to an active object activates it at once, otherwise it waits for that refresh. Destroy only
 * queues work in World, while DestroyImmediate acts during the call. Lookups walk the same tree,
 * children in sibling order.
 */
namespace Pawstand.Engine;

/// <summary>An object of the scene: a name, an active flag, one transform and its components.</summary>
public sealed class SceneObject
{
    private static int _lastId;

    /// <summary>Makes the transform of UI objects (<see cref="CreateUi"/>); set by the UI toolkit.</summary>
    internal static Func<Transform>? UiTransformFactory;

    internal readonly Transform _transform;
    internal readonly List<Component> _components = new(2);
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    /// <summary>
    /// Above zero it holds the object, and so its descendants, inactive. Template.Create starts its
    /// root at 1, builds and places it, then counts down and refreshes.
    /// </summary>
    internal int _suspended;
    internal bool _destroying;
    internal bool _destroyed;
    internal bool _pendingDestroy;
    /// <summary>
    /// Read from the root of a tree only; SetParent clears it on an object that gains a parent.
    /// </summary>
    internal Scene? _scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, null, false, 0)
    {
    }

    /// <summary>With <paramref name="ui"/> the object carries the UI toolkit's transform.</summary>
    public SceneObject(string name, Transform? parent, bool ui)
        : this(name, parent, null, ui, 0)
    {
    }

    /// <summary>An object whose transform is made by <paramref name="transformFactory"/> (for transform subclasses).</summary>
    public SceneObject(string name, Transform? parent, Func<SceneObject, Transform> transformFactory)
        : this(name, parent, transformFactory ?? throw new ArgumentNullException(nameof(transformFactory)), false, 0)
    {
    }

    internal SceneObject(string name, Transform? parent, Func<SceneObject, Transform>? transformFactory, bool ui, int suspended)
    {
        Name = name ?? "SceneObject";
        Id = Interlocked.Increment(ref _lastId);
        _suspended = suspended;

        Transform t;
        if (transformFactory != null)
            t = transformFactory(this);
        else if (ui)
            t = (UiTransformFactory ?? throw new InvalidOperationException("No UI transform is registered."))();
        else
            t = parent != null ? parent.CreateChildTransform() : new Transform();
        // A factory may hand back a transform that is already in use; sharing it would give two
        // objects one place in the tree.
        if (t._owner != null)
            throw new InvalidOperationException("The transform already belongs to another object.");
        t._owner = this;
        _transform = t;
        _components.Add(t);

        if (parent != null)
        {
            // A destroyed parent throws here, before the new transform is linked into its
            // children.
            parent.CheckAlive();
            t._parent = parent;
            parent._children.Add(t);
        }
        else
        {
            World.AddRoot(this);
        }
        // Stores the starting state directly, so construction itself sends no activation
        // callbacks.
        _activeInHierarchy = ComputeActive();
    }

    public static SceneObject CreateUi(string name, Transform? parent = null) => new(name, parent, true);

    public string Name { get; set; }

    /// <summary>Process-wide, from 1, never reused.</summary>
    public int Id { get; }

    public Transform transform => _transform;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _destroyed;

    public Scene Scene
    {
        get
        {
            Transform t = _transform;
            while (t._parent != null)
                t = t._parent;
            // A root without a scene of its own counts as part of the active scene, so the answer
            // can change when the active scene does.
            return t._owner!._scene ?? Scenes.ActiveScene;
        }
    }

    /// <summary>
    /// Equality stays by reference; the Id gives a hash that does not change when the object is
    /// renamed.
    /// </summary>
    public override int GetHashCode() => Id;

    public override string ToString() => Name;

    public void SetActive(bool value)
    {
        CheckAlive();
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        // Under an inactive parent only the object's own flag changes: the computed state is still
        // false, so no callbacks run until the parent becomes active.
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        CheckAlive();
        var component = new T();
        // On an active object a behaviour is handed to World for activation before this returns,
        // so properties the caller sets on the result come after that step.
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        CheckAlive();
        // Abstract types are refused here with a clear message, since they cannot be constructed.
        // The type also needs a public parameterless constructor for the call below.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        List<Component> list = _components;
        // The earliest attached match wins. T need only be a reference type, so an interface can
        // be looked up as well.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found)
                return found;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t)
                found.Add(t);
        }
        return found.ToArray();
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search. Otherwise the object's own
        // components come first, then each child's subtree in full before the next child's.
        if (!includeInactive && !_activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        List<Transform> children = _transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i]._owner!.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root; inactive ancestors are searched too.
        for (Transform? t = _transform; t != null; t = t._parent)
        {
            T? found = t._owner!.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        // The pending flag keeps an object from being queued twice; null and destroyed objects are
        // ignored.
        if (obj == null || obj._destroyed || obj._pendingDestroy)
            return;
        obj._pendingDestroy = true;
        World.DestroyQueue.Add(obj);
    }

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || obj._destroyed)
            return;
        // A zero or negative delay joins the ordinary queue. A real delay does not set the pending
        // flag, so the object can still be destroyed sooner: asked at time 10 with a delay of 2,
        // the entry is due at 12.
        if (delaySeconds <= 0f)
            Destroy(obj);
        else
            World.DelayedDestroys.Add((obj, Time.time + delaySeconds));
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component._destroyed || component._pendingDestroy)
            return;
        // The object reads its transform for activity, scene and hierarchy, so a transform may
        // only go together with its object.
        if (component is Transform)
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        component._pendingDestroy = true;
        World.ComponentDestroyQueue.Add(component);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null)
            World.DestroyObject(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component._destroyed)
            return;
        if (component is Transform)
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        World.DestroyComponent(component);
    }

    /// <summary>Keeps the object (its root) across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.CheckAlive();
        Transform root = obj._transform;
        // The mark goes on the root because the scene is read there; calling this on a nested
        // child therefore keeps its whole tree.
        while (root._parent != null)
            root = root._parent;
        root._owner!._scene = Scenes.PersistentScene;
    }

    public static bool Alive(SceneObject? obj) => obj != null && !obj._destroyed;

    /// <summary>The first component of type <typeparamref name="T"/> across the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        List<SceneObject> roots = World.Roots;
        // Roots are searched in list order, each one's subtree in full before the next, so an
        // earlier root wins even if its match lies deeper.
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        List<SceneObject> roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Null position and rotation leave the placement made by the template's build action
        // untouched.
        return template.Create(parent, null, null);
    }

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Create(parent, position, rotation);
    }

    internal void CheckAlive()
    {
        if (_destroyed)
            throw new InvalidOperationException($"The object '{Name}' has been destroyed but is still being used.");
    }

    /// <summary>
    /// Looks one level up only and trusts the parent's cached flag, so a parent must be refreshed
    /// before its children. An object with its own flag set under an inactive parent gives false.
    /// </summary>
    internal bool ComputeActive() =>
        _activeSelf && _suspended == 0 && !_destroying && (_transform._parent == null || _transform._parent._owner!._activeInHierarchy);

    /// <summary>Re-evaluates the active state and runs the callbacks of a change, down the hierarchy.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActive();
        // An unchanged state ends the walk here: the children depend on this object only through
        // this flag, so theirs has not changed either.
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        List<Component> list = _components;
        if (now)
        {
            // A callback may switch the object back or add components. Testing the flag on each
            // pass stops a round that is out of date, and indexing avoids the exception an
            // enumerator would throw on a changed list.
            for (int i = 0; i < list.Count && _activeInHierarchy; i++)
            {
                if (list[i] is Behaviour b)
                    World.ActivateBehaviour(b);
            }
        }
        else
        {
            for (int i = 0; i < list.Count && !_activeInHierarchy; i++)
            {
                if (list[i] is Behaviour b)
                    World.DeactivateBehaviour(b);
            }
        }
        List<Transform> children = _transform._children;
        // Runs after the object's own components, so parents hear of a change before their
        // children. A child whose state already agrees returns at once.
        for (int i = 0; i < children.Count; i++)
            children[i]._owner!.RefreshActive();
    }

    private void Attach(Component component)
    {
        if (component is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        component._owner = this;
        _components.Add(component);
        // The owner is set and the component listed before activation, so its callbacks can
        // already use sceneObject and GetComponent.
        if (component is Behaviour b && _activeInHierarchy)
            World.ActivateBehaviour(b);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        // Appends to one list shared by the whole walk, so no array is built per level; an
        // inactive object cuts off its subtree unless inactive ones are asked for.
        if (!includeInactive && !_activeInHierarchy)
            return;
        foreach (Component c in _components)
        {
            if (c is T t)
                found.Add(t);
        }
        List<Transform> children = _transform._children;
        for (int i = 0; i < children.Count; i++)
            children[i]._owner!.CollectInChildren(found, includeInactive);
    }
}
