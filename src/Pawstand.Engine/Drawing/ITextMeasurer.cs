namespace Pawstand.Engine;

/// <summary>Widths of text for a size, the height of a line's glyph box (ascent to descent), in the same units.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line ('\n' separates lines).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false);

    /// <summary>Distance between the tops of two lines of this size.</summary>
    float LineHeight(float size);

    /// <summary>Distance from the top of a line's box down to its baseline, for lining up mixed sizes.</summary>
    float Ascent(float size) => size * 0.8f;
}
