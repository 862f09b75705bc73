namespace Pawstand.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline, played, looped and eased as one tween. Made by <see cref="Tweens.Sequence"/>;
/// it can be filled until it starts playing (the next tween phase). Nested tweens belong to it: they are killed with it
/// and can't be controlled on their own.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core)
        : base(core)
    {
    }

    private SequenceCore? Editable
    {
        get
        {
            if (Live is not SequenceCore core)
                return null;
            if (core.Started)
                throw new InvalidOperationException("A sequence can't be changed once it has started playing.");
            return core;
        }
    }

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Editable?.Append(Adoptable(tween));
        return this;
    }

    /// <summary>Adds the tween at the start time of the item added last, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        Editable?.Join(Adoptable(tween));
        return this;
    }

    /// <summary>Adds the tween at the given time.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Editable?.Insert(atPosition, Adoptable(tween));
        return this;
    }

    /// <summary>Adds the tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Editable?.Prepend(Adoptable(tween));
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        Editable?.AppendInterval(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable?.InsertCallback(atPosition, callback);
        return this;
    }

    private static TweenCore Adoptable(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween.Live ?? throw new ArgumentException("The tween was killed before it was added to the sequence.", nameof(tween));
    }
}
