/*
 * Sends events to a PublisherAnalytics whose file lies in a temp folder made for the test, then
 * checks that the event list in memory and the rolled files keep within their bounds, and how a
 * file that cannot be written is logged. Each test takes its instance from the static Reset with a
 * path, then calls Init and only then sends. Dispose calls Reset again, without a path, before it
 * deletes the folder.
 */
using System.Text.Json;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Analytics;

// Long play sends events for ever: what the stand-in keeps in memory and on disk stays bounded.
public sealed class AnalyticsMemoryTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawstand-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is absent, so a new test here must create it, as
    /// both tests do. The delete is recursive because the folder holds log files by then.
    /// </summary>
    public void Dispose()
    {
        PublisherAnalytics.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ASeededStreamOfEventsKeepsMemoryAndTheFileBoundedAndTheRecentEventsWhole()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "analytics.jsonl");
        PublisherAnalytics analytics = PublisherAnalytics.Reset(file);
        // A small limit, set before the first write, makes the 20,000 events roll the file often
        // enough for the check of more than ten rolls.
        analytics.RollBytes = 64 * 1024;
        analytics.Init();
        var random = new Random(17);
        var sent = new List<string>();
        int rolls = 0;
        long previous = 0;

        for (int n = 0; n < 20_000; n++)
        {
            string name = "event_" + random.Next(50) + "_" + n;
            var parameters = new List<KeyValuePair<string, object>>();
            // Each event gets 0 to 3 parameters, with keys counted down so that none repeats. The
            // string values end in Cyrillic letters, a plus, a quote and a newline: unless the
            // newline is escaped, one event spreads over two lines and the parse of each line
            // below fails.
            for (int p = random.Next(4); p > 0; p--)
                parameters.Add(new("p" + p, random.Next(3) switch { 0 => random.Next(), 1 => (object)(random.NextSingle() * 100f), _ => new string('t', random.Next(200)) + "Шаг+\"\n" }));
            analytics.CustomEvent(name, parameters, random.Next(2) == 0);
            sent.Add(name);
            if (analytics.RateUsResults.Count > 2 * PublisherAnalytics.RecentWindow)
                Assert.Fail("rate-us results unbounded");
            analytics.RateUs(n % 5);

            // The list may grow to twice the window before it is cut back, but a cut must leave a
            // full window. Early on the lower bound is the number sent: after the third event,
            // three.
            Assert.InRange(analytics.Events.Count, Math.Min(n + 1, PublisherAnalytics.RecentWindow), 2 * PublisherAnalytics.RecentWindow);
            long length = new FileInfo(file).Length;
            Assert.InRange(length, 1, analytics.RollBytes);
            // Lines are only added to the current file, so a length below the last one means that
            // a new file was begun.
            if (length < previous)
                rolls++;
            previous = length;
        }

        // RateUs ran after each event, yet the last names match the sent ones exactly, so its
        // results must stay out of Events.
        Assert.Equal(sent.TakeLast(PublisherAnalytics.RecentWindow), analytics.Events.TakeLast(PublisherAnalytics.RecentWindow).Select(e => e.Name));
        Assert.True(rolls > 10, $"{rolls} rolls");
        string[] lines = File.ReadAllLines(file).Concat(File.ReadAllLines(file + ".1")).ToArray();
        foreach (string line in lines)
            Assert.StartsWith("event_", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        Assert.Equal(sent[^1], JsonDocument.Parse(File.ReadAllLines(file)[^1]).RootElement.GetProperty("event").GetString());
        // Only the current file and one older ".1" file may remain, however many rolls there were.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        output.WriteLine($"20000 events: {rolls} rolls, {analytics.Events.Count} in memory, {new FileInfo(file).Length + new FileInfo(file + ".1").Length} bytes on disk");
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSaidOnceAndAgainWhenItWorks()
    {
        // A directory standing at the file's own path makes each write fail until it is deleted
        // below.
        Directory.CreateDirectory(Path.Combine(_folder, "analytics.jsonl"));
        PublisherAnalytics analytics = PublisherAnalytics.Reset(Path.Combine(_folder, "analytics.jsonl"));
        analytics.Init();

        using LogCapture log = Log.Capture();
        for (int i = 0; i < 5; i++)
            analytics.CustomEvent("e", null, false);
        Directory.Delete(Path.Combine(_folder, "analytics.jsonl"));
        analytics.CustomEvent("e", null, false);

        // Five failed writes give one message, and the sixth event, the first to be written, gives
        // the other. Events still counts all six, so a failed write must not lose the event in
        // memory.
        Assert.Single(log.Messages, m => m.StartsWith("Analytics file not written", StringComparison.Ordinal));
        Assert.Contains("Analytics file written again", log.Messages);
        Assert.Equal(6, analytics.Events.Count);
    }
}
