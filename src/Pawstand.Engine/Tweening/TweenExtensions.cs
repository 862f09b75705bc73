using System.Collections;

namespace Pawstand.Engine.Tweening;

/// <summary>Controls and queries of tweens and sequences. A null, dead or nested handle is ignored (queries answer as for a dead tween).</summary>
public static class TweenExtensions
{
    /// <summary>True until the tween is killed or has completed.</summary>
    public static bool IsActive(this Tween? tween) => tween?.Live != null;

    /// <summary>True while the tween is active and not paused (also during its delay).</summary>
    public static bool IsPlaying(this Tween? tween) => tween?.Live is { } core && !core.IsPaused && !core.IsComplete && (core.Parent == null || IsPlaying(core.Parent));

    public static bool IsComplete(this Tween? tween) => tween?.Live is { IsComplete: true };

    /// <summary>Length without the delay; with loops it is infinity for endless ones.</summary>
    public static float Duration(this Tween? tween, bool includeLoops = true)
    {
        if (tween?.Live is not { } core)
            return 0f;
        return includeLoops ? core.TotalDuration : core.LoopDuration;
    }

    /// <summary>Time played, without the delay; without loops, the time into the current loop.</summary>
    public static float Elapsed(this Tween? tween, bool includeLoops = true)
    {
        if (tween?.Live is not { } core)
            return 0f;
        if (includeLoops)
            return core.TotalElapsed;
        return LoopElapsed(core);
    }

    /// <summary>Elapsed part of the whole tween (0 to 1); for endless tweens or without loops, of the current loop.</summary>
    public static float ElapsedPercentage(this Tween? tween, bool includeLoops = true)
    {
        if (tween?.Live is not { } core)
            return 0f;
        if (includeLoops && !core.IsInfinite)
        {
            float total = core.TotalDuration;
            return total > 0f ? Mathf.Clamp01(core.Elapsed / total) : core.IsComplete ? 1f : 0f;
        }

        float d = core.LoopDuration;
        return d > 0f ? Mathf.Clamp01(LoopElapsed(core) / d) : 0f;
    }

    public static int CompletedLoops(this Tween? tween) => tween?.Live?.TotalCompletedLoops ?? 0;

    public static void Pause(this Tween? tween)
    {
        if (tween?.Root is { } core)
            core.IsPaused = true;
    }

    public static void Play(this Tween? tween)
    {
        if (tween?.Root is { } core)
            core.IsPaused = false;
    }

    /// <summary>Back to the start values and playing again from the beginning.</summary>
    public static void Restart(this Tween? tween, bool includeDelay = true)
    {
        if (tween?.Root is { } core)
            Guard(core, () => core.Restart(includeDelay));
    }

    /// <summary>Jumps to the end values, raises the completion callbacks and kills the tween.</summary>
    public static void Complete(this Tween? tween)
    {
        if (tween?.Root is { } core)
            TweenRunner.Kill(core, complete: true);
    }

    public static void Kill(this Tween? tween, bool complete = false)
    {
        if (tween?.Root is { } core)
            TweenRunner.Kill(core, complete);
    }

    /// <summary>Jumps to a time (loops included, delay excluded) and pauses there unless <paramref name="andPlay"/>.</summary>
    public static void Goto(this Tween? tween, float to, bool andPlay = false)
    {
        if (tween?.Root is not { } core)
            return;
        Guard(core, () => core.Goto(to));
        if (core.IsAlive)
            core.IsPaused = !andPlay;
    }

    /// <summary>Completes when the tween completes or dies; continuations run on the caller's context.</summary>
    public static Task AsyncWaitForCompletion(this Tween? tween) => tween?.Live?.WaitForCompletionTask() ?? Task.CompletedTask;

    /// <summary>For routines: yields every frame until the tween completes or dies.</summary>
    public static IEnumerator WaitForCompletion(this Tween? tween)
    {
        while (tween.IsActive() && !tween.IsComplete())
            yield return null;
    }

    private static float LoopElapsed(TweenCore core)
    {
        float d = core.LoopDuration;
        if (d <= 0f)
            return 0f;
        if (core.IsComplete)
            return d;
        return core.Elapsed - core.CompletedLoops * d;
    }

    private static bool IsPlaying(TweenCore core) => core.IsAlive && !core.IsPaused && !core.IsComplete && (core.Parent == null || IsPlaying(core.Parent));

    private static void Guard(TweenCore core, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            TweenRunner.Kill(core, complete: false);
        }
    }
}
