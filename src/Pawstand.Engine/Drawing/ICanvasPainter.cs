namespace Pawstand.Engine;

/// <summary>
/// Draws on the logical canvas (1080 x 1920, origin bottom-left, y up) during the backend's canvas pass.
/// Calls are painted in order, later over earlier.
/// </summary>
public interface ICanvasPainter : ITextMeasurer
{
    /// <summary>Window pixels per canvas unit.</summary>
    float Scale { get; }

    /// <summary>
    /// Draws a sprite stretched over a canvas rectangle, tinted by colour (a null sprite is a plain rectangle).
    /// Rotation is in degrees, counter-clockwise about the rectangle's centre; it applies to unfilled drawing only.
    /// </summary>
    void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f);

    /// <summary>Draws a text whose first line's box has its top-left corner at <paramref name="topLeft"/>; '\n' starts a new line.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false);

    /// <summary>
    /// Covers <paramref name="area"/> with a colour except for a hole over <paramref name="holeRect"/> shaped by the
    /// sprite's coverage (a null sprite cuts the whole rectangle), as a blackout around a highlighted element.
    /// A painter that can't shape holes cuts the rectangle.
    /// </summary>
    void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect)
    {
        Rect h = area.Intersect(holeRect);
        if (h.width <= 0f || h.height <= 0f)
        {
            DrawSprite(null, area, color);
            return;
        }

        DrawSprite(null, Rect.MinMax(area.xMin, area.yMin, area.xMax, h.yMin), color);
        DrawSprite(null, Rect.MinMax(area.xMin, h.yMax, area.xMax, area.yMax), color);
        DrawSprite(null, Rect.MinMax(area.xMin, h.yMin, h.xMin, h.yMax), color);
        DrawSprite(null, Rect.MinMax(h.xMax, h.yMin, area.xMax, h.yMax), color);
    }

    /// <summary>Limits drawing to the rectangle, within any clip already pushed.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
