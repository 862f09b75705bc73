using System.Net.Sockets;

namespace Pawstand.Raylib;

/// <summary>
/// Checks that an X display answers before the window is opened: the windowing library crashes the process
/// instead of failing when it cannot open one.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when it can (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        return Answers(display) ? null : "the X display " + display + " does not answer";
    }

    /// <summary>Local displays (":N", ":N.S") must accept a connection on their socket; others are taken on trust.</summary>
    public static bool Answers(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return false;
        if (!display.StartsWith(':'))
            return true;
        return Listening("/tmp/.X11-unix/X" + display[1..].Split('.')[0]);
    }

    /// <summary>A socket file can outlive its server; only a connection tells.</summary>
    public static bool Listening(string socket)
    {
        if (!Path.Exists(socket))
            return false;
        try
        {
            using var client = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            client.Connect(new UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
