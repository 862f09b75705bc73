/*
 * Turns a time into a value by cubic Hermite interpolation between neighbouring keys. Evaluate
 * first brings a time outside the keys back into their span through Wrap, using the wrap mode of
 * that side, then finds the segment around it and blends its two ends. The keys are fixed at
 * construction; the wrap modes can change later.
 */
namespace Pawstand.Foundation.Effects;

/// <summary>A curve through keys (sorted by time), cubic between them by the keys' tangents.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // The sort is stable and makes a new array, so keys with equal times stay in the given
        // order and later changes to the caller's array have no effect.
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;

    public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

    public Keyframe[] keys => (Keyframe[])_keys.Clone();

    public int length => _keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        Keyframe first = _keys[0], last = _keys[^1];
        if (_keys.Length == 1)
            return first.value;
        float span = last.time - first.time;
        if (time < first.time)
            time = Wrap(time, first.time, span, preWrapMode);
        else if (time > last.time)
            time = Wrap(time, first.time, span, postWrapMode);

        int i = 1;
        while (i < _keys.Length - 1 && _keys[i].time < time)
            i++;
        Keyframe a = _keys[i - 1], b = _keys[i];
        float dt = b.time - a.time;
        // Reached when the first two keys share the time asked for; returning here avoids a
        // division by zero.
        if (dt <= 0f)
            return b.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        // Tangents are slopes per unit of time, so dt scales them to the segment.
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * dt * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * dt * b.inTangent;
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f)
            return start;
        float local = time - start;
        switch (mode)
        {
            case WrapMode.Loop:
                // Floor also brings in times before the start: with start 0 and span 2, time -0.5
                // gives floor(-0.25) = -1 and so 1.5.
                local -= MathF.Floor(local / span) * span;
                return start + local;
            case WrapMode.PingPong:
                // With start 0 and span 2 a cycle lasts 4, so time 3 is on the way back and reads
                // as 1.
                float cycle = local - MathF.Floor(local / (2f * span)) * 2f * span;
                return start + (cycle <= span ? cycle : 2f * span - cycle);
            default:
                return start + Math.Clamp(local, 0f, span);
        }
    }
}
