namespace Pawstand.Engine.Tweening;

/// <summary>Chained settings of tweens and sequences. Each returns the same handle and ignores a null or dead one.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween?
    {
        if (tween?.Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
        }

        return tween;
    }

    /// <param name="overshootOrAmplitude">Overshoot of Back eases, amplitude of Elastic ones.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude)
        where T : Tween?
    {
        if (tween?.Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
            core.Overshoot = overshootOrAmplitude;
        }

        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period)
        where T : Tween?
    {
        if (tween?.Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
            core.Overshoot = amplitude;
            core.Period = period;
        }

        return tween;
    }

    /// <summary>A custom ease: maps the progress in [0, 1] to the eased progress (a curve's Evaluate, for example).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween?
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween?.Live is { } core)
            core.CustomEase = curve;
        return tween;
    }

    /// <summary>Waits this many seconds before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween?
    {
        if (Timing(tween, nameof(SetDelay)) is { } core)
            core.Delay = delay < 0f ? 0f : delay;
        return tween;
    }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public static T SetLoops<T>(this T tween, int loops)
        where T : Tween?
    {
        if (Timing(tween, nameof(SetLoops)) is { } core)
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        return tween;
    }

    public static T SetLoops<T>(this T tween, int loops, LoopType loopType)
        where T : Tween?
    {
        if (Timing(tween, nameof(SetLoops)) is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true)
        where T : Tween?
    {
        if (tween?.Live is { Started: false } core)
            core.IsRelative = isRelative;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it keeps moving while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.Unscaled = isIndependentUpdate;
        return tween;
    }

    /// <summary>Ties the tween to a scene object: it is killed (without completing) once that object is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject sceneObject)
        where T : Tween?
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (tween?.Live is { } core)
        {
            if (core.Parent != null)
                Log.Warning("SetLink has no effect on a tween inside a sequence.");
            else
                core.Link = sceneObject;
        }

        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> find this tween by.</summary>
    public static T SetTarget<T>(this T tween, object target)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween dies: killed, completed, or its linked object destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween?
    {
        if (tween?.Live is { } core)
            core.KillCallback = callback;
        return tween;
    }

    private static TweenCore? Timing(Tween? tween, string setting)
    {
        if (tween?.Live is not { } core)
            return null;
        if (core.Parent != null)
        {
            Log.Warning($"{setting} has no effect on a tween inside a sequence.");
            return null;
        }

        return core;
    }
}
