using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>One loaded font with a codepoint lookup that allocates nothing when drawing or measuring.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int DirectRange = 0x500;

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
    public static FontFace? LoadTrueType(string path, int baseSize, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        Font font = Rl.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
            return null;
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
