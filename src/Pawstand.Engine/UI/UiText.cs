namespace Pawstand.Engine.UI;

/// <summary>A rich text in the element's rectangle: colour, size and bold tags, inline sprites, wrapping, auto size.</summary>
public sealed class UiText : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private readonly TextLayout _layout = new();
    private string? _parsedText;
    private Color _parsedColor;
    private float _parsedSize;
    private bool _parsedBold;
    private bool _parsedRich;
    private float _builtScale = float.NaN;
    private bool _builtWrap;
    private float _builtWidth = float.NaN;
    private ITextMeasurer? _builtMeasurer;

    public UiText()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool enableWordWrapping = true;
    public bool enableAutoSizing;
    public float fontSizeMin = 10f;
    public float fontSizeMax = 72f;
    public bool richText = true;

    /// <summary>The size the text is drawn at after auto sizing.</summary>
    public float ActualFontSize { get; private set; }

    public TextLayout Layout
    {
        get
        {
            Refresh(TextMetrics.Measurer);
            return _layout;
        }
    }

    public override Vector2 PreferredSize
    {
        get
        {
            Rebuild(TextMetrics.Measurer, 1f, enableWordWrapping, rectTransform.rect.width);
            return new Vector2(_layout.Width, _layout.Height);
        }
    }

    public float preferredWidth => PreferredSize.x;
    public float preferredHeight => PreferredSize.y;

    protected internal override void Draw(ICanvasPainter painter, float alpha)
    {
        if (_text.Length == 0)
            return;
        Refresh(painter);
        Rect r = rectTransform.WorldRect;
        int col = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + (r.height + _layout.Height) * 0.5f,
            _ => r.y + _layout.Height,
        };
        float scale = ActualFontSize / _fontSize;
        foreach (TextLayout.Line line in _layout.Lines)
        {
            float left = col switch
            {
                0 => r.x,
                1 => r.x + (r.width - line.Width) * 0.5f,
                _ => r.xMax - line.Width,
            };
            foreach (TextLayout.Glyphs g in line.Pieces)
            {
                TextRun run = _layout.Runs[g.Run];
                Color c = run.Color;
                c.a *= alpha;
                float size = run.Size * scale;
                // Pieces of one line share its baseline: smaller runs sit lower in the line box.
                float y = top - (line.Height - painter.LineHeight(size));
                if (run.IsSprite)
                {
                    if (Sprites.TryGet(run.SpriteName!, out Sprite? sprite))
                    {
                        Color tint = Color.white;
                        tint.a = alpha * color.a;
                        painter.DrawSprite(sprite, new Rect(left + g.X, y - size, size, size), tint);
                    }

                    continue;
                }

                painter.DrawText(run.Text.AsSpan(g.Start, g.Length), new Vector2(left + g.X, y), size, c, run.Bold);
            }

            top -= line.Height;
        }
    }

    private void Refresh(ITextMeasurer measurer)
    {
        Rect r = rectTransform.rect;
        if (!enableAutoSizing)
        {
            ActualFontSize = _fontSize;
            Rebuild(measurer, 1f, enableWordWrapping, r.width);
            return;
        }

        // The largest whole size between min and max that fits the rectangle.
        int lo = (int)MathF.Ceiling(fontSizeMin), hi = (int)MathF.Floor(fontSizeMax), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Rebuild(measurer, mid / _fontSize, enableWordWrapping, r.width);
            if (_layout.Width <= r.width + 0.01f && _layout.Height <= r.height + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        ActualFontSize = best;
        Rebuild(measurer, best / _fontSize, enableWordWrapping, r.width);
    }

    private void Rebuild(ITextMeasurer measurer, float sizeScale, bool wrap, float width)
    {
        bool parse = !ReferenceEquals(_parsedText, _text) || _parsedColor != color || _parsedSize != _fontSize || _parsedBold != bold || _parsedRich != richText;
        if (!parse && _builtScale == sizeScale && _builtWrap == wrap && _builtWidth == width && ReferenceEquals(_builtMeasurer, measurer))
            return;
        if (parse)
        {
            if (richText)
            {
                RichText.Parse(_text, color, _fontSize, _layout.Runs);
            }
            else
            {
                _layout.Runs.Clear();
                _layout.Runs.Add(new TextRun(_text, color, _fontSize, false, null, 0));
            }

            if (bold)
            {
                for (int i = 0; i < _layout.Runs.Count; i++)
                    _layout.Runs[i] = _layout.Runs[i] with { Bold = true };
            }

            _parsedText = _text;
            _parsedColor = color;
            _parsedSize = _fontSize;
            _parsedBold = bold;
            _parsedRich = richText;
        }

        _layout.Build(sizeScale, wrap, width, measurer);
        _builtScale = sizeScale;
        _builtWrap = wrap;
        _builtWidth = width;
        _builtMeasurer = measurer;
    }
}
