using Pawstand.Engine;

namespace Pawstand.Battle.Projectiles;

/// <summary>
/// The flight of a projectile: a quadratic curve from its origin to its target whose control point rises
/// <c>height</c> above the middle of the two ends.
/// </summary>
public static class ProjectileArc
{
    /// <summary>The point and the unit direction at progress p in [0, 1]; the direction is zero where the curve does not move.</summary>
    public static (Vector3 Position, Vector3 Direction) Evaluate(Vector3 origin, Vector3 target, float height, float p)
    {
        var control = new Vector3((origin.x + target.x) * 0.5f, (origin.y + target.y) * 0.5f + height, (origin.z + target.z) * 0.5f);
        Vector3 a = origin + (control - origin) * p;
        Vector3 b = control + (target - control) * p;
        Vector3 position = a + (b - a) * p;
        Vector3 tangent = b - a;
        float length = tangent.magnitude;
        Vector3 direction = length > 1e-5f ? tangent / length : Vector3.zero;
        return (position, direction);
    }

    /// <summary>The share of the flight done: 1 - timer / lifetime, clamped; a flight of no length is done at once.</summary>
    public static float Progress(float flyTimer, float lifeTime)
    {
        if (!(lifeTime > 0f))
            return 1f;
        float p = 1f - flyTimer / lifeTime;
        return p < 0f ? 0f : p > 1f ? 1f : p;
    }

    /// <summary>Flight time at a speed; zero for a shot that starts where it aims (or a speed of 0).</summary>
    public static float FlightTime(Vector3 spawn, Vector3 target, float speed)
    {
        float distance = (target - spawn).magnitude;
        return speed > 0f ? distance / speed : 0f;
    }
}
