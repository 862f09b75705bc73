namespace Pawstand.Engine;

/// <summary>
/// Paints through another painter with every point mapped by a scale and an offset (canvas = offset + point x scale):
/// how a world canvas's content lands on the screen. One instance is reused, so drawing allocates nothing.
/// </summary>
internal sealed class MappedPainter : ICanvasPainter
{
    private ICanvasPainter _inner = null!;
    private Vector2 _offset;
    private float _scale = 1f;

    public void Set(ICanvasPainter inner, Vector2 offset, float scale)
    {
        _inner = inner;
        _offset = offset;
        _scale = scale;
    }

    public float Scale => _inner.Scale * _scale;

    public Vector2 Map(Vector2 p) => new(_offset.x + p.x * _scale, _offset.y + p.y * _scale);

    public Rect Map(Rect r) => new(_offset.x + r.x * _scale, _offset.y + r.y * _scale, r.width * _scale, r.height * _scale);

    public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f) =>
        _inner.DrawSprite(sprite, Map(rect), color, fill, rotation);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false) =>
        _inner.DrawText(text, Map(topLeft), size * _scale, color, bold);

    public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect) =>
        _inner.DrawCutout(Map(area), color, hole, Map(holeRect));

    public void PushClip(Rect rect) => _inner.PushClip(Map(rect));

    public void PopClip() => _inner.PopClip();

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => _inner.MeasureWidth(text, size, bold);

    public float LineHeight(float size) => _inner.LineHeight(size);

    public float Ascent(float size) => _inner.Ascent(size);
}
