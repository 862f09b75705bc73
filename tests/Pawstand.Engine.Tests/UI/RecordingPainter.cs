/*
 * Stands in for a real painter by adding each draw call to a list of its kind, in call order, for
 * tests to read afterwards. Measuring is passed on to TextMetrics, so layout sees the same widths
 * that the tests compute. Lists only grow, so a test that compares two drawings uses a new
 * instance for each.
 */
namespace Pawstand.Engine.Tests.UI;

/// <summary>A painter that records what it was asked to draw.</summary>
internal sealed class RecordingPainter : ICanvasPainter
{
    public readonly record struct SpriteCall(Sprite? Sprite, Rect Rect, Color Color, ImageFill Fill, float Rotation);
    public readonly record struct TextCall(string Text, Vector2 TopLeft, float Size, Color Color);

    public List<SpriteCall> Sprites { get; } = new();
    public List<TextCall> Texts { get; } = new();
    public List<Rect> Clips { get; } = new();
    public List<(Rect Area, Color Color, Sprite? Hole, Rect HoleRect)> Cutouts { get; } = new();

    public float Scale => 1f;

    public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f) =>
        Sprites.Add(new SpriteCall(sprite, rect, color, fill, rotation));

    /// <summary>
    /// A span cannot be kept in a list, so the text is copied to a string. The bold flag is not
    /// recorded.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false) =>
        Texts.Add(new TextCall(text.ToString(), topLeft, size, color));

    public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect) => Cutouts.Add((area, color, hole, holeRect));

    public void PushClip(Rect rect) => Clips.Add(rect);

    /// <summary>
    /// Leaves Clips alone, which therefore holds all rects pushed so far and not the clips still in
    /// force.
    /// </summary>
    public void PopClip()
    {
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => TextMetrics.MeasureWidth(text, size, bold);

    public float LineHeight(float size) => TextMetrics.LineHeight(size);

    public float Ascent(float size) => TextMetrics.Ascent(size);
}
