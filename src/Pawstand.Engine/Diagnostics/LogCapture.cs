/*
 * Collects the entries Log.Write hands to each registered capture, until Dispose unregisters it;
 * Messages and Contains both read through Entries.
 */
namespace Pawstand.Engine;

/// <summary>Lines logged while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Returns a copy made under the lock, so enumerating it is unaffected by later
            // logging.
            lock (_entries)
                return _entries.ToArray();
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }

    public void Dispose() => Log.StopCapture(this);
}
