namespace Pawstand.Engine;

/// <summary>
/// A walkable rectangle on the ground plane: its object's world position is the centre (its y is the walking height),
/// <see cref="size"/> the extent along x and z. The walkable surface is the union of the enabled areas.
/// </summary>
public sealed class NavArea : Behaviour
{
    internal static readonly DrawableList<NavArea> Enabled = new();

    /// <summary>Width along x and depth along z in world units; negative values count as 0.</summary>
    public Vector2 size { get; set; } = new(10f, 10f);

    /// <summary>The walkable rectangle in world space (its height is 0).</summary>
    public Bounds bounds
    {
        get
        {
            Vector3 c = transform.position;
            return new Bounds(c, new Vector3(MathF.Max(0f, size.x), 0f, MathF.Max(0f, size.y)));
        }
    }

    /// <summary>Adds an area centred on <paramref name="center"/> to a new object.</summary>
    public static NavArea Create(Vector3 center, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject("NavArea", parent);
        obj.transform.position = center;
        NavArea area = obj.AddComponent<NavArea>();
        area.size = size;
        return area;
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
