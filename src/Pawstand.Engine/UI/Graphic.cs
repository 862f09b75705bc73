namespace Pawstand.Engine.UI;

/// <summary>Base of what the canvas draws: a colour, a rectangle and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Multiplied into the colour when drawn; a selectable sets it to show its state.</summary>
    internal Color StateTint = Color.white;

    /// <summary>The colour drawn: the colour times the state tint.</summary>
    protected Color DrawColor => _color * StateTint;

    /// <summary>Catches pointer events (the element is hit where its rectangle is).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' needs a RectTransform to hold a {GetType().Name}.");

    /// <summary>Draws the element with the group alpha of its place in the tree.</summary>
    protected internal abstract void Draw(ICanvasPainter painter, float alpha);

    /// <summary>Whether the canvas point hits this element (its rectangle by default).</summary>
    protected internal virtual bool HitTest(Vector2 point) => rectTransform.WorldRect.Contains(point);

    /// <summary>The preferred size of the element's content, for layout groups and size fitters.</summary>
    public virtual Vector2 PreferredSize => rectTransform.rect.size;

    public void CrossFadeAlpha(float alpha)
    {
        Color c = _color;
        c.a = alpha;
        _color = c;
    }
}
