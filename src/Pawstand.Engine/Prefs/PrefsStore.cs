namespace Pawstand.Engine;

/// <summary>
/// The game's key-value preference store: ints, floats and strings. Values change in memory at once; the keys changed
/// in a frame are written to prefs.db in one transaction by <see cref="CommitFrame"/>, on a writer thread, so the
/// frame never waits on the disk. <see cref="Flush"/> blocks until everything set so far is on disk.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, PrefsEntry> _values = new(StringComparer.Ordinal);

    // What the last batch handed to the writer holds for each key; history pushes are decided against it.
    private readonly Dictionary<string, PrefsEntry> _committed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<PrefsEntry>> _history = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _tracked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly PrefsDatabase? _db;
    private readonly PrefsWriter? _writer;
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private bool _clearAll;
    private bool _disposed;
    private DateTime _lastRetry = DateTime.MinValue;

    private PrefsStore(PrefsDatabase? db)
    {
        _db = db;
        if (db != null)
            _writer = new PrefsWriter(db);
    }

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? FilePath => _db?.Path;

    /// <summary>Why the last write to disk failed (its changes wait in memory and are retried); null while writing works.</summary>
    public string? WriteProblem => _writer?.Problem;

    /// <summary>Transactions written so far.</summary>
    internal int CommitCount => _writer?.Commits ?? 0;

    /// <summary>Runs on the writer thread inside each transaction, before it commits.</summary>
    internal Action? WriteHook
    {
        get => _db?.WriteHook;
        set
        {
            if (_db != null)
                _db.WriteHook = value;
        }
    }

    /// <summary>Time stamp of each set, kept with the versions of tracked keys; also times the retries of a failed write.</summary>
    public IClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>$XDG_DATA_HOME/Pawstand (default ~/.local/share/Pawstand); the local application data folder on Windows and macOS.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pawstand");

        // Relative paths in XDG variables are invalid and ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Pawstand");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Pawstand");
    }

    /// <summary>Opens (or creates) prefs.db in the folder. An unreadable file is moved aside and a fresh store starts.</summary>
    public static PrefsStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var values = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        var history = new Dictionary<string, List<PrefsEntry>>(StringComparer.Ordinal);
        PrefsDatabase db = PrefsDatabase.OpenOrRecover(Path.Combine(Path.GetFullPath(folder), FileName), values, history);

        var store = new PrefsStore(db);
        foreach (KeyValuePair<string, PrefsEntry> v in values)
        {
            store._values[v.Key] = v.Value;
            store._committed[v.Key] = v.Value;
        }

        foreach (KeyValuePair<string, List<PrefsEntry>> h in history)
            store._history[h.Key] = h.Value;
        return store;
    }

    /// <summary>A store that keeps everything in memory (tests).</summary>
    public static PrefsStore InMemory() => new(null);

    /// <summary>
    /// An in-memory store holding only what the end-of-frame commits handed over so far: what a new process finds
    /// after this one is killed (tests).
    /// </summary>
    internal PrefsStore CommittedCopy()
    {
        var copy = new PrefsStore(null);
        lock (_gate)
        {
            foreach (KeyValuePair<string, PrefsEntry> v in _committed)
            {
                copy._values[v.Key] = v.Value;
                copy._committed[v.Key] = v.Value;
            }

            foreach (KeyValuePair<string, List<PrefsEntry>> h in _history)
                copy._history[h.Key] = new List<PrefsEntry>(h.Value);
        }

        return copy;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out PrefsEntry e) && e.Type == PrefsValueType.Int ? e.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out PrefsEntry e) && e.Type == PrefsValueType.Float ? e.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out PrefsEntry e) && e.Type == PrefsValueType.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PrefsEntry.OfInt(value, Clock.UtcNow));

    public void SetFloat(string key, float value) => Set(key, PrefsEntry.OfFloat(value, Clock.UtcNow));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefsEntry.OfString(value, Clock.UtcNow));
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_values.Remove(key))
                _dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
        }
    }

    /// <summary>Writes everything and waits until it is on disk.</summary>
    public void Save() => Flush();

    /// <summary>
    /// Keeps the previous versions of the key (the last <paramref name="keep"/>, newest first in <see cref="History"/>),
    /// written in the same transaction as the key itself. Deleting the key keeps its last value as a version.
    /// </summary>
    public void TrackHistory(string key, int keep = 5)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        lock (_gate)
            _tracked[key] = keep;
    }

    /// <summary>The previous versions of a key, newest first.</summary>
    public IReadOnlyList<PrefsVersion> History(string key)
    {
        lock (_gate)
        {
            if (!_history.TryGetValue(key, out List<PrefsEntry>? list))
                return Array.Empty<PrefsVersion>();
            return list.Select(e => new PrefsVersion(e.Value, e.SavedUtc)).ToArray();
        }
    }

    /// <summary>End of frame: hands the keys changed since the last commit to the writer thread as one transaction.</summary>
    public void CommitFrame()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            if (_dirty.Count == 0 && !_clearAll)
            {
                // Changes a failed write kept are tried again now and then even when nothing new comes to carry them.
                // Measured on the store's clock; a clock set back counts as time passed.
                DateTime now = Clock.UtcNow;
                if (_writer is { HasFailedBatch: true } && (now - _lastRetry).Duration() >= RetryInterval)
                {
                    _lastRetry = now;
                    _writer.RetryFailed();
                }
                return;
            }

            PrefsBatch batch = TakeSnapshot();
            _writer?.Submit(batch);
        }
    }

    /// <summary>Commits what changed and blocks until it is on disk; false when the write failed (it is retried at the next commit).</summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (_disposed || _writer == null)
                return true;
            CommitFrame();
            _writer.RetryFailed();
        }

        return _writer.WaitForAll();
    }

    /// <summary>Flushes and stops the writer thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
        }

        bool saved = Flush();
        lock (_gate)
            _disposed = true;
        if (_writer == null)
            return;

        _writer.Dispose();
        if (!saved)
            Log.Error($"Preference store {FilePath}: the last changes could not be written and are lost.");
    }

    private void Set(string key, PrefsEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values[key] = entry;
            _dirty.Add(key);
        }
    }

    private PrefsBatch TakeSnapshot()
    {
        var batch = new PrefsBatch { ClearAll = _clearAll };
        IEnumerable<string> changed = _clearAll ? _committed.Keys.Union(_dirty).ToList() : _dirty;
        foreach (string key in changed)
        {
            bool had = _committed.TryGetValue(key, out PrefsEntry previous);
            bool has = _values.TryGetValue(key, out PrefsEntry current);

            if (had && _tracked.TryGetValue(key, out int keep) && !(has && previous.SameValue(current)))
            {
                PushHistory(key, previous, keep);
                batch.HistoryPushes.Add((key, previous, keep));
            }

            if (has)
            {
                _committed[key] = current;
                batch.Writes[key] = current;
            }
            else
            {
                _committed.Remove(key);
                if (!_clearAll)
                    batch.Writes[key] = null;
            }
        }

        _dirty.Clear();
        _clearAll = false;
        return batch;
    }

    private void PushHistory(string key, PrefsEntry version, int keep)
    {
        if (!_history.TryGetValue(key, out List<PrefsEntry>? list))
            _history[key] = list = new List<PrefsEntry>();
        list.Insert(0, version);
        if (list.Count > keep)
            list.RemoveRange(keep, list.Count - keep);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
