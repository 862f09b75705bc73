namespace Pawstand.Engine;

/// <summary>
/// A vector drawing with a name and a native size in canvas pixels. Shapes are painted in the order they are added,
/// in sprite units: origin bottom-left, y up, (0, 0) to <see cref="Size"/>.
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> _shapes = new();

    public Sprite(string name, float width, float height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(width > 0f) || !(height > 0f))
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' needs a positive size, got {width}x{height}");
        Name = name;
        Size = new Vector2(width, height);
    }

    public string Name { get; }
    public Vector2 Size { get; }
    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    /// <summary>Slice insets; a sprite with a border is drawn 9-sliced (see <see cref="Sliced(float, float, float, float)"/>).</summary>
    public SpriteBorder Border { get; private set; }

    /// <summary>Grows with every added shape, so a drawing cached by the backend is redrawn after a change.</summary>
    public int Version { get; private set; }

    public Sprite Circle(Vector2 center, float radius, SpritePaint paint, float outline = 0f) =>
        Ellipse(center, new Vector2(radius, radius), paint, outline);

    public Sprite Ellipse(Vector2 center, Vector2 radii, SpritePaint paint, float outline = 0f) =>
        Add(new SpriteShape(SpriteShapeKind.Ellipse, paint) { Center = center, Extents = Abs(radii), Width = MathF.Max(0f, outline) });

    public Sprite RoundedRect(Rect rect, float cornerRadius, SpritePaint paint, float outline = 0f)
    {
        var half = new Vector2(MathF.Abs(rect.width) * 0.5f, MathF.Abs(rect.height) * 0.5f);
        float r = Mathf.Clamp(cornerRadius, 0f, MathF.Min(half.x, half.y));
        return Add(new SpriteShape(SpriteShapeKind.RoundedRect, paint)
        {
            Center = new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f),
            Extents = half,
            CornerRadius = r,
            Width = MathF.Max(0f, outline),
        });
    }

    public Sprite Rectangle(Rect rect, SpritePaint paint, float outline = 0f) => RoundedRect(rect, 0f, paint, outline);

    /// <summary>A filled polygon (even-odd rule), or its outline when <paramref name="outline"/> is positive.</summary>
    public Sprite Polygon(SpritePaint paint, Vector2[] points, float outline = 0f)
    {
        if (points.Length < 3)
            throw new ArgumentException($"a polygon of sprite '{Name}' needs at least 3 points", nameof(points));
        return outline > 0f
            ? Add(new SpriteShape(SpriteShapeKind.Stroke, paint) { Points = (Vector2[])points.Clone(), Width = outline, Closed = true })
            : Add(new SpriteShape(SpriteShapeKind.Polygon, paint) { Points = (Vector2[])points.Clone() });
    }

    /// <summary>A polyline of the given width with round ends and joins.</summary>
    public Sprite Stroke(SpritePaint paint, float width, Vector2[] points, bool closed = false)
    {
        if (points.Length < 2)
            throw new ArgumentException($"a stroke of sprite '{Name}' needs at least 2 points", nameof(points));
        if (!(width > 0f))
            throw new ArgumentOutOfRangeException(nameof(width), $"a stroke of sprite '{Name}' needs a positive width");
        return Add(new SpriteShape(SpriteShapeKind.Stroke, paint) { Points = (Vector2[])points.Clone(), Width = width, Closed = closed });
    }

    /// <summary>Draws the sprite 9-sliced with the same inset on every side, in sprite units.</summary>
    public Sprite Sliced(float border) => Sliced(border, border, border, border);

    /// <summary>
    /// Draws the sprite 9-sliced: the insets (sprite units) mark corners that keep their size when stretched.
    /// All zero turns slicing off.
    /// </summary>
    public Sprite Sliced(float left, float bottom, float right, float top)
    {
        if (!(left >= 0f) || !(bottom >= 0f) || !(right >= 0f) || !(top >= 0f))
            throw new ArgumentOutOfRangeException(nameof(left), $"sprite '{Name}' needs slice insets of 0 or more, got {left}, {bottom}, {right}, {top}");
        if (left + right > Size.x || bottom + top > Size.y)
            throw new ArgumentOutOfRangeException(nameof(left), $"slice insets {left}, {bottom}, {right}, {top} of sprite '{Name}' exceed its size {Size.x}x{Size.y}");
        Border = new SpriteBorder(left, bottom, right, top);
        return this;
    }

    private Sprite Add(SpriteShape shape)
    {
        _shapes.Add(shape);
        Version++;
        return this;
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.x), MathF.Abs(v.y));

    public override string ToString() => $"Sprite '{Name}' {Size.x}x{Size.y}";
}
