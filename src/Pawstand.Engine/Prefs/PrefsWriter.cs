namespace Pawstand.Engine;

/// <summary>
/// The store's writer thread. Holds at most one batch waiting behind the one being written; a batch submitted while
/// another waits is merged into it, so the newest values supersede and the frame never waits on the disk.
/// A batch that fails to write is kept and merged in front of the next one.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private readonly PrefsDatabase _db;
    private readonly Thread _thread;
    private readonly object _lock = new();
    private PrefsBatch? _pending;
    private PrefsBatch? _failed;
    private long _submitted;
    private long _finished;
    private long _durable;
    private int _commits;
    private bool _stopping;
    private string? _problem;

    public PrefsWriter(PrefsDatabase db)
    {
        _db = db;
        _thread = new Thread(Run) { Name = "Prefs writer", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Transactions committed so far.</summary>
    public int Commits => Volatile.Read(ref _commits);

    /// <summary>Why the last write failed (its changes are kept and retried); null once a write succeeds.</summary>
    public string? Problem
    {
        get
        {
            lock (_lock)
                return _problem;
        }
    }

    /// <summary>Whether a failed batch waits for the next commit.</summary>
    public bool HasFailedBatch
    {
        get
        {
            lock (_lock)
                return _failed != null;
        }
    }

    public void Submit(PrefsBatch batch)
    {
        lock (_lock)
        {
            batch.Seq = ++_submitted;
            if (_pending == null)
                _pending = batch;
            else
                _pending.Absorb(batch);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Resubmits a failed batch on its own when no new changes come to carry it.</summary>
    public void RetryFailed()
    {
        lock (_lock)
        {
            if (_failed != null && _pending == null)
                Submit(new PrefsBatch());
        }
    }

    /// <summary>Waits until everything submitted so far was attempted; true when it is all on disk.</summary>
    public bool WaitForAll()
    {
        lock (_lock)
        {
            long target = _submitted;
            while (_finished < target && _thread.IsAlive)
                Monitor.Wait(_lock, 100);
            return _durable >= target;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stopping = true;
            Monitor.PulseAll(_lock);
        }

        _thread.Join();
        _db.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            PrefsBatch batch;
            lock (_lock)
            {
                while (_pending == null && !_stopping)
                    Monitor.Wait(_lock);
                if (_pending == null)
                    return;

                batch = _pending;
                _pending = null;
                if (_failed != null)
                {
                    _failed.Absorb(batch);
                    batch = _failed;
                    _failed = null;
                }
            }

            bool ok = false;
            string? failure = null;
            try
            {
                if (!batch.IsEmpty)
                {
                    _db.Write(batch);
                    Interlocked.Increment(ref _commits);
                }

                ok = true;
            }
            catch (Exception e)
            {
                failure = e.Message;
            }

            string? wasProblem;
            lock (_lock)
            {
                wasProblem = _problem;
                _problem = ok ? null : failure;
            }

            // Said once when writing stops working and once when it works again; the changes wait in memory meanwhile.
            if (!ok && wasProblem == null)
                Log.Error($"Preference store: writing {_db.Path} failed ({failure}); the changes are kept in memory and written as soon as the disk takes them");
            else if (ok && wasProblem != null)
                Log.Info($"Preference store: writing {_db.Path} works again; the kept changes are on disk");

            lock (_lock)
            {
                if (ok)
                    _durable = batch.Seq;
                else
                    _failed = batch;
                _finished = batch.Seq;
                Monitor.PulseAll(_lock);
            }
        }
    }
}
