namespace Pawstand.Engine.UI;

/// <summary>A sprite (or a plain rectangle) tinted by a colour, optionally partly filled.</summary>
public sealed class UiImage : Graphic
{
    public Sprite? sprite;
    public ImageFillMethod fillMethod = ImageFillMethod.None;
    public float fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Sizes the element to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
            rectTransform.sizeDelta = sprite.Size;
    }

    public override Vector2 PreferredSize => sprite?.Size ?? base.PreferredSize;

    protected internal override void Draw(ICanvasPainter painter, float alpha)
    {
        Color c = DrawColor;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        float angle = transform.eulerAngles.z;
        Rect r = DrawRect(angle);
        var fill = fillMethod == ImageFillMethod.None ? ImageFill.Full : new ImageFill(fillMethod, fillAmount, fillOrigin, fillClockwise);
        if (fillMethod != ImageFillMethod.None && fillAmount <= 0f)
            return;
        painter.DrawSprite(sprite, r, c, fill, angle);
    }

    /// <summary>The axis-aligned canvas rectangle of the sprite (letterboxed inside the element when aspect is kept).</summary>
    public Rect DrawRect() => DrawRect(0f);

    // Turned by a non-zero angle, the rectangle is the unturned one that the painter turns.
    private Rect DrawRect(float angle)
    {
        Rect r = rectTransform.PaintRect(angle);
        if (!preserveAspect || sprite == null || r.width <= 0f || r.height <= 0f)
            return r;
        float spriteAspect = sprite.Size.x / sprite.Size.y;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
        }

        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
    }
}
