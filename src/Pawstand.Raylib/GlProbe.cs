using System.Runtime.InteropServices;

namespace Pawstand.Raylib;

/// <summary>
/// Tells before the window opens whether OpenGL will run in software, where multisampling costs more than it
/// gives: asked to (LIBGL_ALWAYS_SOFTWARE), or an X display without direct rendering (no DRI2 or DRI3, as Xvfb and
/// GPU-less machines). After the window opens, the driver's renderer name is read for the log.
/// </summary>
internal static partial class GlProbe
{
    private const int GlRenderer = 0x1F01;

    /// <summary>True when drawing will go through a software rasteriser (always false off Linux).</summary>
    public static bool SoftwareExpected()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true")
            return true;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
                return false;
            try
            {
                return !HasExtension(display, "DRI3") && !HasExtension(display, "DRI2");
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether a renderer name is a software rasteriser's.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's renderer name, or null where it can't be read.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            nint s = glGetString(GlRenderer);
            return s == 0 ? null : Marshal.PtrToStringAnsi(s);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool HasExtension(nint display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);
}
