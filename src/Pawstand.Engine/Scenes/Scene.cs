/*
 * Identifies a scene by name and index and carries its loaded flag; it stores no objects itself.
 */
namespace Pawstand.Engine;

/// <summary>A loaded (or once loaded) scene: the root objects its builder made.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    /// <summary>
    /// Filters World.Roots by owning scene on each call, so the result is a fresh array, empty when
    /// nothing matches.
    /// </summary>
    public SceneObject[] GetRootObjects()
    {
        var found = new List<SceneObject>();
        foreach (SceneObject root in World.Roots)
        {
            if (root._scene == this)
                found.Add(root);
        }
        return found.ToArray();
    }

    public override string ToString() => name;
}
