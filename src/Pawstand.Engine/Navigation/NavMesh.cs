namespace Pawstand.Engine;

/// <summary>Queries of the walkable surface: the union of the enabled <see cref="NavArea"/> rectangles.</summary>
public static class NavMesh
{
    /// <summary>How far above or below an area's height a point still counts as standing on it.</summary>
    public const float HeightTolerance = 0.5f;

    /// <summary>Number of enabled walkable areas.</summary>
    public static int AreaCount => NavArea.Enabled.Count;

    /// <summary>Whether the point stands on the walkable surface (inside an area on x and z, near its height).</summary>
    public static bool IsOnSurface(Vector3 point)
    {
        foreach (NavArea area in NavArea.Enabled)
        {
            if (!area.isActiveAndEnabled)
                continue;
            Bounds b = area.bounds;
            if (b.ContainsFlat(point) && MathF.Abs(point.y - b.center.y) <= HeightTolerance)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The nearest point of the walkable surface within <paramref name="maxDistance"/> of <paramref name="point"/>
    /// (measured in 3-D); false, with <paramref name="hit"/> = the point, when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        float best = float.PositiveInfinity;
        foreach (NavArea area in NavArea.Enabled)
        {
            if (!area.isActiveAndEnabled)
                continue;
            Vector3 c = ClosestOn(area.bounds, point);
            float d = (c - point).sqrMagnitude;
            if (d < best)
            {
                best = d;
                hit = c;
            }
        }

        if (best <= maxDistance * maxDistance)
            return true;
        hit = point;
        return false;
    }

    /// <summary>The point of the walkable surface nearest to <paramref name="point"/> on x and z; false when there is no area.</summary>
    internal static bool ClampToSurface(Vector3 point, out Vector3 clamped)
    {
        clamped = point;
        float best = float.PositiveInfinity;
        foreach (NavArea area in NavArea.Enabled)
        {
            if (!area.isActiveAndEnabled)
                continue;
            Vector3 c = ClosestOn(area.bounds, point);
            float dx = c.x - point.x, dz = c.z - point.z;
            float d = dx * dx + dz * dz;
            if (d < best)
            {
                best = d;
                clamped = c;
            }
        }

        return best < float.PositiveInfinity;
    }

    private static Vector3 ClosestOn(Bounds b, Vector3 p)
    {
        Vector3 min = b.min, max = b.max;
        return new Vector3(Math.Clamp(p.x, min.x, max.x), b.center.y, Math.Clamp(p.z, min.z, max.z));
    }
}
