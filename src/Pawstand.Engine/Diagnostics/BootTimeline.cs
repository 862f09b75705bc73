using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pawstand.Engine;

/// <summary>
/// Where the start's time goes: steps marked as they end, in milliseconds after the process started, reported in
/// one line when the game is ready.
/// </summary>
public static class BootTimeline
{
    private const int MaxMarks = 64;

    private static readonly object Gate = new();
    private static readonly List<(string Step, double At)> Marks = new();
    private static DateTime? _processStart;

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceProcessStart
    {
        get
        {
            _processStart ??= Process.GetCurrentProcess().StartTime;
            return (DateTime.Now - _processStart.Value).TotalMilliseconds;
        }
    }

    /// <summary>Notes that <paramref name="step"/> ended now.</summary>
    public static void Mark(string step)
    {
        double at = SinceProcessStart;
        lock (Gate)
        {
            if (Marks.Count < MaxMarks)
                Marks.Add((step, at));
        }
    }

    /// <summary>The steps marked since the last report, each with the time it took, and forgets them.</summary>
    public static string TakeReport()
    {
        lock (Gate)
        {
            var line = new StringBuilder("Boot steps (ms):");
            double previous = 0;
            foreach ((string step, double at) in Marks)
            {
                line.Append(' ').Append(step).Append(' ')
                    .Append((at - previous).ToString("F0", CultureInfo.InvariantCulture)).Append(',');
                previous = at;
            }
            if (Marks.Count > 0)
                line.Length--;
            Marks.Clear();
            return line.ToString();
        }
    }
}
