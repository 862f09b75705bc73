namespace Pawstand.Engine.UI;

/// <summary>A UI graphic that shows a render texture; drawn as a plain panel in its colour.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture { get; set; }

    protected internal override void Draw(ICanvasPainter painter, float alpha)
    {
        Color c = DrawColor;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        float angle = transform.eulerAngles.z;
        painter.DrawSprite(null, rectTransform.PaintRect(angle), c, default, angle);
    }
}
