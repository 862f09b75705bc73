/*
 * Gives a test a real, small disk that can run full or turn read-only, by mounting a tmpfs through
 * the system's mount program. Unavailable tries this once and keeps the reason for a failure,
 * which the fact attribute uses to skip a test. A test then creates a mount, calls Fill or
 * MakeReadOnly to make writes fail, and disposes it.
 */
using System.Diagnostics;

namespace Pawstand.Game.Tests.Robustness;

/// <summary>A tmpfs of a given size on a fresh folder, unmounted and removed on dispose.</summary>
public sealed class PrivateMount : IDisposable
{
    /// <summary>
    /// Runs once, at the first request, and is kept for the process. After the two cheap checks it
    /// really mounts 1 MB, since root in a container may still be refused.
    /// </summary>
    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "a private tmpfs mount needs Linux";
        if (Environment.UserName != "root")
            return "a private tmpfs mount needs root (the test runs as " + Environment.UserName + ")";
        try
        {
            using var mount = new PrivateMount(1);
            return null;
        }
        catch (Exception e)
        {
            return "this machine does not allow a private tmpfs mount: " + e.Message;
        }
    });

    public PrivateMount(int megabytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawstand-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        (int code, string output) = Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", Path);
        // Dispose doesn't run for an object whose constructor throws, so the empty folder is
        // removed here.
        if (code != 0)
        {
            Directory.Delete(Path);
            throw new IOException($"mount exited {code}: {output.Trim()}");
        }
    }

    public string Path { get; }

    /// <summary>Null when a mount can be made here, else why not.</summary>
    public static string? Unavailable() => Probe.Value;

    /// <summary>Writes a file until the disk takes no more bytes; returns its path.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        var chunk = new byte[64 * 1024];
        // A buffer size of 1 turns off FileStream's own buffering, so a full disk is reported by
        // the Write itself and not later, at the close.
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
                file.Write(chunk);
        }
        catch (IOException)
        {
        }
        // A 64 KB block can fail with some room left, so single bytes take up the rest.
        try
        {
            while (true)
                file.Write(chunk, 0, 1);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    /// <summary>Makes the mount read-only (files stay readable).</summary>
    public void MakeReadOnly()
    {
        (int code, string output) = Run("mount", "-o", "remount,ro", Path);
        if (code != 0)
            throw new IOException($"remount exited {code}: {output.Trim()}");
    }

    public void Dispose()
    {
        // The lazy unmount detaches the folder even while files on it are open. Its result is
        // ignored, so clean-up doesn't hide a test's own failure.
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        // Arguments go through ArgumentList without a shell, so a path with spaces needs no
        // quoting.
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
