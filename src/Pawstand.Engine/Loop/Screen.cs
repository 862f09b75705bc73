namespace Pawstand.Engine;

/// <summary>Window size in pixels and the sleep setting.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int sleepTimeout { get; set; } = -2;

    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    /// <summary>Set by the backend when the window changes size.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        sleepTimeout = -2;
        width = 540;
        height = 960;
    }
}
