namespace Pawstand.Engine;

/// <summary>A plain text on the canvas, placed by its pivot (0..1 of the text's box) at a canvas position.</summary>
public sealed class CanvasLabel : Behaviour
{
    internal static readonly DrawableList<CanvasLabel> Enabled = new();

    public string text { get; set; } = "";

    public Vector2 position { get; set; } = new(CanvasSpace.Width * 0.5f, CanvasSpace.Height * 0.5f);

    /// <summary>Height of a line in canvas units.</summary>
    public float size { get; set; } = 48f;

    public Color color { get; set; } = Color.white;

    public bool bold { get; set; }

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The canvas rectangle the text covers.</summary>
    public Rect Measure()
    {
        float w = TextMetrics.MeasureWidth(text, size, bold);
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
                lines++;
        }

        float h = size + (lines - 1) * TextMetrics.LineHeight(size);
        return new Rect(position.x - w * pivot.x, position.y - h * pivot.y, w, h);
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
