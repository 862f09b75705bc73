using System.Text.Json;
using Pawstand.Engine;

namespace Pawstand.Infrastructure.Analytics;

/// <summary>
/// Local stand-in of the publisher's analytics manager: the recent events are kept in memory (for tests) and, when a
/// file is set, every event is appended to it as a JSON line; the file is rolled as the log is.
/// </summary>
public sealed class PublisherAnalytics
{
    /// <summary>The last this many events (and rate-us results) are always in memory; never more than twice as many.</summary>
    public const int RecentWindow = 1000;

    public const long MaxFileBytes = 10L * 1024 * 1024;

    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<int> _rateUs = new();
    private long _fileBytes = -1;
    private bool _writeFailed;

    public static PublisherAnalytics Instance { get; private set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The JSON-lines file events are appended to; null keeps them in memory only.</summary>
    public string? FilePath { get; set; }

    /// <summary>Size past which the file is moved to "&lt;file&gt;.1" (replacing the older one) and started anew.</summary>
    public long RollBytes { get; set; } = MaxFileBytes;

    /// <summary>The recent events, oldest first: at least the last <see cref="RecentWindow"/>.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public IReadOnlyList<int> RateUsResults => _rateUs;

    /// <summary>A fresh manager for a new run of the game (tests boot many).</summary>
    public static PublisherAnalytics Reset(string? filePath = null)
    {
        Instance = new PublisherAnalytics { FilePath = filePath };
        return Instance;
    }

    public void Init()
    {
        if (IsInitialized)
        {
            Log.Error("Analytics manager is already initialized");
            return;
        }
        IsInitialized = true;
    }

    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>>? parameters, bool bSendEventsBuffer)
    {
        if (!IsInitialized)
        {
            Log.Error($"Analytics manager is not initialized, event {eventName} is not sent");
            return;
        }
        var e = new AnalyticsEvent(eventName, parameters ?? Array.Empty<KeyValuePair<string, object>>(), bSendEventsBuffer);
        Keep(_events, e);
        Append(e);
    }

    public void RateUs(int rateResult)
    {
        Keep(_rateUs, rateResult);
        Log.Info($"Rate us result {rateResult}");
    }

    // Dropping the older half at twice the window keeps both the memory and the cost per event bounded.
    private static void Keep<T>(List<T> recent, T item)
    {
        if (recent.Count >= 2 * RecentWindow)
            recent.RemoveRange(0, recent.Count - RecentWindow + 1);
        recent.Add(item);
    }

    private void Append(AnalyticsEvent e)
    {
        if (FilePath == null)
            return;
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("event", e.Name);
            writer.WriteBoolean("flush", e.SendEventsBuffer);
            writer.WriteStartObject("params");
            foreach (KeyValuePair<string, object> p in e.Parameters)
            {
                switch (p.Value)
                {
                    case int i:
                        writer.WriteNumber(p.Key, i);
                        break;
                    case float f:
                        writer.WriteNumber(p.Key, f);
                        break;
                    default:
                        writer.WriteString(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        try
        {
            stream.WriteByte((byte)'\n');
            if (_fileBytes < 0)
                _fileBytes = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (_fileBytes + stream.Length > RollBytes && _fileBytes > 0)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
                _fileBytes = 0;
            }
            using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                stream.WriteTo(file);
            _fileBytes += stream.Length;
            if (_writeFailed)
                Log.Info("Analytics file written again");
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileBytes = -1;
            if (!_writeFailed)
                Log.Warning($"Analytics file not written: {ex.Message}");
            _writeFailed = true;
        }
    }
}
