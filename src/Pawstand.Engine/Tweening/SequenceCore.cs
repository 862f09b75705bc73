/*
 * Plays nested tweens and callbacks from a list sorted by start time, moving a playhead over it.
 * While the sequence is being filled, Adopt takes a tween away from the runner and AddItem places
 * it and extends the duration. During play, Render turns progress into a time, and RenderAt goes
 * forward or backward depending on where the playhead was. Callbacks run only on forward passes.
 * The nested cores are owned here: KillChildren kills them and Reset recycles them.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>A timeline of nested tweens and callbacks played as one tween. It owns its nested tweens.</summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Item> _items = new();
    private float _duration;
    /// <summary>
    /// Start time of the latest addition, which Join reuses.
    /// </summary>
    private float _lastStart;
    /// <summary>
    /// The playhead. -1 means before everything, so that an item at time 0 still counts as not yet
    /// passed.
    /// </summary>
    private float _position = -1f;

    internal override float LoopDuration => _duration;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Insert(float at, TweenCore tween)
    {
        // Adopting comes first because it cuts infinite loops to one, and AddItem then reads the
        // tween's Span.
        Adopt(tween);
        AddItem(new Item(at < 0f ? 0f : at, tween, null));
    }

    internal void Append(TweenCore tween) => Insert(_duration, tween);

    internal void Join(TweenCore tween) => Insert(_lastStart, tween);

    internal void Prepend(TweenCore tween)
    {
        Adopt(tween);
        float span = tween.Span;
        for (int i = 0; i < _items.Count; i++)
        {
            // Item is a struct, so the shifted copy has to be written back. Moving all items by
            // the same span keeps the list sorted.
            Item item = _items[i];
            item.Start += span;
            _items[i] = item;
        }

        _items.Insert(0, new Item(0f, tween, null));
        _duration += span;
        _lastStart = 0f;
    }

    internal void AppendInterval(float interval)
    {
        // An interval adds no item, only length. At duration 2, an interval of 1 makes the next
        // Append start at 3, while a Join starts at 2.
        _lastStart = _duration;
        if (interval > 0f)
            _duration += interval;
    }

    internal void InsertCallback(float at, Action callback) => AddItem(new Item(at < 0f ? 0f : at, null, callback));

    /// <summary>
    /// A callback has no length, so a tween appended after it starts at the same time.
    /// </summary>
    internal void AppendCallback(Action callback) => InsertCallback(_duration, callback);

    private void Adopt(TweenCore tween)
    {
        if (tween == this)
            throw new ArgumentException("A sequence can't contain itself.", nameof(tween));
        if (!tween.IsAlive)
            throw new ArgumentException("The tween was killed before it was added to the sequence.", nameof(tween));
        if (tween.Parent != null)
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.Started)
            throw new ArgumentException("The tween has already started; only fresh tweens can be added to a sequence.", nameof(tween));
        if (tween.Loops < 0)
        {
            Log.Warning("A tween with infinite loops was added to a sequence; it plays one loop there.");
            tween.Loops = 1;
        }

        // From here on only the sequence advances the tween. All checks come before this, so a
        // rejected tween stays registered and without a parent.
        TweenRunner.Unregister(tween);
        tween.Parent = this;
    }

    private void AddItem(Item item)
    {
        int index = _items.Count;
        // Stops behind items with an equal start, so items at the same time keep the order in
        // which they were added.
        while (index > 0 && _items[index - 1].Start > item.Start)
            index--;
        _items.Insert(index, item);
        _lastStart = item.Start;
        float end = item.Start + (item.Tween?.Span ?? 0f);
        if (end > _duration)
            _duration = end;
    }

    internal bool HasChildTarget(object target)
    {
        foreach (Item item in _items)
        {
            if (item.Tween != null && item.Tween.IsAlive && item.Tween.HasTarget(target))
                return true;
        }

        return false;
    }

    protected override void Startup()
    {
    }

    protected override void Render(float easedProgress, int loopIndex) => RenderAt(easedProgress * _duration);

    protected override void RenderAtStart() => Rewind();

    protected override void StartNextLoop()
    {
        // Incremental rewinds just like Restart, as Render ignores the loop index. Before a
        // backward yoyo pass the playhead stays at the end, where that pass begins.
        if (LoopType != LoopType.Yoyo)
            Rewind();
        else if ((TotalCompletedLoops & 1) == 0)
            _position = -1f; // a forward pass starts again: items at 0 run once more
    }

    /// <summary>Back to the start values of every nested tween; items at time 0 run again on the next forward pass.</summary>
    private void Rewind()
    {
        if (_position > 0f)
            RenderBackward(0f, _position);
        _position = -1f;
    }

    private void RenderAt(float position)
    {
        float previous = _position;
        if (position >= previous)
            RenderForward(previous, position);
        else
            RenderBackward(position, previous);
    }

    private void RenderForward(float previous, float position)
    {
        bool silent = RenderingSilently;
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            // The list is sorted, so nothing further on has been reached either.
            if (item.Start > position)
                break;
            if (item.Tween == null)
            {
                // Covers times after previous up to and including position: a callback at 1 runs
                // on the step from 0.5 to 1 and not again on the step from 1 to 1.5.
                if (!silent && item.Start > previous)
                {
                    item.Callback!();
                    // The callback may have killed this sequence, in which case nothing more may
                    // be played.
                    if (!IsAlive)
                        return;
                }

                continue;
            }

            TweenCore tween = item.Tween;
            // Skips only tweens that had ended by the previous step. One ending at 3 is still
            // rendered on a step from 2.9 to 3.4, so it reaches its end value.
            if (previous >= item.Start + tween.Span || tween.TargetDestroyed)
                continue;
            if (silent)
            {
                if (!tween.Started)
                    tween.DoStart();
                tween.SetPositionSilently(position - item.Start - tween.Delay, zeroLengthAtEnd: true);
            }
            else
            {
                tween.RenderNested(position - item.Start, forward: true);
            }

            if (!IsAlive)
                return;
        }

        _position = position;
    }

    private void RenderBackward(float position, float previous)
    {
        // Runs from last to first so that, when two tweens drive the same value, the earlier one
        // writes last and its start value remains.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            Item item = _items[i];
            TweenCore? tween = item.Tween;
            if (tween == null || item.Start > previous || item.Start + tween.Span <= position)
                continue;
            tween.RenderNested(position - item.Start, forward: false);
            if (!IsAlive)
                return;
        }

        _position = position;
    }

    protected override void KillChildren()
    {
        foreach (Item item in _items)
            item.Tween?.KillNow();
    }

    protected override void Reset()
    {
        base.Reset();
        // Nested cores go back to their pools before the list, which holds the references to them,
        // is cleared.
        foreach (Item item in _items)
            item.Tween?.Recycle();
        _items.Clear();
        _duration = 0f;
        _lastStart = 0f;
        _position = -1f;
    }

    internal override void Recycle()
    {
        Reset();
        CorePool<SequenceCore>.Return(this);
    }

    /// <summary>
    /// Holds either a tween or a callback, never both.
    /// </summary>
    private struct Item
    {
        public float Start;
        public readonly TweenCore? Tween;
        public readonly Action? Callback;

        public Item(float start, TweenCore? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }
    }
}
