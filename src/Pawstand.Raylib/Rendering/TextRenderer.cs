/*
 * Measures and draws lines of text from a regular and a bold glyph atlas. RasteriseEarly starts
 * the slow glyph work on worker tasks held in static fields, and Load waits for them, builds the
 * faces and clears the fields. MeasureWidth and Draw walk text the same way, through NextCodepoint
 * and the face's advances, so a measured width matches what is drawn. Both weights may share one
 * face, which Dispose has to respect.
 */
using Pawstand.Engine;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// The game's text: DejaVu Sans (regular and bold, Latin and Cyrillic) when installed, else the built-in font.
/// A size is the height of a line's glyph box, in the units of the caller.
/// </summary>
internal sealed class TextRenderer : ITextMeasurer, IDisposable
{
    /// <summary>
    /// The size glyphs are rasterised at; drawing scales from the face's own base size, which may
    /// differ for the built-in font.
    /// </summary>
    public const int BaseSize = 64;
    private const float LineSpacing = 1.1f;

    /// <summary>
    /// Searched in this order, first hit wins; subfolders are not entered.
    /// </summary>
    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    ];

    /// <summary>
    /// Also supplies the ascent for bold text, so both weights share a baseline.
    /// </summary>
    private readonly FontFace _regular;
    private readonly FontFace _bold;

    private TextRenderer(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public bool IsTrueType => _regular.IsTrueType;

    /// <summary>
    /// Pending work between RasteriseEarly and Load; null means not started or already taken.
    /// </summary>
    private static Task<RasterisedFont?>? _earlyRegular;
    private static Task<RasterisedFont?>? _earlyBold;

    /// <summary>Starts rasterising both faces on workers (while the window opens); <see cref="Load"/> takes them.</summary>
    public static void RasteriseEarly()
    {
        // Calling this again before Load keeps the running tasks, since a field is filled only
        // while it is null.
        int[] codepoints = Codepoints();
        _earlyRegular ??= Rasterise("DejaVuSans.ttf", codepoints);
        _earlyBold ??= Rasterise("DejaVuSans-Bold.ttf", codepoints);
    }

    public static TextRenderer Load()
    {
        RasteriseEarly();
        // Result blocks until the worker has finished, so an early start shortens this wait.
        FontFace? regular = FontFace.FromGlyphs(_earlyRegular!.Result);
        FontFace? bold = FontFace.FromGlyphs(_earlyBold!.Result);
        _earlyRegular = _earlyBold = null;
        // Without the regular face a lone bold one is discarded, so the two weights do not come
        // from different fonts.
        if (regular == null)
        {
            bold?.Dispose();
            Log.Warning("DejaVu Sans not found; text uses the built-in font (no Cyrillic)");
            FontFace builtIn = FontFace.BuiltIn();
            return new TextRenderer(builtIn, builtIn);
        }

        // With no bold file, bold text is drawn with the regular face.
        return new TextRenderer(regular, bold ?? regular);
    }

    /// <summary>
    /// A missing file is not an error here: the task yields null and Load chooses the fallback.
    /// </summary>
    private static Task<RasterisedFont?> Rasterise(string file, int[] codepoints) =>
        Task.Run(() => Find(file) is { } path ? FontFace.RasteriseTrueType(path, BaseSize, codepoints) : null);

    private static string? Find(string file)
    {
        foreach (string folder in FontFolders)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path))
                return path;
        }

        return null;
    }

    /// <summary>Latin (with Latin-1 and Extended-A), Cyrillic and the punctuation and symbols texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        // Both ends of a range are included: 0x20 to 0x7E adds 95 codepoints.
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        // Without the combining marks 0x483-0x489, which have no advance of their own.
        AddRange(list, 0x400, 0x482);
        AddRange(list, 0x48A, 0x4FF);
        AddRange(list, 0x2010, 0x2027);
        AddRange(list, 0x2030, 0x203A);
        AddRange(list, 0x2190, 0x2193);
        list.AddRange([0x20AC, 0x20BD, 0x2116, 0x2122, 0x221E, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int from, int to)
    {
        for (int c = from; c <= to; c++)
            list.Add(c);
    }

    public float LineHeight(float size) => size * LineSpacing;

    public float Ascent(float size) => size * _regular.AscentRatio;

    /// <summary>
    /// The width of the widest line, in the units of size. Empty text measures 0, and a trailing
    /// line break adds no width.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        FontFace face = bold ? _bold : _regular;
        float scale = size / face.BaseSize;
        float widest = 0f, line = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }

            line += face.Advance(face.GlyphIndex(cp)) * scale;
        }

        // The last line has no break after it, so it is compared here.
        return MathF.Max(widest, line);
    }

    /// <summary>Draws in window pixels; <paramref name="topLeft"/> is the first line's top-left corner.</summary>
    public void Draw(ReadOnlySpan<char> text, NVector2 topLeft, float pixelSize, Raylib_cs.Color tint, bool bold = false)
    {
        if (pixelSize <= 0.5f || tint.A == 0)
            return;
        FontFace face = bold ? _bold : _regular;
        float scale = pixelSize / face.BaseSize;
        float pad = face.GlyphPadding;
        // The start is rounded to whole pixels to keep text crisp; the pen then moves by unrounded
        // advances, so spacing does not drift from the measured width.
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        float penX = x;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                penX = x;
                y += LineHeight(pixelSize);
                continue;
            }

            int index = face.GlyphIndex(cp);
            // Blank characters skip the quad but still move the pen.
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                Rectangle rec = face.Rec(index);
                GlyphInfo glyph = face.Glyph(index);
                // The source takes in the padding around the glyph, and the target moves back by
                // the same amount scaled, so the glyph itself stays put. With pad 2, scale 0.5 and
                // offset 4, the quad starts at 1 and the glyph at 2.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var dst = new Rectangle(
                    penX + (glyph.OffsetX - pad) * scale,
                    y + (glyph.OffsetY - pad) * scale,
                    src.Width * scale,
                    src.Height * scale);
                Rl.DrawTexturePro(face.Texture, src, dst, NVector2.Zero, 0f, tint);
            }

            penX += face.Advance(index) * scale;
        }
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        // A valid surrogate pair makes one codepoint and moves i onto its second half; the
        // caller's loop then steps past it. A lone surrogate is returned as it is.
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    public void Dispose()
    {
        // One face may serve both weights and must be released once.
        if (!ReferenceEquals(_bold, _regular))
            _bold.Dispose();
        _regular.Dispose();
    }
}
