namespace Pawstand.Engine;

/// <summary>A factory of objects ("prefab"): builds a fresh root named as the template.</summary>
public sealed class Template
{
    private static int _lastId;
    private readonly Action<SceneObject> _build;
    private readonly bool _ui;

    public Template(string name, Action<SceneObject> build)
        : this(name, build, false)
    {
    }

    /// <summary>With <paramref name="ui"/> the root carries the UI toolkit's transform.</summary>
    public Template(string name, Action<SceneObject> build, bool ui)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _build = build ?? throw new ArgumentNullException(nameof(build));
        _ui = ui;
        Id = Interlocked.Increment(ref _lastId);
    }

    public int Id { get; }

    public string Name { get; }

    public override string ToString() => Name;

    /// <summary>Builds with the hierarchy held inactive, places it, then activates it.</summary>
    internal SceneObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = new SceneObject(Name, parent, null, _ui, 1);
        try
        {
            _build(root);
        }
        catch
        {
            World.DestroyObject(root);
            throw;
        }
        if (root._destroyed)
            return root;
        if (position.HasValue)
            root.transform.position = position.Value;
        if (rotation.HasValue)
            root.transform.rotation = rotation.Value;
        root._suspended--;
        root.RefreshActive();
        return root;
    }
}
