using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Pawstand.App;
using Pawstand.Game.Tests.Robustness;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>A fact that needs a display and a small private mount to fill; skipped, with the reason, where either is missing.</summary>
public sealed class FullDiskDesktopFactAttribute : FactAttribute
{
    public FullDiskDesktopFactAttribute()
    {
        if (Display.Unavailable() is { } reason)
            Skip = reason;
        else if (PrivateMount.Unavailable() is { } mount)
            Skip = mount;
    }
}

/// <summary>The disk fills while the game runs: the quit cannot write the last changes, says so in the window and exits non-zero.</summary>
public sealed class FullDiskQuitTests
{
    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [FullDiskDesktopFact]
    public void A_quit_that_cannot_write_tells_the_player_and_exits_non_zero()
    {
        using var mount = new PrivateMount(16);
        var output = new StringBuilder();
        using var battle = new ManualResetEventSlim();
        using Process child = Process.Start(ProgramRunner.StartInfo(mount.Path, null))
            ?? throw new InvalidOperationException("could not start the program");
        child.OutputDataReceived += (_, e) =>
        {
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
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var closing = new Stopwatch();
        try
        {
            // Guards against a hung program, not speed checks.
            Assert.True(battle.Wait(TimeSpan.FromMinutes(2)), "the game never reached its first battle:\n" + output);
            mount.Fill();
            Thread.Sleep(1500);
            closing.Start();
            Assert.Equal(0, SendSignal(child.Id, SigTerm));
            Assert.True(child.WaitForExit(TimeSpan.FromMinutes(1)), "the game ignored the signal:\n" + output);
            closing.Stop();
        }
        finally
        {
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        string log;
        lock (output)
            log = output.ToString();
        Assert.True(child.ExitCode == Program.UnsavedExitCode, $"exit code {child.ExitCode}:\n{log}");
        Assert.Contains("Told the player that the last changes could not be saved at quit", log);
        Assert.Contains("Pawstand closed without saving its last changes", log);
        // The window stayed to say it (and then closed by itself).
        Assert.True(closing.Elapsed >= DesktopHost.UnsavedNoticeTime - TimeSpan.FromSeconds(0.5), $"closed after {closing.Elapsed}");
    }
}
