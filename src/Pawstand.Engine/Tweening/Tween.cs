namespace Pawstand.Engine.Tweening;

/// <summary>
/// A handle to a running tween or sequence. Settings and controls are extension methods
/// (<see cref="TweenSettingsExtensions"/>, <see cref="TweenExtensions"/>) that accept a null handle.
/// Once the tween is killed or has completed, the handle stays inert even after its storage is reused.
/// </summary>
public abstract class Tween
{
    private readonly TweenCore _core;
    private readonly int _version;

    private protected Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween's state while this handle still refers to it and it hasn't been killed.</summary>
    internal TweenCore? Live => _core.Version == _version && _core.IsAlive ? _core : null;

    /// <summary>Like <see cref="Live"/>, but only for tweens not nested in a sequence.</summary>
    internal TweenCore? Root => Live is { Parent: null } core ? core : null;

    /// <summary>Tweens a value read and written through the given accessors, with the interpolator registered for its type.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenInterpolators.Get<T>());

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolator);
        TweenerCore<T> core = CorePool<TweenerCore<T>>.Rent();
        core.Setup(getter, setter, endValue, duration, interpolator);
        return Start(core);
    }

    /// <summary>
    /// Tweens a value of <paramref name="target"/>, which also becomes the tween's target. Accessors that capture
    /// nothing (static lambdas) make this form allocation-free apart from the handle.
    /// </summary>
    public static Tweener<T> To<T>(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenerCore<T> core = CorePool<TweenerCore<T>>.Rent();
        core.Setup(target, getter, setter, endValue, duration, TweenInterpolators.Get<T>());
        return Start(core);
    }

    /// <summary>Tweens only the alpha of a colour; the other channels are read anew every frame.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        AlphaCore core = CorePool<AlphaCore>.Rent();
        core.Setup(getter, setter, endAlpha, duration);
        return Start(core);
    }

    public static Tweener<float> ToAlpha(object target, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        AlphaCore core = CorePool<AlphaCore>.Rent();
        core.Setup(target, getter, setter, endAlpha, duration);
        return Start(core);
    }

    /// <summary>A move of a position along a path that starts at the current value and runs through the waypoints.</summary>
    internal static Tweener<Vector3> Path(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType, int resolution)
    {
        PathCore core = CorePool<PathCore>.Rent();
        try
        {
            core.SetupPath(target, getter, setter, waypoints, duration, pathType, resolution);
        }
        catch
        {
            core.Recycle();
            throw;
        }

        return Start(core);
    }

    internal static Tweener<Vector3> Shake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ShakeRandomnessMode mode)
    {
        ShakeCore core = CorePool<ShakeCore>.Rent();
        core.SetupShake(target, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, mode);
        return Start(core);
    }

    internal static Tweener<T> Start<T>(TweenerCore<T> core)
    {
        TweenRunner.Register(core);
        return new Tweener<T>(core);
    }
}
