/*
 * Runs an enumerator as a routine, one step at a time, and remembers what it waits for in between.
 * Tick checks the current wait and calls Step once it is over; TickEndOfFrame does so for
 * end-of-frame waits. Step runs the innermost enumerator until a yield that really waits, then
 * stores that wait for the next tick. Stop and Finish end the routine and unlink it from its owner
 * and from World.Routines; an exception in the routine or its condition is logged and ends only
 * this routine.
 */
using System.Collections;

namespace Pawstand.Engine;

/// <summary>A running routine. Yieldable: another routine can wait for it to end.</summary>
public sealed class RoutineHandle : IWaitable
{
    /// <summary>
    /// Count of handles now in an EndOfFrame wait, kept exact by SetWait across all routines.
    /// </summary>
    internal static int EndOfFrameWaiters;

    internal Behaviour? _owner;
    internal int _slot = -1;
    private readonly IEnumerator _root;
    /// <summary>
    /// Nested enumerators above _root, innermost last; made at the first nesting, so a flat routine
    /// allocates no stack.
    /// </summary>
    private IEnumerator[]? _stack;
    private int _depth;
    private WaitInstruction.Kind _wait;
    private float _due;
    private Func<bool>? _predicate;
    private IWaitable? _waitable;
    private int _lastStepFrame = -1;
    /// <summary>
    /// Set while the routine's own code runs, so a tick arriving from inside it cannot enter the
    /// same enumerator again.
    /// </summary>
    private bool _stepping;

    internal RoutineHandle(Behaviour owner, IEnumerator root)
    {
        _owner = owner;
        _root = root;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone)
            return;
        Behaviour? owner = _owner;
        // Cleared first, so Finish does not remove the handle from the owner's list a second time.
        _owner = null;
        owner?._routines?.Remove(this);
        Finish();
    }

    internal void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        // Leaving a possible EndOfFrame wait through SetWait also takes this handle out of
        // EndOfFrameWaiters.
        SetWait(WaitInstruction.Kind.NextFrame);
        _predicate = null;
        _waitable = null;
        World.Routines.Remove(this);
        if (_owner != null)
        {
            _owner._routines?.Remove(this);
            _owner = null;
        }
    }

    internal void Tick(int frame)
    {
        // At most one step per frame comes from here: a routine stepped in frame 10 is next looked
        // at in frame 11, even when its wait is already over.
        if (IsDone || _stepping || frame <= _lastStepFrame)
            return;
        switch (_wait)
        {
            case WaitInstruction.Kind.NextFrame:
                break;
            case WaitInstruction.Kind.Seconds:
                if (Time.time < _due)
                    return;
                break;
            case WaitInstruction.Kind.RealSeconds:
                if (Time.realtimeSinceStartup < _due)
                    return;
                break;
            case WaitInstruction.Kind.Until:
            case WaitInstruction.Kind.While:
                bool holds;
                try
                {
                    holds = _predicate!();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Routine wait of {_owner}");
                    Stop();
                    return;
                }
                // Until keeps waiting while the condition is false, While as long as it is true.
                if (holds != (_wait == WaitInstruction.Kind.Until))
                    return;
                break;
            case WaitInstruction.Kind.Waitable:
                if (!_waitable!.IsDone)
                    return;
                break;
            // An EndOfFrame wait ends up here and is left to TickEndOfFrame.
            default:
                return;
        }
        Step();
    }

    internal void TickEndOfFrame()
    {
        // The last step's frame is not compared, so a routine that yields an end-of-frame wait
        // during this frame can resume in the same frame.
        if (!IsDone && !_stepping && _wait == WaitInstruction.Kind.EndOfFrame)
            Step();
    }

    /// <summary>Runs the routine up to its next yield, descending into nested enumerators.</summary>
    internal void Step()
    {
        _stepping = true;
        _lastStepFrame = Time.frameCount;
        // The old wait is dropped before the routine's code runs; a yield that sets no wait of its
        // own, such as null, thereby resumes in the next frame.
        SetWait(WaitInstruction.Kind.NextFrame);
        _predicate = null;
        _waitable = null;
        try
        {
            while (!IsDone)
            {
                IEnumerator top = _depth == 0 ? _root : _stack![_depth - 1];
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Routine of {_owner}");
                    Stop();
                    return;
                }
                // The routine's code may have stopped its own handle during MoveNext; what it
                // yielded then no longer counts.
                if (IsDone)
                    return;
                if (!moved)
                {
                    if (_depth == 0)
                    {
                        Stop();
                        return;
                    }
                    // A finished nested enumerator is released, and its parent goes on in the same
                    // step without losing a frame.
                    _stack![--_depth] = null!;
                    continue;
                }
                // The order of cases matters: an object that is both an IEnumerator and an
                // IWaitable is run as a nested routine, not polled.
                switch (top.Current)
                {
                    case null:
                        return;
                    case WaitInstruction w:
                        if (w.Predicate != null)
                        {
                            bool holds;
                            try
                            {
                                holds = w.Predicate();
                            }
                            catch (Exception e)
                            {
                                Log.Exception(e, $"Routine wait of {_owner}");
                                Stop();
                                return;
                            }
                            // A condition that already holds passes without waiting a frame.
                            if (holds == (w.WaitKind == WaitInstruction.Kind.Until))
                                continue;
                        }
                        // The due time counts from this step: 2 seconds yielded at time 10 end at
                        // 12. Even 0 seconds resume no earlier than the next frame, because of the
                        // check in Tick.
                        SetWait(w.WaitKind);
                        if (w.WaitKind == WaitInstruction.Kind.Seconds)
                            _due = Time.time + w.Seconds;
                        else if (w.WaitKind == WaitInstruction.Kind.RealSeconds)
                            _due = Time.realtimeSinceStartup + w.Seconds;
                        _predicate = w.Predicate;
                        return;
                    case IEnumerator nested:
                        Push(nested);
                        continue;
                    case IWaitable waitable:
                        if (waitable.IsDone)
                            continue;
                        SetWait(WaitInstruction.Kind.Waitable);
                        _waitable = waitable;
                        return;
                    // Other yielded objects wait one frame, as null does.
                    default:
                        return;
                }
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    private void Push(IEnumerator nested)
    {
        _stack ??= new IEnumerator[4];
        // The fifth nested level grows the array from 4 to 8.
        if (_depth == _stack.Length)
            Array.Resize(ref _stack, _stack.Length * 2);
        _stack[_depth++] = nested;
    }

    private void SetWait(WaitInstruction.Kind kind)
    {
        // Every change of _wait passes through here, and an unchanged kind returns early, so one
        // handle is never counted twice in EndOfFrameWaiters.
        if (_wait == kind)
            return;
        if (_wait == WaitInstruction.Kind.EndOfFrame)
            EndOfFrameWaiters--;
        _wait = kind;
        if (kind == WaitInstruction.Kind.EndOfFrame)
            EndOfFrameWaiters++;
    }
}
