/*
 * Stores a box as centre and half sizes and derives size, min and max from them on each read, so
 * the corners follow any change to the fields. The tests compare corners inclusively: boxes that
 * only touch do intersect.
 */
namespace Pawstand.Engine;

/// <summary>An axis-aligned box given by its centre and extents (half sizes).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p) =>
        p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y && p.z >= min.z && p.z <= max.z;

    public readonly bool Intersects(Bounds o) =>
        min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y && min.z <= o.max.z && max.z >= o.min.z;

    /// <summary>Overlap on the ground plane (x and z) only.</summary>
    public readonly bool IntersectsFlat(Bounds o) =>
        min.x <= o.max.x && max.x >= o.min.x && min.z <= o.max.z && max.z >= o.min.z;

    public readonly bool ContainsFlat(Vector3 p) => p.x >= min.x && p.x <= max.x && p.z >= min.z && p.z <= max.z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Min(Vector3.Max(p, min), max);

    public void Encapsulate(Vector3 p)
    {
        // Both corners are taken before center is written, because min and max are computed from
        // it. Growing 0..2 to include 5 gives centre 2.5 and extent 2.5.
        Vector3 lo = Vector3.Min(min, p), hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }
}
