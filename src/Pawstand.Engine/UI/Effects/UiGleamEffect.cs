namespace Pawstand.Engine.UI;

/// <summary>A glow that swells over the rectangle and fades, with a four-pointed sparkle at its peak.</summary>
public sealed class UiGleamEffect : UiEffectPlayer
{
    public UiGleamEffect() => color = new Color(1f, 0.97f, 0.75f, 0.6f);

    private const string GlowName = "fx_gleam_glow";

    /// <summary>A round glow, brighter toward its centre, drawn once into the atlas.</summary>
    public static Sprite GlowSprite()
    {
        if (Sprites.TryGet(GlowName, out Sprite? s))
            return s;
        var c = new Vector2(32f, 32f);
        var sprite = new Sprite(GlowName, 64f, 64f);
        for (int i = 0; i < 6; i++)
            sprite.Circle(c, 32f - i * 5f, Color.white.WithAlpha(0.18f));
        return Sprites.Register(sprite);
    }

    /// <summary>Strength of the glow at a progress: rises to 1 at the middle, back to 0 at the end.</summary>
    public static float Strength(float progress) => MathF.Sin(Mathf.Clamp01(progress) * MathF.PI);

    protected override void DrawEffect(ICanvasPainter painter, Rect rect, float progress, Color color)
    {
        float s = Strength(progress);
        if (s <= 0f)
            return;
        Color glow = color;
        glow.a *= s * 0.6f;
        float grow = 1.1f + 0.25f * s;
        float w = rect.width * grow, h = rect.height * grow;
        painter.DrawSprite(GlowSprite(), new Rect(rect.center.x - w * 0.5f, rect.center.y - h * 0.5f, w, h), glow);

        Color spark = color;
        spark.a *= s;
        float len = MathF.Min(rect.width, rect.height) * 0.5f * s;
        float thick = len * 0.12f;
        Vector2 c = new(rect.xMax - rect.width * 0.2f, rect.yMax - rect.height * 0.2f);
        painter.DrawSprite(null, new Rect(c.x - len * 0.5f, c.y - thick * 0.5f, len, thick), spark, default, 0f);
        painter.DrawSprite(null, new Rect(c.x - len * 0.5f, c.y - thick * 0.5f, len, thick), spark, default, 90f);
    }
}
