namespace Pawstand.Engine;

/// <summary>Saves the composed frame as a PNG. The file is written when the backend renders the current frame.</summary>
public static class Screenshot
{
    private static string? _pending;
    private static string? _pendingWithoutTexts;

    /// <summary>Set by a backend that can capture frames.</summary>
    internal static bool Supported { get; set; }

    public static bool IsPending => _pending != null;

    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Supported)
        {
            Log.Warning("Screenshot: nothing is drawn in this run, " + path + " is not written");
            return;
        }

        _pending = Path.GetFullPath(path);
    }

    /// <summary>
    /// Saves the same frame once more with every UI text left out (their inline sprites too): what lies behind the
    /// texts, for checking how they read against it.
    /// </summary>
    public static void SaveWithoutTexts(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Supported)
        {
            Log.Warning("Screenshot: nothing is drawn in this run, " + path + " is not written");
            return;
        }

        _pendingWithoutTexts = Path.GetFullPath(path);
    }

    internal static string? TakeRequestWithoutTexts()
    {
        string? path = _pendingWithoutTexts;
        _pendingWithoutTexts = null;
        return path;
    }

    internal static string? TakeRequest()
    {
        string? path = _pending;
        _pending = null;
        return path;
    }
}
