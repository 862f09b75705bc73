using Pawstand.Engine;

namespace Pawstand.Raylib;

/// <summary>Where the letterboxed canvas sits in the window: window pixels, origin top-left, y down.</summary>
internal readonly struct CanvasViewport
{
    private CanvasViewport(float scale, float x, float y)
    {
        Scale = scale;
        X = x;
        Y = y;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    public float X { get; }
    public float Y { get; }
    public float Width => CanvasSpace.Width * Scale;
    public float Height => CanvasSpace.Height * Scale;

    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Max(1e-4f, MathF.Min(windowWidth / CanvasSpace.Width, windowHeight / CanvasSpace.Height));
        float x = MathF.Floor((windowWidth - CanvasSpace.Width * scale) * 0.5f);
        float y = MathF.Floor((windowHeight - CanvasSpace.Height * scale) * 0.5f);
        return new CanvasViewport(scale, x, y);
    }

    public System.Numerics.Vector2 ToWindow(Vector2 canvas) =>
        new(X + canvas.x * Scale, Y + (CanvasSpace.Height - canvas.y) * Scale);

    public Vector2 ToCanvas(float windowX, float windowY) =>
        new((windowX - X) / Scale, CanvasSpace.Height - (windowY - Y) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (x, y of its top-left corner).</summary>
    public Raylib_cs.Rectangle ToWindow(Rect canvas) =>
        new(X + canvas.x * Scale, Y + (CanvasSpace.Height - canvas.yMax) * Scale, canvas.width * Scale, canvas.height * Scale);
}
