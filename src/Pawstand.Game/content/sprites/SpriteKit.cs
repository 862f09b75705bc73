using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>Small helpers shared by the sprite sheets: registration once, greyed copies, common shapes.</summary>
internal static class SpriteKit
{
    public static readonly Color Outline = new(0.22f, 0.14f, 0.06f);

    /// <summary>Registers the sprite unless one of that name exists; returns the registered one.</summary>
    public static Sprite Add(Sprite sprite)
    {
        if (Sprites.TryGet(sprite.Name, out Sprite? existing))
            return existing;
        return Sprites.Register(sprite);
    }

    /// <summary>A copy of a sprite with every colour turned to its grey, darkened a little: the locked look.</summary>
    public static Sprite Greyed(Sprite source, string name)
    {
        var copy = new Sprite(name, source.Size.x, source.Size.y);
        foreach (SpriteShape shape in source.Shapes)
            CopyInto(copy, shape, Vector2.zero, 1f, Grey);
        return copy;
    }

    /// <summary>Draws another sprite's shape into a sprite, scaled by <paramref name="k"/> and moved by <paramref name="offset"/>.</summary>
    public static void CopyInto(Sprite target, SpriteShape shape, Vector2 offset, float k, Func<Color, Color>? recolor = null)
    {
        Func<Color, Color> tint = recolor ?? (c => c);
        SpritePaint paint = shape.Paint.IsGradient
            ? SpritePaint.Linear(tint(shape.Paint.From), offset + shape.Paint.Start * k, tint(shape.Paint.To), offset + shape.Paint.End * k)
            : tint(shape.Paint.From);
        Vector2 c = offset + shape.Center * k;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Ellipse:
                target.Ellipse(c, shape.Extents * k, paint, shape.Width * k);
                break;
            case SpriteShapeKind.RoundedRect:
                target.RoundedRect(new Rect(c.x - shape.Extents.x * k, c.y - shape.Extents.y * k, shape.Extents.x * 2f * k, shape.Extents.y * 2f * k),
                    shape.CornerRadius * k, paint, shape.Width * k);
                break;
            case SpriteShapeKind.Polygon:
                target.Polygon(paint, shape.Points.Select(p => offset + p * k).ToArray());
                break;
            case SpriteShapeKind.Stroke:
                target.Stroke(paint, MathF.Max(0.5f, shape.Width * k), shape.Points.Select(p => offset + p * k).ToArray(), shape.Closed);
                break;
        }
    }

    public static Color Grey(Color c)
    {
        float l = (0.3f * c.r + 0.59f * c.g + 0.11f * c.b) * 0.8f;
        return new Color(l, l, l, c.a);
    }

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);

    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.black, t).WithAlpha(c.a);

    /// <summary>A regular polygon or star around a centre; <paramref name="inner"/> 0 gives a plain polygon.</summary>
    public static Vector2[] Star(Vector2 center, int points, float outer, float inner, float turnDegrees = 90f)
    {
        int n = inner > 0f ? points * 2 : points;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float angle = turnDegrees * MathF.PI / 180f + i * 2f * MathF.PI / n;
            float r = inner > 0f && i % 2 == 1 ? inner : outer;
            result[i] = new Vector2(center.x + MathF.Cos(angle) * r, center.y + MathF.Sin(angle) * r);
        }
        return result;
    }

    /// <summary>A lit, outlined disc: the base of round icons.</summary>
    public static Sprite Disc(this Sprite s, Vector2 center, float radius, Color color) => s
        .Circle(center, radius, Darker(color, 0.45f))
        .Circle(new Vector2(center.x, center.y + radius * 0.06f), radius * 0.88f,
            SpritePaint.Linear(Lighter(color, 0.35f), new Vector2(0f, center.y + radius), color, new Vector2(0f, center.y - radius)));
}
