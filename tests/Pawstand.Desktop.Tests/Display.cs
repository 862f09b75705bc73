using System.Diagnostics;
using System.Runtime.InteropServices;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>
/// The X display the desktop tests draw on: $DISPLAY when it answers, else an Xvfb started for this run
/// (stopped when the test process exits).
/// </summary>
internal static class Display
{
    private static readonly object Gate = new();
    private static string? _name;
    private static Process? _xvfb;

    /// <summary>Why no display can be had on this machine, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
            return OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "no windowing system on this OS";
        if (Answers(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        return FindOnPath("Xvfb") == null ? "no display: DISPLAY is not set to a live X server and Xvfb is not installed" : null;
    }

    /// <summary>The display name (":N"), starting Xvfb the first time when needed. Null on Windows and macOS.</summary>
    public static string? Name
    {
        get
        {
            if (!OperatingSystem.IsLinux())
                return null;
            lock (Gate)
            {
                if (_name != null)
                    return _name;
                string? own = Environment.GetEnvironmentVariable("DISPLAY");
                _name = Answers(own) ? own! : StartXvfb();
                return _name;
            }
        }
    }

    /// <summary>Points this process (and the native libraries in it) at the display.</summary>
    public static void UseInThisProcess()
    {
        string? name = Name;
        if (name == null)
            return;
        Environment.SetEnvironmentVariable("DISPLAY", name);
        // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not change on Unix.
        if (setenv("DISPLAY", name, 1) != 0)
            throw new InvalidOperationException("setenv DISPLAY failed");
    }

    /// <summary>Sets a variable of the C environment too, so native libraries loaded in this process see it.</summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && setenv(name, value, 1) != 0)
            throw new InvalidOperationException("setenv " + name + " failed");
    }

    private static bool Answers(string? display) => DisplayProbe.Answers(display);

    // Xvfb picks a free display number itself (taking its lock file) and writes it to the pipe once it accepts
    // connections. Choosing the number here raced with other test processes starting at the same time: two would pick
    // the same free number, one server lost, and that process drew on the other's display until it went away.
    private static string StartXvfb()
    {
        string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        Process process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var number = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                number.TrySetResult(null);
            else if (e.Data.Trim() is { Length: > 0 } line)
                number.TrySetResult(line);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        // A guard against a server that never comes up, generous for a loaded machine.
        string? line = number.Task.Wait(TimeSpan.FromMinutes(1)) ? number.Task.Result : null;
        if (line != null && int.TryParse(line, out int n) && !process.HasExited && DisplayProbe.Listening("/tmp/.X11-unix/X" + n))
        {
            _xvfb = process;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return ":" + n;
        }

        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        lock (errors)
            throw new InvalidOperationException("Xvfb did not come up (it wrote \"" + line + "\"):\n" + errors);
    }

    private static void Stop()
    {
        lock (Gate)
        {
            // SIGTERM lets Xvfb remove its socket and lock file.
            if (_xvfb is { HasExited: false } && (kill(_xvfb.Id, 15) != 0 || !_xvfb.WaitForExit(5000)))
                _xvfb.Kill();
            _xvfb?.Dispose();
            _xvfb = null;
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            string path = Path.Combine(dir, program);
            if (File.Exists(path))
                return path;
        }

        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
