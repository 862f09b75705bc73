/*
 * Answers text measurements for layout through one shared measurer that can be swapped at run
 * time. The static measuring methods forward to Measurer, which falls back to the estimate while
 * none is installed, so a result can change after Measurer is set or Reset is called.
 */
namespace Pawstand.Engine;

/// <summary>
/// Text measurement for layout. Headless runs use a fixed-advance estimate; the desktop backend installs its font's metrics.
/// </summary>
public static class TextMetrics
{
    private static readonly ITextMeasurer Estimate = new EstimateMeasurer();
    private static ITextMeasurer? _measurer;

    public static ITextMeasurer Measurer
    {
        get => _measurer ?? Estimate;
        set => _measurer = value;
    }

    public static float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => Measurer.MeasureWidth(text, size, bold);

    public static float LineHeight(float size) => Measurer.LineHeight(size);

    public static float Ascent(float size) => Measurer.Ascent(size);

    internal static void Reset() => _measurer = null;

    private sealed class EstimateMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false)
        {
            float widest = 0f, line = 0f;
            foreach (char c in text)
            {
                if (c == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0f;
                    continue;
                }

                // A surrogate pair counts once, by its high half. At size 10, "a b" is 5 + 2.7 + 5
                // = 12.7 wide, or about 13.7 in bold.
                if (!char.IsLowSurrogate(c))
                    line += (c == ' ' ? 0.27f : 0.5f) * size * (bold ? 1.08f : 1f);
            }

            // The last line has no '\n' to close it, so it is compared here.
            return MathF.Max(widest, line);
        }

        public float LineHeight(float size) => size * 1.1f;

        public float Ascent(float size) => size * 0.8f;
    }
}
