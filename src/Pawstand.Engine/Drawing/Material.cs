namespace Pawstand.Engine;

/// <summary>
/// Named colour properties of a renderer's material. It colours the mesh primitives of its object and of its
/// children (the nearest material up the tree wins): the backend adds the red, green and blue of
/// <see cref="emission"/> to their drawn colour.
/// </summary>
public sealed class Material : Component
{
    public const string EmissionColor = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new();

    /// <summary>The colour under the property name; transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : new Color(0f, 0f, 0f, 0f);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public bool HasProperty(string name) => _colors.ContainsKey(name);

    /// <summary>The glow added to the primitives' colour (its alpha is not used).</summary>
    public Color emission => GetColor(EmissionColor);

    /// <summary>The material that colours what this component draws: the nearest on its object or up its parents, if any.</summary>
    public static Material? Find(Component drawn) => drawn.GetComponentInParent<Material>();

    /// <summary>The renderer's own material, added to its object on first use.</summary>
    public static Material Of(Component renderer) =>
        renderer.GetComponent<Material>() ?? renderer.sceneObject.AddComponent<Material>();
}
