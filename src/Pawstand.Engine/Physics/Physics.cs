namespace Pawstand.Engine;

/// <summary>Ray casts and overlap tests against the enabled <see cref="BoxCollider"/>s (their world bounds).</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>
    /// Casts straight down from <paramref name="origin"/> up to <paramref name="distance"/> and returns the nearest
    /// solid collider whose top it meets (a ray starting inside a box hits that box at the origin).
    /// </summary>
    public static bool RaycastDown(Vector3 origin, float distance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (BoxCollider c in BoxCollider.Enabled)
        {
            if (c.isTrigger || !c.isActiveAndEnabled || (layerMask & (1 << c.layer)) == 0)
                continue;
            Bounds b = c.bounds;
            if (!b.ContainsFlat(origin))
                continue;
            Vector3 max = b.max, min = b.min;
            float d;
            if (origin.y > max.y)
                d = origin.y - max.y;
            else if (origin.y >= min.y)
                d = 0f;
            else
                continue;
            if (d > distance || d >= best)
                continue;
            best = d;
            hit = new RaycastHit(c, new Vector3(origin.x, origin.y - d, origin.z), d);
            found = true;
        }

        return found;
    }

    /// <summary>The collider under a point, or null; see <see cref="RaycastDown(Vector3, float, out RaycastHit, int)"/>.</summary>
    public static BoxCollider? RaycastDown(Vector3 origin, float distance, int layerMask = AllLayers) =>
        RaycastDown(origin, distance, out RaycastHit hit, layerMask) ? hit.collider : null;

    /// <summary>
    /// Adds to <paramref name="results"/> every enabled collider (triggers included) whose bounds overlap
    /// <paramref name="area"/> on the ground plane (x and z); returns how many were added.
    /// </summary>
    public static int OverlapBoxFlat(Bounds area, List<BoxCollider> results, int layerMask = AllLayers)
    {
        int n = 0;
        foreach (BoxCollider c in BoxCollider.Enabled)
        {
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.layer)) == 0)
                continue;
            if (c.bounds.IntersectsFlat(area))
            {
                results.Add(c);
                n++;
            }
        }

        return n;
    }

    /// <summary>Every enabled collider whose bounds come within <paramref name="radius"/> of the point on the ground plane.</summary>
    public static int OverlapCircleFlat(Vector3 point, float radius, List<BoxCollider> results, int layerMask = AllLayers)
    {
        int n = 0;
        foreach (BoxCollider c in BoxCollider.Enabled)
        {
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.layer)) == 0)
                continue;
            if (DistanceFlat(c.bounds, point) <= radius)
            {
                results.Add(c);
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a point lies inside the collider's bounds on the ground plane.</summary>
    public static bool ContainsFlat(BoxCollider collider, Vector3 point) => collider.bounds.ContainsFlat(point);

    /// <summary>Ground-plane distance from the box to the point (0 inside).</summary>
    public static float DistanceFlat(Bounds box, Vector3 point)
    {
        Vector3 min = box.min, max = box.max;
        float dx = MathF.Max(0f, MathF.Max(min.x - point.x, point.x - max.x));
        float dz = MathF.Max(0f, MathF.Max(min.z - point.z, point.z - max.z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
