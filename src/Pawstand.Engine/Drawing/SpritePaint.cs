namespace Pawstand.Engine;

/// <summary>How a sprite shape is filled: one colour, or a linear gradient between two points of the sprite.</summary>
public readonly struct SpritePaint
{
    private SpritePaint(Color from, Color to, Vector2 start, Vector2 end, bool isGradient)
    {
        From = from;
        To = to;
        Start = start;
        End = end;
        IsGradient = isGradient;
    }

    public Color From { get; }
    public Color To { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public bool IsGradient { get; }

    public static SpritePaint Solid(Color color) => new(color, color, Vector2.zero, Vector2.zero, false);

    /// <summary>Runs from <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/> (sprite units).</summary>
    public static SpritePaint Linear(Color from, Vector2 start, Color to, Vector2 end) => new(from, to, start, end, true);

    public static implicit operator SpritePaint(Color color) => Solid(color);

    /// <summary>The colour at a point of the sprite.</summary>
    public Color At(Vector2 p)
    {
        if (!IsGradient)
            return From;
        Vector2 d = End - Start;
        float len2 = Vector2.Dot(d, d);
        float t = len2 < 1e-12f ? 0f : Vector2.Dot(p - Start, d) / len2;
        return Color.Lerp(From, To, t);
    }
}
