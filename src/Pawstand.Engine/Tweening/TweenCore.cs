namespace Pawstand.Engine.Tweening;

/// <summary>
/// The pooled state and clock of one tween or sequence. Game code holds a <see cref="Tween"/> handle instead,
/// which goes inert once this object is recycled for another tween.
/// </summary>
internal abstract class TweenCore
{
    internal int Version;
    internal bool IsAlive;
    internal SequenceCore? Parent;

    /// <summary>Listed in the runner as a root tween.</summary>
    internal bool Registered;

    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float Overshoot = float.NaN;
    internal float Period;
    internal Func<float, float>? CustomEase;
    internal bool IsRelative;
    internal bool Unscaled;
    internal object? Target;
    internal SceneObject? Link;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal bool IsPaused;
    internal bool Started;
    internal bool IsComplete;
    internal float DelayElapsed;
    internal float Elapsed;
    internal int CompletedLoops;

    /// <summary>Loops of an endless tween folded out of <see cref="Elapsed"/>, so its clock keeps full precision.</summary>
    internal int LoopOffset;

    private TaskCompletionSource? _completion;

    /// <summary>True while this tween moves and raises its callbacks; a control called from one of them must not move it again.</summary>
    private bool _moving;

    /// <summary>Killed, or finished by a callback, since the step that raised the callback began.</summary>
    private bool Interrupted => !IsAlive || IsComplete;

    /// <summary>Length of one loop, without the delay.</summary>
    internal abstract float LoopDuration { get; }

    internal bool TargetDestroyed => Target is Component { IsDestroyed: true };

    internal bool IsInfinite => Loops < 0 && Parent == null;

    internal int LoopCount => Loops < 0 ? (Parent == null ? -1 : 1) : Math.Max(1, Loops);

    /// <summary>Time this tween takes inside a sequence: delay plus every loop.</summary>
    internal float Span => Delay + LoopDuration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    internal float TotalDuration => IsInfinite ? float.PositiveInfinity : LoopDuration * LoopCount;

    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Captures start values the first time the tween leaves its delay.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at an eased progress of the given loop.</summary>
    protected abstract void Render(float easedProgress, int loopIndex);

    /// <summary>True while a rewind or backward jump renders: no callbacks may run.</summary>
    protected bool RenderingSilently { get; private set; }

    /// <summary>Called when a loop has ended and the next begins.</summary>
    protected virtual void StartNextLoop()
    {
    }

    /// <summary>Returns the object to its pool; only its owner (runner or parent sequence) calls this.</summary>
    internal abstract void Recycle();

    internal void Activate()
    {
        IsAlive = true;
        Ease = DefaultEase;
    }

    /// <summary>Clears every setting and state; bumps the version so old handles go inert.</summary>
    protected virtual void Reset()
    {
        Version++;
        IsAlive = false;
        Parent = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        Overshoot = float.NaN;
        Period = 0f;
        CustomEase = null;
        IsRelative = false;
        Unscaled = false;
        Target = null;
        Link = null;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        IsPaused = false;
        Started = false;
        IsComplete = false;
        DelayElapsed = 0f;
        Elapsed = 0f;
        CompletedLoops = 0;
        LoopOffset = 0;
        _completion = null;
        _moving = false;
    }

    /// <summary>Time played over all loops, delay excluded.</summary>
    internal float TotalElapsed => Elapsed + LoopOffset * LoopDuration;

    /// <summary>Loops done over the whole life (the loop being played, while running).</summary>
    internal int TotalCompletedLoops => CompletedLoops + LoopOffset;

    /// <summary>One frame of a root tween.</summary>
    internal void Advance(float dt)
    {
        if (!IsAlive || Parent != null)
            return;
        if (Link is { IsDestroyed: true } || TargetDestroyed)
        {
            KillNow();
            return;
        }

        if (IsPaused)
            return;
        if (!Started)
        {
            if (DelayElapsed < Delay)
            {
                DelayElapsed += dt;
                if (DelayElapsed < Delay)
                    return;
                dt = DelayElapsed - Delay;
                DelayElapsed = Delay;
            }

            DoStart();
            if (!IsAlive)
                return;
        }

        GotoElapsed(Elapsed + dt);
    }

    /// <summary>Renders a nested tween at a time measured from its place in the parent sequence.</summary>
    internal void RenderNested(float position, bool forward)
    {
        if (TargetDestroyed)
            return; // a nested tween of a destroyed object stands still; the rest of its sequence plays on
        if (forward)
        {
            if (IsComplete || position < Delay)
                return;
            if (!Started)
            {
                DoStart();
                if (!IsAlive)
                    return;
            }

            GotoElapsed(position - Delay);
        }
        else if (Started)
        {
            SetPositionSilently(position - Delay);
        }
    }

    internal void DoStart()
    {
        Started = true;
        Startup();
        StartCallback?.Invoke();
    }

    /// <summary>Moves forward to an elapsed time (loops included, delay excluded), raising callbacks on the way.</summary>
    internal void GotoElapsed(float target)
    {
        bool wasMoving = _moving;
        _moving = true;
        try
        {
            MoveTo(target);
        }
        finally
        {
            _moving = wasMoving;
        }
    }

    private void MoveTo(float target)
    {
        float d = LoopDuration;
        int loops = LoopCount;
        bool infinite = IsInfinite;
        float total = TotalDuration;
        if (target < 0f)
            target = 0f;
        if (!infinite && target > total)
            target = total;

        if (d <= 0f)
        {
            ZeroLengthStep(loops, infinite);
            return;
        }

        int targetLoop = !infinite && target >= total ? loops - 1 : (int)(target / d);
        while (CompletedLoops < targetLoop)
        {
            RenderLoop(CompletedLoops, d);
            if (Interrupted)
                return;
            CompletedLoops++;
            StepCompleteCallback?.Invoke();
            if (Interrupted)
                return;
            StartNextLoop();
            if (Interrupted)
                return;
        }

        float local = target - targetLoop * d;
        if (local > d)
            local = d;
        RenderLoop(targetLoop, local);
        if (Interrupted)
            return;
        Elapsed = target;
        if (infinite && CompletedLoops > 0)
        {
            Elapsed = local;
            LoopOffset += CompletedLoops;
            CompletedLoops = 0;
        }

        UpdateCallback?.Invoke();
        if (Interrupted)
            return;
        if (!infinite && target >= total)
            Finish();
    }

    private void ZeroLengthStep(int loops, bool infinite)
    {
        if (infinite)
        {
            RenderLoop(CompletedLoops, 0f);
            if (Interrupted)
                return;
            CompletedLoops++;
            UpdateCallback?.Invoke();
            if (Interrupted)
                return;
            StepCompleteCallback?.Invoke();
            if (!Interrupted)
                StartNextLoop();
            return;
        }

        while (true)
        {
            RenderLoop(CompletedLoops, 0f);
            if (Interrupted || CompletedLoops >= loops - 1)
                break;
            CompletedLoops++;
            StepCompleteCallback?.Invoke();
            if (Interrupted)
                return;
            StartNextLoop();
            if (Interrupted)
                return;
        }

        if (Interrupted)
            return;
        Elapsed = 0f;
        UpdateCallback?.Invoke();
        if (!Interrupted)
            Finish();
    }

    /// <summary>Shows the tween at an elapsed time without raising callbacks (rewinds and backward jumps).</summary>
    internal void SetPositionSilently(float target, bool zeroLengthAtEnd = false)
    {
        float d = LoopDuration;
        IsComplete = false;
        LoopOffset = 0;
        RenderingSilently = true;
        try
        {
            if (d <= 0f && zeroLengthAtEnd)
            {
                CompletedLoops = LoopCount - 1;
                Elapsed = 0f;
                RenderLoop(CompletedLoops, 0f);
                return;
            }

            if (d <= 0f || target <= 0f)
            {
                CompletedLoops = 0;
                Elapsed = 0f;
                RenderAtStart();
                return;
            }

            float total = TotalDuration;
            if (target > total)
                target = total;
            int loop = target >= total ? LoopCount - 1 : (int)(target / d);
            CompletedLoops = loop;
            Elapsed = target;
            RenderLoop(loop, MathF.Min(target - loop * d, d));
        }
        finally
        {
            RenderingSilently = false;
        }
    }

    /// <summary>Shows the very start of the first loop.</summary>
    protected virtual void RenderAtStart() => Render(EvaluateEase(0f), 0);

    private void RenderLoop(int loopIndex, float local)
    {
        float d = LoopDuration;
        loopIndex += LoopOffset;
        bool backwards = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        float fraction = d > 0f ? local / d : 1f;
        if (backwards)
            fraction = 1f - fraction;
        Render(EvaluateEase(fraction), loopIndex);
    }

    private float EvaluateEase(float fraction)
    {
        fraction = Mathf.Clamp01(fraction);
        return CustomEase != null ? CustomEase(fraction) : Easing.Evaluate(Ease, fraction, Overshoot, Period);
    }

    private void Finish()
    {
        CompletedLoops = LoopCount;
        IsComplete = true;
        StepCompleteCallback?.Invoke();
        if (!IsAlive)
            return;
        CompleteCallback?.Invoke();
        if (!IsAlive)
            return;
        if (Parent == null)
        {
            _completion?.TrySetResult();
            KillNow();
        }
    }

    internal void Complete()
    {
        if (!IsAlive || IsComplete)
            return;
        if (_moving)
        {
            // Called from one of its own callbacks: show the end without raising them again, then finish once.
            RenderEndSilently();
            Finish();
            return;
        }

        if (!Started)
        {
            DoStart();
            if (!IsAlive)
                return;
        }

        if (IsInfinite)
        {
            RenderLoop(CompletedLoops, LoopDuration);
            if (!IsAlive)
                return;
            UpdateCallback?.Invoke();
            if (IsAlive)
                Finish();
            return;
        }

        GotoElapsed(TotalDuration);
    }

    /// <summary>Jumps to an elapsed time (loops included, delay excluded).</summary>
    internal void Goto(float to)
    {
        if (_moving)
        {
            JumpFromCallback(to);
            return;
        }

        if (!Started)
        {
            DelayElapsed = Delay;
            DoStart();
            if (!IsAlive)
                return;
        }

        if (to < TotalElapsed || IsComplete)
            SetPositionSilently(0f);
        else if (LoopOffset > 0)
            to -= LoopOffset * LoopDuration;
        GotoElapsed(to);
    }

    /// <summary>A jump asked by one of the tween's own callbacks: shown silently; a jump to the end finishes the tween once.</summary>
    private void JumpFromCallback(float to)
    {
        if (IsComplete)
            return;
        if (!IsInfinite && to >= TotalDuration)
        {
            RenderEndSilently();
            Finish();
            return;
        }

        SetPositionSilently(to);
    }

    private void RenderEndSilently()
    {
        if (!IsInfinite)
        {
            SetPositionSilently(TotalDuration, zeroLengthAtEnd: true);
            return;
        }

        RenderingSilently = true;
        try
        {
            RenderLoop(CompletedLoops, LoopDuration);
        }
        finally
        {
            RenderingSilently = false;
        }
    }

    internal void Restart(bool includeDelay)
    {
        if (Started)
            SetPositionSilently(0f);
        Elapsed = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        if (includeDelay)
            DelayElapsed = 0f;
        IsPaused = false;
    }

    /// <summary>Ends the tween without completing it; raises OnKill.</summary>
    internal void KillNow()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        TweenRunner.MarkDirty();
        KillChildren();
        _completion?.TrySetResult();
        KillCallback?.Invoke();
    }

    /// <summary>Dies without any callback; waiting tasks are released.</summary>
    internal void Abandon()
    {
        IsAlive = false;
        _completion?.TrySetResult();
    }

    protected virtual void KillChildren()
    {
    }

    internal Task WaitForCompletionTask()
    {
        if (!IsAlive)
            return Task.CompletedTask;
        _completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _completion.Task;
    }

    internal bool HasTarget(object target)
    {
        if (ReferenceEquals(Target, target))
            return true;
        return this is SequenceCore sequence && sequence.HasChildTarget(target);
    }
}
