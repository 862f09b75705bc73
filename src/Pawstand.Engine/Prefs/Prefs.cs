namespace Pawstand.Engine;

/// <summary>
/// The game's preference store. The program sets the file-backed store with <see cref="Use"/>; until then (and in
/// tests that call <see cref="UseInMemory"/>) values live in memory only. The store in use is committed at the end
/// of every frame and flushed to disk on focus loss and on quit.
/// </summary>
public static class Prefs
{
    private static PrefsStore? _store;
    private static bool _hooked;

    public static PrefsStore Store
    {
        get
        {
            if (_store == null)
            {
                Log.Warning("Prefs: no store set; keeping preferences in memory only.");
                Install(PrefsStore.InMemory());
            }

            return _store!;
        }
    }

    /// <summary>Makes the store current; the caller keeps owning it (and disposes it at quit).</summary>
    public static void Use(PrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Install(store);
    }

    /// <summary>Starts an empty in-memory store (tests).</summary>
    public static PrefsStore UseInMemory()
    {
        PrefsStore store = PrefsStore.InMemory();
        Install(store);
        return store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes everything and waits until it is on disk.</summary>
    public static void Save() => Store.Save();

    /// <summary>Called by the frame loop at the end of each frame; nothing to do while no store is set.</summary>
    public static void CommitFrame() => _store?.CommitFrame();

    /// <summary>Called on focus loss and quit: blocks until everything is on disk.</summary>
    public static bool Flush() => _store?.Flush() ?? true;

    public static void TrackHistory(string key, int keep = 5) => Store.TrackHistory(key, keep);

    /// <summary>Why the store's last write to disk failed; null while writing works or no store is set.</summary>
    public static string? WriteProblem => _store?.WriteProblem;

    public static IReadOnlyList<PrefsVersion> History(string key) => Store.History(key);

    private static void Install(PrefsStore store)
    {
        _store = store;
        if (_hooked)
            return;

        // Frame hooks outlive world resets; the application's events are cleared by them, so subscribe again after each.
        // Quit flushes by itself after its handlers.
        _hooked = true;
        EngineLoop.AddHook(FramePhase.EndOfFrame, CommitFrame);
        EngineLoop.WorldReset += SubscribeToApplication;
        SubscribeToApplication();

        // A process that ends without quitting (returning from Main, a signal at logout or shutdown) still saves.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        QuitSignals.Install();
    }

    private static void SubscribeToApplication()
    {
        Application.focusChanged -= OnFocusChanged;
        Application.focusChanged += OnFocusChanged;
    }

    private static void OnFocusChanged(bool focused)
    {
        if (!focused)
            Flush();
    }
}
