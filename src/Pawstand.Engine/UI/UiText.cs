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
    private readonly List<CharacterInfo> _characters = new();
    private readonly List<CharacterInfo> _drawnCharacters = new();
    private GlyphTransform[]? _glyphTransforms;

    /// <summary>One character of the last layout: its box and baseline, in the element's local space.</summary>
    public struct CharacterInfo
    {
        public char character;
        /// <summary>False for spaces; an inline sprite is a visible character.</summary>
        public bool isVisible;
        public Vector2 bottomLeft;
        public Vector2 topRight;
        public float baseLine;
        internal int Run;
        internal int Index;
    }

    private struct GlyphTransform
    {
        public float Rotation;
        public Vector2 Offset;
    }

    /// <summary>Set by a backend while it draws a frame with the texts left out.</summary>
    internal static bool Hidden;

    /// <summary>One drawn glyph or inline sprite: its box in canvas space and the colour it is drawn in.</summary>
    public readonly record struct DrawnGlyph(char Character, Rect Box, Color Color, bool IsSprite);

    public UiText()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value != _text)
                _glyphTransforms = null; // a new text drops the old one's character transforms
            _text = value;
        }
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

    /// <summary>A rim drawn around every glyph in this colour (none while its alpha is 0), <see cref="outlineWidth"/> canvas units wide.</summary>
    public Color outlineColor;

    public float outlineWidth = 3f;

    /// <summary>Whether the glyphs get a rim.</summary>
    public bool HasOutline => outlineColor.a > 0f && outlineWidth > 0f;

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

    /// <summary>The characters laid out by the last <see cref="ForceMeshUpdate"/>.</summary>
    public IReadOnlyList<CharacterInfo> characterInfo => _characters;

    /// <summary>Local-space bounds of the visible characters of the last <see cref="ForceMeshUpdate"/>.</summary>
    public Rect textBounds { get; private set; }

    /// <summary>Lays the text out now, refreshes <see cref="characterInfo"/> and drops every character transform.</summary>
    public void ForceMeshUpdate()
    {
        Refresh(TextMetrics.Measurer);
        CollectCharacters(TextMetrics.Measurer, rectTransform.rect, _characters);
        _glyphTransforms = null;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (CharacterInfo c in _characters)
        {
            if (!c.isVisible)
                continue;
            xMin = MathF.Min(xMin, c.bottomLeft.x);
            yMin = MathF.Min(yMin, c.bottomLeft.y);
            xMax = MathF.Max(xMax, c.topRight.x);
            yMax = MathF.Max(yMax, c.topRight.y);
        }

        textBounds = xMin <= xMax ? Rect.MinMax(xMin, yMin, xMax, yMax) : default;
    }

    /// <summary>
    /// Turns character <paramref name="index"/> by <paramref name="rotation"/> degrees (counter-clockwise) about the
    /// middle of its baseline, then moves it by <paramref name="offset"/>. Kept until the next <see cref="ForceMeshUpdate"/>.
    /// </summary>
    public void SetCharacterTransform(int index, float rotation, Vector2 offset)
    {
        if ((uint)index >= (uint)_characters.Count)
            throw new ArgumentOutOfRangeException(nameof(index));
        _glyphTransforms ??= new GlyphTransform[_characters.Count];
        _glyphTransforms[index] = new GlyphTransform { Rotation = rotation, Offset = offset };
    }

    /// <summary>
    /// Every visible glyph and inline sprite as the next draw places it, in canvas space: the box spans the glyph's
    /// advance and its em (the line's leading below is left out); a turned character gets the bounds of its turned box.
    /// Leaves the layout's characters and their transforms as they are.
    /// </summary>
    public void CollectDrawnGlyphs(List<DrawnGlyph> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (_text.Length == 0)
            return;
        ITextMeasurer measurer = TextMetrics.Measurer;
        Refresh(measurer);
        float k = DrawScale();
        if (k <= 0f)
            return;
        CollectCharacters(measurer, rectTransform.WorldRect, _drawnCharacters, k);
        float scale = ActualFontSize / _fontSize * k;
        for (int i = 0; i < _drawnCharacters.Count; i++)
        {
            CharacterInfo c = _drawnCharacters[i];
            if (!c.isVisible)
                continue;
            TextRun run = _layout.Runs[c.Run];
            float size = run.Size * scale;
            float top = c.topRight.y;
            var box = Rect.MinMax(c.bottomLeft.x, top - size, c.topRight.x, top);
            if (_glyphTransforms != null)
            {
                (float rotation, Vector2 offset) = GetCharacterTransform(i);
                float rad = rotation * Mathf.Deg2Rad;
                float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
                Vector2 half = (c.topRight - c.bottomLeft) * 0.5f;
                float midX = (c.bottomLeft.x + c.topRight.x) * 0.5f;
                float turn = rotation * Mathf.Deg2Rad;
                Vector2 centre = new Vector2(midX - half.y * MathF.Sin(turn), c.baseLine + half.y * MathF.Cos(turn)) + offset * k;
                float hw = half.x * cos + half.y * sin, hh = half.x * sin + half.y * cos;
                box = Rect.MinMax(centre.x - hw, centre.y - hh, centre.x + hw, centre.y + hh);
            }

            Color colour = run.IsSprite ? new Color(1f, 1f, 1f, color.a) : run.Color;
            into.Add(new DrawnGlyph(c.character, box, colour, run.IsSprite));
        }
    }

    public (float rotation, Vector2 offset) GetCharacterTransform(int index)
    {
        GlyphTransform g = _glyphTransforms != null && (uint)index < (uint)_glyphTransforms.Length ? _glyphTransforms[index] : default;
        return (g.Rotation, g.Offset);
    }

    public float preferredWidth => PreferredSize.x;
    public float preferredHeight => PreferredSize.y;

    protected internal override void Draw(ICanvasPainter painter, float alpha)
    {
        if (_text.Length == 0 || Hidden)
            return;
        Refresh(painter);
        Rect r = rectTransform.WorldRect;
        float k = DrawScale();
        if (k <= 0f)
            return;
        if (_glyphTransforms != null)
        {
            DrawTransformedCharacters(painter, r, alpha, k);
            return;
        }

        float top = FirstLineTop(r, k);
        float scale = ActualFontSize / _fontSize * k;
        foreach (TextLayout.Line line in _layout.Lines)
        {
            float left = LineLeft(r, line, k);
            foreach (TextLayout.Glyphs g in line.Pieces)
            {
                TextRun run = _layout.Runs[g.Run];
                Color c = run.Color;
                c.a *= alpha;
                float size = run.Size * scale;
                // Pieces of one line share its baseline: smaller runs sit lower in the line box.
                float y = top - (line.Height * k - painter.LineHeight(size));
                if (run.IsSprite)
                {
                    if (Sprites.TryGet(run.SpriteName!, out Sprite? sprite))
                    {
                        Color tint = Color.white;
                        tint.a = alpha * color.a;
                        painter.DrawSprite(sprite, new Rect(left + g.X * k, y - size, size, size), tint);
                    }

                    continue;
                }

                DrawGlyphs(painter, run.Text.AsSpan(g.Start, g.Length), new Vector2(left + g.X * k, y), size, c, run.Bold, alpha, k);
            }

            top -= line.Height * k;
        }
    }

    // A scaled element draws its text scaled alike: the layout is built in its own units, the glyphs land in the canvas's.
    private float DrawScale()
    {
        Vector3 s = transform.lossyScale;
        return MathF.Min(MathF.Abs(s.x), MathF.Abs(s.y));
    }

    // Top of the first line inside the rectangle, by the vertical alignment.
    private float FirstLineTop(Rect r, float k) => ((int)alignment / 3) switch
    {
        0 => r.yMax,
        1 => r.y + (r.height + _layout.Height * k) * 0.5f,
        _ => r.y + _layout.Height * k,
    };

    // Left edge of a line inside the rectangle, by the horizontal alignment.
    private float LineLeft(Rect r, TextLayout.Line line, float k) => ((int)alignment % 3) switch
    {
        0 => r.x,
        1 => r.x + (r.width - line.Width * k) * 0.5f,
        _ => r.xMax - line.Width * k,
    };

    /// <summary>Every character placed as <see cref="Draw"/> places its pieces, in the space of <paramref name="r"/>.</summary>
    private void CollectCharacters(ITextMeasurer measurer, Rect r, List<CharacterInfo> into, float k = 1f)
    {
        into.Clear();
        float top = FirstLineTop(r, k);
        float scale = ActualFontSize / _fontSize * k;
        foreach (TextLayout.Line line in _layout.Lines)
        {
            float left = LineLeft(r, line, k);
            foreach (TextLayout.Glyphs g in line.Pieces)
            {
                TextRun run = _layout.Runs[g.Run];
                float size = run.Size * scale;
                float height = measurer.LineHeight(size);
                float y = top - (line.Height * k - height);
                if (run.IsSprite)
                {
                    into.Add(Character('\uFFFC', true, left + g.X * k, size, y, size, g.Run, 0));
                    continue;
                }

                for (int n = 0; n < g.Length; n++)
                {
                    int index = g.Start + n;
                    char c = run.Text[index];
                    float x = left + g.X * k + (n == 0 ? 0f : measurer.MeasureWidth(run.Text.AsSpan(g.Start, n), size, run.Bold));
                    float w = measurer.MeasureWidth(run.Text.AsSpan(index, 1), size, run.Bold);
                    into.Add(Character(c, !char.IsWhiteSpace(c), x, w, y, height, g.Run, index));
                }
            }

            top -= line.Height * k;
        }
    }

    private static CharacterInfo Character(char c, bool visible, float x, float width, float top, float height, int run, int index) => new()
    {
        character = c,
        isVisible = visible,
        bottomLeft = new Vector2(x, top - height),
        topRight = new Vector2(x + width, top),
        baseLine = top - height,
        Run = run,
        Index = index,
    };

    // The painter draws glyphs upright: each one is moved to where its turned box's centre lands.
    private void DrawTransformedCharacters(ICanvasPainter painter, Rect r, float alpha, float k)
    {
        CollectCharacters(painter, r, _drawnCharacters, k);
        float scale = ActualFontSize / _fontSize * k;
        for (int i = 0; i < _drawnCharacters.Count; i++)
        {
            CharacterInfo c = _drawnCharacters[i];
            if (!c.isVisible)
                continue;
            (float rotation, Vector2 offset) = GetCharacterTransform(i);
            float midX = (c.bottomLeft.x + c.topRight.x) * 0.5f;
            Vector2 half = (c.topRight - c.bottomLeft) * 0.5f;
            Vector2 fromPivot = new(0f, half.y);
            float rad = rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            Vector2 centre = new Vector2(midX + fromPivot.x * cos - fromPivot.y * sin, c.baseLine + fromPivot.x * sin + fromPivot.y * cos) + offset * k;
            TextRun run = _layout.Runs[c.Run];
            float size = run.Size * scale;
            if (run.IsSprite)
            {
                if (Sprites.TryGet(run.SpriteName!, out Sprite? sprite))
                {
                    Color tint = Color.white;
                    tint.a = alpha * color.a;
                    painter.DrawSprite(sprite, new Rect(centre.x - half.x, centre.y - half.y, size, size), tint, default, rotation);
                }

                continue;
            }

            Color col = run.Color;
            col.a *= alpha;
            DrawGlyphs(painter, run.Text.AsSpan(c.Index, 1), new Vector2(centre.x - half.x, centre.y + half.y), size, col, run.Bold, alpha, k);
        }
    }

    // The rim is the text drawn in the outline colour at eight offsets around the glyphs, under the fill.
    private void DrawGlyphs(ICanvasPainter painter, ReadOnlySpan<char> text, Vector2 at, float size, Color fill, bool bold, float alpha, float k)
    {
        if (HasOutline)
        {
            Color rim = outlineColor;
            rim.a *= alpha;
            float w = outlineWidth * k, d = w * 0.7071f;
            ReadOnlySpan<Vector2> around = [new(w, 0f), new(-w, 0f), new(0f, w), new(0f, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (Vector2 o in around)
                painter.DrawText(text, at + o, size, rim, bold);
        }

        painter.DrawText(text, at, size, fill, bold);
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
