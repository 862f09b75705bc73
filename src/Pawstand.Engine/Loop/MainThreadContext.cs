/*
 * Queues callbacks and runs them on the thread that calls Drain, which the frame loop does after
 * routines and again at end of frame. Post only appends, while Send blocks a foreign thread until
 * a drain has run its callback. The lock guards the queue alone, so callbacks run outside it and
 * may post again.
 */
namespace Pawstand.Engine;

/// <summary>Keeps async continuations on the main thread; the frame loop drains it in the routine phase.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = new();
    /// <summary>
    /// Empty between drains; swapping it with the queue reuses the storage of both lists.
    /// </summary>
    private List<(SendOrPostCallback Callback, object? State)> _running = new();

    public MainThreadContext(int threadId) => ThreadId = threadId;

    public int ThreadId { get; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
            _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Waiting on the owning thread would deadlock, since that thread does the draining; here
        // exceptions also reach the caller unwrapped.
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                // Signals on failure too, or the sender would wait forever.
                done.Set();
            }
        }, null);
        done.Wait();
        if (error != null)
            throw new InvalidOperationException("A callback sent to the main thread failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next drain.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            if (_queue.Count == 0)
                return;
            (_queue, _running) = (_running, _queue);
        }
        List<(SendOrPostCallback Callback, object? State)> run = _running;
        for (int i = 0; i < run.Count; i++)
        {
            // A failing callback is logged so that the rest still run.
            try
            {
                run[i].Callback(run[i].State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread continuation");
            }
        }
        run.Clear();
    }

    public void Clear()
    {
        lock (_gate)
            _queue.Clear();
    }
}
