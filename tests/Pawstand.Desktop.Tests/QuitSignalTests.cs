/*
 * Starts the real program on a throwaway data folder, waits for its output to report the first
 * battle frame, sends a Unix signal through libc and then checks what the run left behind. Both
 * tests go through SignalQuits and differ in the signal number. The exit code and the save are
 * read after the child has ended, because the quit itself writes the time being checked.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Pawstand.Engine;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Desktop.Tests;

/// <summary>A termination signal quits the running game as closing its window does, then it saves and exits.</summary>
[Collection(nameof(QuitSignalTests))]
public sealed class QuitSignalTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [DesktopFact]
    public void Sigterm_runs_the_quit_path_then_saves_and_exits() => SignalQuits(SigTerm);

    [InterruptibleDesktopFact]
    public void Sigint_runs_the_quit_path_then_saves_and_exits() => SignalQuits(SigInt);

    private void SignalQuits(int signal)
    {
        if (OperatingSystem.IsWindows())
            return;

        DateTime started = DateTime.UtcNow;
        var output = new StringBuilder();
        using var battle = new ManualResetEventSlim();
        using Process child = Process.Start(ProgramRunner.StartInfo(_dataHome, null))
            ?? throw new InvalidOperationException("could not start the program");
        child.OutputDataReceived += (_, e) =>
        {
            // Output and error lines arrive on background threads, so both handlers lock the
            // shared builder. Data is null once a stream ends.
            lock (output)
                output.AppendLine(e.Data);
            if (e.Data?.Contains("First battle frame", StringComparison.Ordinal) == true)
                battle.Set();
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (output)
                output.AppendLine(e.Data);
        };
        // Both redirected pipes must be drained, or a full one would block the child.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            // Guards against a hung program, not speed checks.
            Assert.True(battle.Wait(TimeSpan.FromMinutes(2)), "the game never reached its first battle:\n" + output);
            Assert.Equal(0, SendSignal(child.Id, signal));
            Assert.True(child.WaitForExit(TimeSpan.FromMinutes(1)), "the game ignored the signal:\n" + output);
        }
        finally
        {
            // A failed assertion can leave the child running, and its data folder has to be
            // deleted afterwards.
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
            // The overload without a timeout also waits for the redirected streams to end, so the
            // message below has the complete output.
            child.WaitForExit();
        }

        Assert.True(child.ExitCode == 0, $"exit code {child.ExitCode}:\n{output}");
        using PrefsStore store = PrefsStore.Open(Path.Combine(_dataHome, "Pawstand"));
        using JsonDocument save = JsonDocument.Parse(store.GetString(PersistentData.SaveKey));
        DateTime exit = DateTime.Parse(
            save.RootElement.GetProperty("ExitGameTime").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        // The launch time less one second is the lower bound, so a default date would fail.
        Assert.True(exit >= started.AddSeconds(-1), $"the exit time {exit:O} was not written by the quit");
    }
}
