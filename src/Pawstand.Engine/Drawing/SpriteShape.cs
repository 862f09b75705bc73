namespace Pawstand.Engine;

/// <summary>One shape of a vector sprite, in sprite units (origin bottom-left, y up).</summary>
public sealed class SpriteShape
{
    internal SpriteShape(SpriteShapeKind kind, SpritePaint paint)
    {
        Kind = kind;
        Paint = paint;
    }

    public SpriteShapeKind Kind { get; }
    public SpritePaint Paint { get; }

    /// <summary>Centre of an ellipse or rounded rectangle.</summary>
    public Vector2 Center { get; init; }

    /// <summary>Radii of an ellipse; half extents of a rounded rectangle.</summary>
    public Vector2 Extents { get; init; }

    public float CornerRadius { get; init; }

    /// <summary>Points of a polygon or stroke.</summary>
    public Vector2[] Points { get; init; } = [];

    /// <summary>Line width of a stroke; for the other shapes, 0 fills them and a positive width draws their outline.</summary>
    public float Width { get; init; }

    /// <summary>A stroke that returns to its first point.</summary>
    public bool Closed { get; init; }

    /// <summary>Bounds in sprite units, including line widths.</summary>
    public Rect Bounds
    {
        get
        {
            float pad = Width * 0.5f;
            if (Kind is SpriteShapeKind.Ellipse or SpriteShapeKind.RoundedRect)
                return Rect.MinMax(Center.x - Extents.x - pad, Center.y - Extents.y - pad, Center.x + Extents.x + pad, Center.y + Extents.y + pad);
            if (Points.Length == 0)
                return default;
            Vector2 min = Points[0], max = Points[0];
            foreach (Vector2 p in Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return Rect.MinMax(min.x - pad, min.y - pad, max.x + pad, max.y + pad);
        }
    }
}
