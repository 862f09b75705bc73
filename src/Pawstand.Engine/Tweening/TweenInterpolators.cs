/*
 * Maps a value type to the object that blends and offsets it. Each closed Slot<T> holds one
 * interpolator in its own static field, so a lookup is a plain field read with no dictionary or
 * cast. The static constructor fills the built-in slots before Register can store or Get can read,
 * so a registration for a built-in type replaces the default rather than being overwritten by it.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>The interpolator used for each value type by <see cref="Tween.To{T}(Func{T}, Action{T}, T, float)"/>.</summary>
public static class TweenInterpolators
{
    static TweenInterpolators()
    {
        Slot<float>.Value = new FloatInterpolator();
        Slot<Vector2>.Value = new Vector2Interpolator();
        Slot<Vector3>.Value = new Vector3Interpolator();
        Slot<Color>.Value = new ColorInterpolator();
        Slot<Quaternion>.Value = new QuaternionInterpolator();
    }

    public static void Register<T>(ITweenInterpolator<T> interpolator)
    {
        ArgumentNullException.ThrowIfNull(interpolator);
        EnsureDefaults();
        // The last registration wins; interpolators already handed out by Get are unaffected.
        Slot<T>.Value = interpolator;
    }

    public static ITweenInterpolator<T> Get<T>()
    {
        EnsureDefaults();
        // The match is on the exact type: float? has a different slot from float and throws here
        // unless registered itself.
        return Slot<T>.Value ?? throw new InvalidOperationException($"No tween interpolator is registered for {typeof(T).Name}.");
    }

    // Touching a static member runs the static constructor before the first registration or lookup.
    private static void EnsureDefaults()
    {
    }

    private static class Slot<T>
    {
        public static ITweenInterpolator<T>? Value;
    }

    private sealed class FloatInterpolator : ITweenInterpolator<float>
    {
        /// <summary>
        /// Not clamped, because eased progress may leave 0 to 1: from 10 to 20 at t = 1.1 gives 21.
        /// </summary>
        public float Lerp(float from, float to, float t) => from + (to - from) * t;
        public float Add(float value, float offset) => value + offset;
    }

    private sealed class Vector2Interpolator : ITweenInterpolator<Vector2>
    {
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.LerpUnclamped(from, to, t);
        public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    }

    private sealed class Vector3Interpolator : ITweenInterpolator<Vector3>
    {
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.LerpUnclamped(from, to, t);
        public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    }

    private sealed class ColorInterpolator : ITweenInterpolator<Color>
    {
        /// <summary>
        /// Channels are extrapolated too, so an overshooting ease can give values outside 0 to 1.
        /// </summary>
        public Color Lerp(Color from, Color to, float t) => new(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);

        public Color Add(Color value, Color offset) => new(value.r + offset.r, value.g + offset.g, value.b + offset.b, value.a + offset.a);
    }

    private sealed class QuaternionInterpolator : ITweenInterpolator<Quaternion>
    {
        public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.SlerpUnclamped(from, to, t);
        /// <summary>
        /// Rotations combine by multiplication, which depends on order: the offset must stay on the
        /// right.
        /// </summary>
        public Quaternion Add(Quaternion value, Quaternion offset) => value * offset;
    }
}
