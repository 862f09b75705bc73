using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>World-space <see cref="TextLabel"/>s projected from the main camera and drawn facing it, far ones first.</summary>
internal sealed class BillboardTextPass
{
    // The outline's width as a share of the text height, and the directions it is drawn in.
    private const float OutlineShare = 0.06f;
    private static readonly Color OutlineColor = new(0.1f, 0.06f, 0.08f, 0.9f);
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    private readonly FacingProjection _projection = new();

    public void Draw(Camera camera, CanvasPainter painter)
    {
        int count = TextLabel.Enabled.Count;
        if (count == 0)
            return;

        _projection.Begin(camera, count);
        for (int i = 0; i < count; i++)
        {
            TextLabel label = TextLabel.Enabled[i];
            if (label.isActiveAndEnabled && !string.IsNullOrEmpty(label.text))
                _projection.Add(i, label.transform.position);
        }

        _projection.Sort();
        for (int k = 0; k < _projection.Count; k++)
        {
            TextLabel label = TextLabel.Enabled[_projection.IndexAt(k)];
            Vector2 centre = _projection.Project(label.transform.position, label.size, out float size);
            if (size < 1f)
                continue;
            float w = painter.MeasureWidth(label.text, size, label.bold);
            var topLeft = new Vector2(centre.x - w * 0.5f, centre.y + size * 0.5f);
            // A dark rim first, so the text reads over grass, path and bright effects alike.
            float rim = MathF.Max(1.5f, size * OutlineShare);
            var outline = new Color(OutlineColor.r, OutlineColor.g, OutlineColor.b, OutlineColor.a * label.color.a);
            for (int o = 0; o < OutlineOffsets.Length; o++)
                painter.DrawText(label.text, topLeft + OutlineOffsets[o] * rim, size, outline, label.bold);
            painter.DrawText(label.text, topLeft, size, label.color, label.bold);
        }
    }
}
