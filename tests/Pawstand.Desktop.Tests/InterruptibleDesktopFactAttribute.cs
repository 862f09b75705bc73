namespace Pawstand.Desktop.Tests;

/// <summary>
/// A desktop fact that sends SIGINT to a child: skipped where this process ignores SIGINT (a job started in the
/// background by a shell), because the child inherits that and the runtime then leaves SIGINT ignored.
/// </summary>
public sealed class InterruptibleDesktopFactAttribute : FactAttribute
{
    public InterruptibleDesktopFactAttribute()
    {
        if (Display.Unavailable() is { } reason)
            Skip = reason;
        else if (IgnoresInterrupt())
            Skip = "this process ignores SIGINT, so a child it starts cannot receive it";
    }

    private static bool IgnoresInterrupt()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return false;
        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b10) != 0;
        }

        return false;
    }
}
