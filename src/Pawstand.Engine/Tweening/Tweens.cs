namespace Pawstand.Engine.Tweening;

/// <summary>Entry points for sequences and for tweens found by their target.</summary>
public static class Tweens
{
    public static Sequence Sequence()
    {
        SequenceCore core = CorePool<SequenceCore>.Rent();
        TweenRunner.Register(core);
        return new Sequence(core);
    }

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/>, and every sequence holding one,
    /// completing them first when <paramref name="complete"/> is true. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.KillTarget(target, complete);
    }

    /// <summary>True while a tween of <paramref name="target"/> (or a sequence holding one) is alive, paused or not.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.HasTarget(target);
    }

    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);
}
