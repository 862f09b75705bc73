using Pawstand.Engine;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>Pixel checks of a screenshot in canvas coordinates.</summary>
internal static class CanvasSample
{
    /// <summary>The share of the window pixels under a canvas rectangle that have the colour.</summary>
    public static float Share(PngImage image, CanvasViewport view, Rect canvasRect, Color colour, float tolerance)
    {
        System.Numerics.Vector2 a = view.ToWindow(new Vector2(canvasRect.xMin, canvasRect.yMax));
        System.Numerics.Vector2 b = view.ToWindow(new Vector2(canvasRect.xMax, canvasRect.yMin));
        int x0 = (int)MathF.Ceiling(a.X), y0 = (int)MathF.Ceiling(a.Y), x1 = (int)b.X, y1 = (int)b.Y;
        int total = Math.Max(1, (x1 - x0) * (y1 - y0));
        return image.Count(colour, tolerance, x0, y0, x1, y1) / (float)total;
    }

    public static Rect Around(Vector2 p, float half) => new(p.x - half, p.y - half, half * 2f, half * 2f);

    public static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2f * by, r.height - 2f * by);
}
