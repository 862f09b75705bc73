/*
 * Moves one value between two ends, reading and writing it through delegates or through overrides
 * of Get and Set. One of the Setup overloads, or Init alone, fills the fields first; a From call
 * may then fix the start before Startup settles whatever is still open. Render does the per-step
 * work by interpolating and passing the result to Set. Recycle clears all of this before the
 * instance goes back to its pool for reuse.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>A tween of one value from a start to an end through getter and setter.</summary>
internal class TweenerCore<T> : TweenCore
{
    internal T StartValue = default!;
    internal T EndValue = default!;
    internal ITweenInterpolator<T> Interpolator = null!;
    internal float Duration;

    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _targetGetter;
    private Action<object, T>? _targetSetter;
    private bool _hasFrom;
    /// <summary>
    /// True once EndValue is absolute, so Startup must not add the start to it again.
    /// </summary>
    private bool _endResolved;

    internal override float LoopDuration => Duration;

    protected bool HasFrom => _hasFrom;

    internal void Setup(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator)
    {
        _getter = getter;
        _setter = setter;
        Init(endValue, duration, interpolator);
    }

    internal void Setup(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator)
    {
        Target = target;
        _targetGetter = getter;
        _targetSetter = setter;
        Init(endValue, duration, interpolator);
    }

    /// <summary>For kinds that read and write through overrides of Get and Set.</summary>
    internal void Init(T endValue, float duration, ITweenInterpolator<T> interpolator)
    {
        // A negative duration becomes 0, so LoopDuration is never below zero for one.
        EndValue = endValue;
        Duration = duration < 0f ? 0f : duration;
        Interpolator = interpolator;
    }

    protected virtual T Get() => _targetGetter != null ? _targetGetter(Target!) : _getter!();

    protected virtual void Set(T value)
    {
        if (_targetSetter != null)
            _targetSetter(Target!, value);
        else
            _setter!(value);
    }

    /// <summary>Plays from the given end value back to the current value, set at once.</summary>
    internal void FromSwap(bool isRelative)
    {
        // Reads the current value before Set overwrites it, because it becomes the new end. With
        // current 10 and end 5, a relative swap runs from 15 to 10, a plain one from 5 to 10.
        T current = Get();
        StartValue = isRelative ? Interpolator.Add(current, EndValue) : EndValue;
        EndValue = current;
        _hasFrom = true;
        _endResolved = true;
        Set(StartValue);
    }

    internal void From(T fromValue, bool setImmediately, bool isRelative)
    {
        StartValue = isRelative ? Interpolator.Add(Get(), fromValue) : fromValue;
        _hasFrom = true;
        if (setImmediately)
            Set(StartValue);
    }

    protected override void Startup()
    {
        // The start is read here rather than in Setup, so changes made to the value in between
        // count. The relative end builds on that start: From(3) with a relative end of 5 finishes
        // at 8.
        if (!_hasFrom)
            StartValue = Get();
        if (IsRelative && !_endResolved)
            EndValue = Interpolator.Add(StartValue, EndValue);
    }

    protected override void Render(float easedProgress, int loopIndex)
    {
        // Incremental loops carry on past the end: loop index 2 at eased progress 0.5 gives t =
        // 2.5, so the interpolator must accept t above 1.
        float t = LoopType == LoopType.Incremental ? loopIndex + easedProgress : easedProgress;
        Set(Interpolator.Lerp(StartValue, EndValue, t));
    }

    protected override void Reset()
    {
        base.Reset();
        StartValue = default!;
        EndValue = default!;
        Interpolator = null!;
        Duration = 0f;
        _getter = null;
        _setter = null;
        _targetGetter = null;
        _targetSetter = null;
        _hasFrom = false;
        _endResolved = false;
    }

    internal override void Recycle()
    {
        // Reset comes first so that the pooled instance keeps no delegates or From flags for its
        // next user.
        Reset();
        CorePool<TweenerCore<T>>.Return(this);
    }
}
