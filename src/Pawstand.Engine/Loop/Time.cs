/*
 * Keeps the frame clocks as shared static state that Advance moves on by one frame per call. It
 * cleans the real delta, caps it, scales the capped value by timeScale and adds each result to its
 * running total, so the order of those steps matters. Reset returns everything to its starting
 * value, timeScale included.
 */
namespace Pawstand.Engine;

/// <summary>Frame time, set by the frame loop's clock phase.</summary>
public static class Time
{
    public const float MaxUnscaledDelta = 1f / 3f;
    private const float SmoothFactor = 0.2f;

    private static float _timeScale = 1f;
    private static bool _hasSmooth;

    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static float smoothDeltaTime { get; private set; }

    /// <summary>0 pauses scaled time; negative values count as 0.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    public static int frameCount { get; private set; }

    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds passed in frames, uncapped.</summary>
    public static float realtimeSinceStartup { get; private set; }

    internal static void Advance(float realDelta)
    {
        // The negated test also turns NaN into 0, which would otherwise stick in the totals.
        if (!(realDelta > 0f))
            realDelta = 0f;
        realtimeSinceStartup += realDelta;
        // A 2 second hitch adds 2 to realtimeSinceStartup but only 1/3 to unscaledTime.
        unscaledDeltaTime = realDelta > MaxUnscaledDelta ? MaxUnscaledDelta : realDelta;
        deltaTime = unscaledDeltaTime * _timeScale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        if (_hasSmooth)
            smoothDeltaTime += (deltaTime - smoothDeltaTime) * SmoothFactor;
        else
        {
            // Seeds the average, which would otherwise climb from 0.
            smoothDeltaTime = deltaTime;
            _hasSmooth = true;
        }
        frameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _hasSmooth = false;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        smoothDeltaTime = 0f;
        frameCount = 0;
        time = 0f;
        unscaledTime = 0f;
        realtimeSinceStartup = 0f;
    }
}
