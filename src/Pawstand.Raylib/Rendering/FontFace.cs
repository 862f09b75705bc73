using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>One loaded font with a codepoint lookup that allocates nothing when drawing or measuring.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int DirectRange = 0x500;

    // The padding the library's TrueType loader gives each glyph in the atlas.
    private const int GlyphPaddingPixels = 4;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;
    private readonly bool _owned;

    private FontFace(Font font, bool owned, bool trueType)
    {
        Font = font;
        _owned = owned;
        IsTrueType = trueType;
        Array.Fill(_direct, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < DirectRange)
                _direct[cp] = i;
            else
                _others.TryAdd(cp, i);
        }

        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;

        // A capital H stands on the baseline.
        int h = _direct['H'];
        AscentRatio = h >= 0 && font.BaseSize > 0
            ? (font.Glyphs[h].OffsetY + font.Recs[h].Height) / font.BaseSize
            : 0.8f;
    }

    /// <summary>Baseline depth below the top of the line box, as a share of the size.</summary>
    public float AscentRatio { get; }

    public Font Font { get; }
    public bool IsTrueType { get; }
    public float BaseSize => Font.BaseSize;
    public Texture2D Texture => Font.Texture;
    public int GlyphPadding => Font.GlyphPadding;

    /// <summary>Loads a TrueType file with the given codepoints, or returns null when it can't be read.</summary>
    public static FontFace? LoadTrueType(string path, int baseSize, int[] codepoints) =>
        FromGlyphs(RasteriseTrueType(path, baseSize, codepoints));

    /// <summary>
    /// The half of loading a TrueType face that needs no graphics context (reading the file, rasterising the glyphs,
    /// packing the atlas), so it may run on a worker; null when the file can't be read.
    /// </summary>
    public static RasterisedFont? RasteriseTrueType(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        int size = 0;
        byte* data = Rl.LoadFileData(path, ref size);
        if (data == null)
            return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = codepoints)
                glyphs = Rl.LoadFontData(data, size, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return null;
            Rectangle* recs = null;
            Image atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPaddingPixels, 0);
            // Each glyph keeps its own image cut from the atlas, as the library's own loader leaves it.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Rl.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
            }

            return new RasterisedFont(glyphs, recs, codepoints.Length, baseSize, atlas);
        }
        finally
        {
            Rl.UnloadFileData(data);
        }
    }

    /// <summary>The face of rasterised glyphs, its atlas uploaded as a texture (main thread); null for none.</summary>
    public static FontFace? FromGlyphs(RasterisedFont? glyphs)
    {
        if (glyphs == null)
            return null;
        var font = new Font
        {
            BaseSize = glyphs.BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPaddingPixels,
            Glyphs = glyphs.Glyphs,
            Recs = glyphs.Recs,
            Texture = Rl.LoadTextureFromImage(glyphs.Atlas),
        };
        Rl.UnloadImage(glyphs.Atlas);
        if (!Rl.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Rl.UnloadFont(font);
            return null;
        }
        Texture2D texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true, trueType: true);
    }

    public static FontFace BuiltIn() => new(Rl.GetFontDefault(), owned: false, trueType: false);

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < DirectRange)
        {
            int i = _direct[codepoint];
            return i >= 0 ? i : _fallback;
        }

        return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
    }

    public bool Has(int codepoint) =>
        (uint)codepoint < DirectRange ? _direct[codepoint] >= 0 : _others.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a glyph at base size.</summary>
    public float Advance(int index)
    {
        GlyphInfo g = Font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public Rectangle Rec(int index) => Font.Recs[index];

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public void Dispose()
    {
        if (_owned)
            Rl.UnloadFont(Font);
    }
}
