using System.Runtime.InteropServices;
using Pawstand.Engine;

namespace Pawstand.Raylib;

/// <summary>
/// Keeps the display from blanking while the game asks the screen never to sleep, by resetting the X
/// screen saver's idle timer every <see cref="Interval"/> seconds. Where there is no X display it does nothing.
/// </summary>
internal sealed class ScreenAwake : IDisposable
{
    public const float Interval = 20f;

    private readonly Action _reset;
    private float _sinceReset = Interval;
    private IntPtr _display;

    public ScreenAwake(Action reset)
    {
        _reset = reset;
    }

    public int Resets { get; private set; }

    /// <summary>The desktop's own screen saver, reached through the X library when it is there.</summary>
    public static ScreenAwake ForDesktop()
    {
        IntPtr display = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            try
            {
                display = XOpenDisplay(IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                display = IntPtr.Zero;
            }
        }

        if (display == IntPtr.Zero)
            return new ScreenAwake(static () => { });
        return new ScreenAwake(() =>
        {
            XResetScreenSaver(display);
            XFlush(display);
        })
        { _display = display };
    }

    public void Tick(float realDelta)
    {
        if (Screen.sleepTimeout != Screen.NeverSleep)
        {
            _sinceReset = Interval;
            return;
        }

        _sinceReset += realDelta;
        if (_sinceReset < Interval)
            return;
        _sinceReset = 0f;
        Resets++;
        _reset();
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
            XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XResetScreenSaver(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
