/*
 * Checks that prefs on disk survive the sudden end of the process writing them. RunAndKill starts
 * a child process on a shared folder, follows its progress through lines on standard output, and
 * ends it with a kill or SIGTERM. The test then opens the same folder and compares what it finds
 * with the last frame the child reported as flushed. The folder is kept between kills, so each
 * child continues on the files the previous one left.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Pawstand.PrefsCrashChild;

namespace Pawstand.Engine.Tests.Prefs;

public sealed class PrefsCrashTests : IDisposable
{
    private const int Kills = 32;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_writer_always_leaves_the_last_committed_frame_whole()
    {
        // The fixed seed repeats the same delays in each run, though the point where a kill lands
        // still depends on the machine.
        var random = new Random(20261227);
        int previous = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int durable = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 150)));

            using var capture = Log.Capture();
            using (PrefsStore store = PrefsStore.Open(_folder.Path))
            {
                // Recovery after a kill has to be silent: a warning or a file moved aside would
                // mean the database was treated as damaged.
                Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
                Assert.DoesNotContain(_folder.Files(), f => f.Contains("corrupt", StringComparison.Ordinal));

                int counter = store.GetInt(CrashFrames.CounterKey);
                // The counter may be ahead of the reported frame, since the child can commit more
                // before the kill arrives, but it may not be behind it.
                Assert.True(counter >= durable, $"kill {kill}: counter {counter} is behind the flushed frame {durable}");
                Assert.True(counter >= previous, $"kill {kill}: counter went back from {previous} to {counter}");
                // The counter, tail and payload must all belong to one frame; a mismatch would
                // mean a frame was written in part.
                Assert.Equal(counter, store.GetInt(CrashFrames.TailKey));
                if (counter > 0)
                    Assert.Equal(CrashFrames.Payload(counter), store.GetString(CrashFrames.PayloadKey));

                // Previous versions are whole frames too, older ones further down.
                IReadOnlyList<PrefsVersion> history = store.History(CrashFrames.PayloadKey);
                Assert.True(history.Count <= 5);
                // History runs from newest to oldest, so each version must come from a lower frame
                // than the one before: with the counter at 40, versions 39 and 38 pass, and a
                // repeated 39 fails. The frame number is the text before the first colon of the
                // payload.
                int newer = counter;
                foreach (PrefsVersion version in history)
                {
                    string text = Assert.IsType<string>(version.Value);
                    int frame = int.Parse(text[..text.IndexOf(':', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
                    Assert.True(frame < newer);
                    Assert.Equal(CrashFrames.Payload(frame), text);
                    newer = frame;
                }

                previous = counter;
            }
        }

        // Without this the test could pass on children that wrote nothing, as zeros satisfy the
        // checks above.
        Assert.True(previous > Kills, $"the child wrote only {previous} frames");
    }

    [Fact]
    public void A_terminated_process_flushes_what_it_set()
    {
        if (OperatingSystem.IsWindows())
            return;

        // The returned frame is not needed, as this test looks only for the value the child sets
        // in its --term mode.
        RunAndKill(TimeSpan.Zero, terminate: true);

        using PrefsStore store = PrefsStore.Open(_folder.Path);
        Assert.Equal(CrashFrames.TermValue, store.GetInt(CrashFrames.TermKey));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>
    /// Starts the child on the folder and, after the delay, kills it with SIGKILL (or ends it with SIGTERM);
    /// returns the last frame it reported flushed.
    /// </summary>
    private int RunAndKill(TimeSpan delay, bool terminate = false)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Running the built assembly with exec keeps the child's code in the process started here,
        // so the signal reaches the writer and not a launcher.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(CrashFrames).Assembly.Location);
        start.ArgumentList.Add(_folder.Path);
        if (terminate)
            start.ArgumentList.Add("--term");

        using var ready = new ManualResetEventSlim();
        // Written by the output callback on another thread, hence the Volatile reads and writes.
        int durable = 0;
        using var child = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            // The ready line also carries a frame number, so a child killed before its first
            // durable line still returns the frame it started from.
            if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
            {
                Volatile.Write(ref durable, int.Parse(e.Data["ready ".Length..], CultureInfo.InvariantCulture));
                ready.Set();
            }
            else if (e.Data.StartsWith("durable ", StringComparison.Ordinal))
            {
                Volatile.Write(ref durable, int.Parse(e.Data["durable ".Length..], CultureInfo.InvariantCulture));
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };

        child.Start();
        try
        {
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!ready.Wait(TimeSpan.FromSeconds(60)))
                Assert.Fail("the crash child never opened the store: " + errors);
            Thread.Sleep(delay);
            // A child that had already ended would leave nothing to interrupt, and the test would
            // prove nothing.
            Assert.False(child.HasExited, "the crash child stopped by itself: " + errors);
            if (terminate)
            {
                Assert.Equal(0, SendSignal(child.Id, 15));
                Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the child ignored SIGTERM");
            }
        }
        finally
        {
            // This is also the normal path of the crash test, not just cleanup: without terminate,
            // the child is still running here and gets killed.
            if (!child.HasExited)
                child.Kill();
            // The overload without a timeout also waits until the redirected output has been read
            // to its end, so a last durable line is counted before the value is returned.
            child.WaitForExit();
        }

        return Volatile.Read(ref durable);
    }

    /// <summary>
    /// Prefers the host named by the environment, then the current process if it is dotnet itself.
    /// A test runner with its own executable fails that second check, and the bare name leaves the
    /// search to PATH.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
