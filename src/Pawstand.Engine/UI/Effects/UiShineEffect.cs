namespace Pawstand.Engine.UI;

/// <summary>A bright slanted band sweeping across the rectangle, clipped to it.</summary>
public sealed class UiShineEffect : UiEffectPlayer
{
    public UiShineEffect() => color = new Color(1f, 1f, 1f, 0.55f);

    /// <summary>Width of the band as a share of the rectangle's width.</summary>
    public float width { get; set; } = 0.22f;

    /// <summary>Slant of the band in degrees from upright.</summary>
    public float angle { get; set; } = 20f;

    /// <summary>Where the band's centre is across the rectangle at a progress (it enters and leaves fully).</summary>
    public static float BandCentre(Rect rect, float bandWidth, float progress) =>
        rect.xMin - bandWidth + (rect.width + bandWidth * 2f) * progress;

    protected override void DrawEffect(ICanvasPainter painter, Rect rect, float progress, Color color)
    {
        float band = rect.width * width;
        float x = BandCentre(rect, band, progress);
        float tall = rect.height * 1.6f;
        painter.PushClip(rect);
        painter.DrawSprite(null, new Rect(x - band * 0.5f, rect.center.y - tall * 0.5f, band, tall), color, default, -angle);
        Color soft = color;
        soft.a *= 0.4f;
        painter.DrawSprite(null, new Rect(x - band, rect.center.y - tall * 0.5f, band * 2f, tall), soft, default, -angle);
        painter.PopClip();
    }
}
