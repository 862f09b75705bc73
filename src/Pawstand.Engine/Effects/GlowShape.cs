namespace Pawstand.Engine;

/// <summary>
/// A translucent shape at its object (glows, ground zones and rings), scaled by the object's scale: drawn in the
/// translucent pass, back to front with the particles, trails and lines, without writing depth.
/// </summary>
public sealed class GlowShape : Behaviour
{
    internal static readonly DrawableList<GlowShape> Enabled = new();

    public GlowShapeKind kind { get; set; } = GlowShapeKind.Glow;

    public float radius { get; set; } = 0.5f;

    /// <summary>Width of a ring's band.</summary>
    public float ringWidth { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    public BlendMode blendMode { get; set; } = BlendMode.Additive;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
