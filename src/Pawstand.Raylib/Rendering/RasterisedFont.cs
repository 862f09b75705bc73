using Raylib_cs;

namespace Pawstand.Raylib.Rendering;

/// <summary>A TrueType face's glyphs and atlas image, rasterised but not yet a texture (library-owned memory).</summary>
internal sealed unsafe class RasterisedFont(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, Image atlas)
{
    public GlyphInfo* Glyphs { get; } = glyphs;
    public Rectangle* Recs { get; } = recs;
    public int Count { get; } = count;
    public int BaseSize { get; } = baseSize;
    public Image Atlas { get; } = atlas;
}
