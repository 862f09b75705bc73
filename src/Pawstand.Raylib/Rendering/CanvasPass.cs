using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>The 2-D pass over the letterboxed canvas: plain canvas labels, then the registered canvas layers.</summary>
internal sealed class CanvasPass
{
    public void Draw(CanvasPainter painter)
    {
        foreach (CanvasLabel label in CanvasLabel.Enabled)
        {
            if (!label.isActiveAndEnabled || string.IsNullOrEmpty(label.text))
                continue;
            Rect box = label.Measure();
            painter.DrawText(label.text, new Vector2(box.x, box.yMax), label.size, label.color, label.bold);
        }

        CanvasLayers.DrawAll(painter);
    }
}
