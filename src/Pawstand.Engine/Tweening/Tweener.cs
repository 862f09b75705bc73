namespace Pawstand.Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/>.</summary>
public sealed class Tweener<T> : Tween
{
    internal Tweener(TweenerCore<T> core)
        : base(core)
    {
    }

    private TweenerCore<T>? Fresh
    {
        get
        {
            if (Live is not TweenerCore<T> core)
                return null;
            if (core.Started)
            {
                Log.Warning("From has no effect on a tween that has already started.");
                return null;
            }

            return core;
        }
    }

    /// <summary>Plays from the given end value to the current value instead; the start value is applied at once.</summary>
    public Tweener<T> From(bool isRelative = false)
    {
        Fresh?.FromSwap(isRelative);
        return this;
    }

    /// <summary>Starts from <paramref name="fromValue"/> (added to the current value when relative) instead of the current value.</summary>
    public Tweener<T> From(T fromValue, bool setImmediately = true, bool isRelative = false)
    {
        Fresh?.From(fromValue, setImmediately, isRelative);
        return this;
    }
}
