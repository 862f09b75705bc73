namespace Pawstand.Engine;

/// <summary>A coloured primitive drawn with its object's world position, rotation and scale times <see cref="size"/>.</summary>
public sealed class MeshPrimitive : Behaviour
{
    internal static readonly DrawableList<MeshPrimitive> Enabled = new();

    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Scale of the unit shape before the object's own scale.</summary>
    public Vector3 size { get; set; } = Vector3.one;

    public Color color { get; set; } = Color.white;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center { get; set; } = Vector3.zero;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
