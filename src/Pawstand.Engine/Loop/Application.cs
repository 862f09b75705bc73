namespace Pawstand.Engine;

/// <summary>Application state: focus, quitting, frame rate, data folder.</summary>
public static class Application
{
    private static bool? _pendingFocus;
    private static volatile bool _quitRequested;
    private static readonly ManualResetEventSlim QuitDone = new();

    public static int targetFrameRate { get; set; } = -1;

    public static bool isFocused { get; private set; } = true;

    public static bool isQuitting { get; private set; }

    /// <summary>Folder of saves and the log; set by the host.</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>True once someone asked the application to quit (a signal); the host's loop answers it.</summary>
    public static bool quitRequested => _quitRequested;

    /// <summary>Set by a host whose frame loop answers <see cref="RequestQuit"/> by closing as its window does.</summary>
    public static bool AnswersQuitRequests { get; set; }

    public static event Action<bool>? focusChanged;

    public static event Action? quitting;

    /// <summary>Reports a focus change; delivered in the input phase of the next frame.</summary>
    public static void SetFocus(bool focused) => _pendingFocus = focused;

    /// <summary>Asks the host to quit as when its window is closed; safe from any thread.</summary>
    public static void RequestQuit() => _quitRequested = true;

    /// <summary>Waits (from another thread) until <see cref="Quit"/> has run to its end.</summary>
    public static bool WaitUntilQuit(TimeSpan timeout) => QuitDone.Wait(timeout);

    /// <summary>Calls OnApplicationQuit of every active behaviour, raises <see cref="quitting"/>, then flushes the preferences. Runs once.</summary>
    public static void Quit()
    {
        if (isQuitting)
            return;
        isQuitting = true;
        foreach (Behaviour b in ActiveBehaviours())
            b.Invoke(Behaviour.Callback.OnApplicationQuit);
        try
        {
            quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Application.quitting");
        }

        // Last, so what the quit callbacks and handlers changed is on disk too.
        Prefs.Flush();
        QuitDone.Set();
    }

    internal static void DeliverFocus()
    {
        if (_pendingFocus is not bool focused)
            return;
        _pendingFocus = null;
        if (focused == isFocused)
            return;
        isFocused = focused;
        foreach (Behaviour b in ActiveBehaviours())
            b.Invoke(Behaviour.Callback.OnApplicationFocus, focused);
        try
        {
            focusChanged?.Invoke(focused);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Application.focusChanged");
        }
    }

    internal static void Reset()
    {
        _pendingFocus = null;
        isFocused = true;
        isQuitting = false;
        _quitRequested = false;
        QuitDone.Reset();
        targetFrameRate = -1;
        focusChanged = null;
        quitting = null;
        DataFolder = DefaultDataFolder();
    }

    private static List<Behaviour> ActiveBehaviours()
    {
        var found = new List<Behaviour>();
        foreach (SceneObject root in World.Roots.ToArray())
        {
            foreach (Behaviour b in root.GetComponentsInChildren<Behaviour>())
            {
                if (b.isActiveAndEnabled && b._awoken)
                    found.Add(b);
            }
        }
        return found;
    }

    private static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseFolder = !string.IsNullOrEmpty(xdg) && OperatingSystem.IsLinux()
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, "Pawstand");
    }
}
