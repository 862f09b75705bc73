/*
 * Records analytics events through one replaceable instance. Init has to come first, since
 * CustomEvent logs an error and drops the event until then; RateUs has no such condition. An
 * accepted event goes into the memory list and then, if FilePath is set, to the file as one line
 * of JSON. A failed file write is only logged, so the list can hold events that the file lacks.
 */
using System.Text;
using System.Text.Json;
using Pawstand.Engine;

namespace Pawstand.Infrastructure.Analytics;

/// <summary>
/// Local stand-in of the publisher's analytics manager: events are kept in memory and, when a file is set,
/// appended to it as JSON lines.
/// </summary>
public sealed class PublisherAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<int> _rateUs = new();

    public static PublisherAnalytics Instance { get; private set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The JSON-lines file events are appended to; null keeps them in memory only.</summary>
    public string? FilePath { get; set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public IReadOnlyList<int> RateUsResults => _rateUs;

    /// <summary>A fresh manager for a new run of the game (tests boot many).</summary>
    public static PublisherAnalytics Reset(string? filePath = null)
    {
        // The new instance starts empty and uninitialized, so Init must be called again; a
        // reference taken earlier still points to the old manager.
        Instance = new PublisherAnalytics { FilePath = filePath };
        return Instance;
    }

    public void Init()
    {
        // A second call is logged and otherwise changes nothing; recorded events stay.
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
        // Null parameters become an empty array, so Append can loop over them without a test.
        var e = new AnalyticsEvent(eventName, parameters ?? Array.Empty<KeyValuePair<string, object>>(), bSendEventsBuffer);
        _events.Add(e);
        Append(e);
    }

    public void RateUs(int rateResult)
    {
        _rateUs.Add(rateResult);
        Log.Info($"Rate us result {rateResult}");
    }

    private void Append(AnalyticsEvent e)
    {
        if (FilePath == null)
            return;
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the stream must not be read
        // before that, or the line could be cut short.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("event", e.Name);
            writer.WriteBoolean("flush", e.SendEventsBuffer);
            writer.WriteStartObject("params");
            foreach (KeyValuePair<string, object> p in e.Parameters)
            {
                // Ints and floats stay JSON numbers; other values become culture-independent text.
                // For example, a level of 3 is written as 3, a bool true as "True" and a double
                // 1.5 as "1.5".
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
            // The line break ends the record, so each appended event stands on its own line.
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
        }
        catch (IOException ex)
        {
            Log.Warning($"Analytics file not written: {ex.Message}");
        }
    }
}
