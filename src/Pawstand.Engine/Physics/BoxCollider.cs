namespace Pawstand.Engine;

/// <summary>
/// A box volume of a scene object: <see cref="size"/> around <see cref="center"/> in the object's local space, scaled
/// and turned with it. Enabled colliders answer <see cref="Physics"/> ray casts and overlap tests.
/// </summary>
public class BoxCollider : Behaviour
{
    internal static readonly DrawableList<BoxCollider> Enabled = new();

    public Vector3 center { get; set; } = Vector3.zero;

    public Vector3 size { get; set; } = Vector3.one;

    /// <summary>A trigger volume: found by overlap tests, skipped by ray casts.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Layer 0 to 31, matched against the layer masks of queries.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    private int _layer;

    /// <summary>The world-space axis-aligned box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            Transform t = transform;
            Vector3 s = t.lossyScale;
            Vector3 half = new(MathF.Abs(size.x * s.x) * 0.5f, MathF.Abs(size.y * s.y) * 0.5f, MathF.Abs(size.z * s.z) * 0.5f);
            Quaternion r = t.rotation;
            Vector3 ax = r * new Vector3(half.x, 0f, 0f), ay = r * new Vector3(0f, half.y, 0f), az = r * new Vector3(0f, 0f, half.z);
            var ext = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return new Bounds { center = t.TransformPoint(center), extents = ext };
        }
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
