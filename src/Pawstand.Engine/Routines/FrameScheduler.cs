/*
 * Keeps the waits handed to Add in two lists and completes their tasks from the frame loop: RunDue
 * tests the pending list, RunEndOfFrame finishes the other. A task's continuations can run inside
 * the call that completes it and add new waits, so both passes fix their count first and walk by
 * index. The lists have no lock, so these calls belong on the main thread.
 */
namespace Pawstand.Engine;

/// <summary>Pending <see cref="Frame"/> waits, completed by the frame loop on the main thread.</summary>
internal static class FrameScheduler
{
    private static readonly List<Entry> Pending = new();
    private static readonly List<Entry> EndOfFrame = new();

    public static Task Add(Entry entry, CancellationToken ct)
    {
        if (ct.CanBeCanceled)
            entry.Registration = ct.Register(static s => ((Entry)s!).CancelRequested = true, entry);
        entry.Token = ct;
        (entry.Kind == EntryKind.EndOfFrame ? EndOfFrame : Pending).Add(entry);
        return entry.Source.Task;
    }

    /// <summary>Routine phase: completes the waits that are due.</summary>
    public static void RunDue()
    {
        if (Pending.Count == 0)
            return;
        int frame = Time.frameCount;
        int count = Pending.Count;
        // Completed entries are squeezed out in place: with A, B, C where only B completes and its
        // continuation adds D, A stays at 0, C moves to 1, D to 2, and the last slot is cut off.
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Entry e = Pending[i];
            if (!e.TryComplete(frame))
                Pending[kept++] = e;
        }
        // Waits added by continuations above sit past the old count.
        for (int i = count; i < Pending.Count; i++)
            Pending[kept++] = Pending[i];
        Pending.RemoveRange(kept, Pending.Count - kept);
    }

    /// <summary>End-of-frame phase: completes the end-of-frame waits made before this pass.</summary>
    public static void RunEndOfFrame()
    {
        if (EndOfFrame.Count == 0)
            return;
        // A wait added by a continuation during this pass lands past count, stays in the list and
        // completes in the next end-of-frame pass.
        int count = EndOfFrame.Count;
        for (int i = 0; i < count; i++)
            EndOfFrame[i].Complete();
        EndOfFrame.RemoveRange(0, count);
    }

    public static void Reset()
    {
        // The tasks of the dropped waits stay incomplete, so code awaiting them does not resume.
        foreach (Entry e in Pending)
            e.Registration.Dispose();
        foreach (Entry e in EndOfFrame)
            e.Registration.Dispose();
        Pending.Clear();
        EndOfFrame.Clear();
    }

    internal enum EntryKind
    {
        NextFrame,
        Scaled,
        Real,
        Until,
        EndOfFrame,
    }

    internal sealed class Entry
    {
        public readonly TaskCompletionSource Source = new();
        public EntryKind Kind;
        public int Frame;
        public float Due;
        public Func<bool>? Predicate;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
        /// <summary>
        /// Volatile because the token may be cancelled on another thread; the callback only sets
        /// this flag, and the task is cancelled by the next pass on the main thread.
        /// </summary>
        public volatile bool CancelRequested;

        public bool TryComplete(int frame)
        {
            if (CancelRequested)
            {
                Registration.Dispose();
                Source.TrySetCanceled(Token);
                return true;
            }
            bool due;
            switch (Kind)
            {
                case EntryKind.NextFrame:
                    // A wait made in frame 10 is passed over in frame 10 and completes in frame
                    // 11.
                    due = frame > Frame;
                    break;
                case EntryKind.Scaled:
                    due = Time.time >= Due;
                    break;
                case EntryKind.Real:
                    due = Time.realtimeSinceStartup >= Due;
                    break;
                case EntryKind.Until:
                    // A throwing predicate faults only its own task: the exception goes to the
                    // awaiting code and the pass carries on.
                    try
                    {
                        due = Predicate!();
                    }
                    catch (Exception e)
                    {
                        Registration.Dispose();
                        Source.TrySetException(e);
                        return true;
                    }
                    break;
                default:
                    due = false;
                    break;
            }
            if (!due)
                return false;
            Complete();
            return true;
        }

        public void Complete()
        {
            Registration.Dispose();
            // RunEndOfFrame comes here without TryComplete, so cancellation is checked here too.
            if (CancelRequested)
                Source.TrySetCanceled(Token);
            else
                Source.TrySetResult();
        }
    }
}
