using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Raylib;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>
/// Whether every text on screen can be read and sits where it belongs, checked on one composed frame.
/// Contrast: each text colour against the pixels behind its glyphs (the same frame drawn without the texts) reaches
/// <see cref="MinContrast"/>. Layout: each glyph stays inside its text's box and its window, no two texts of one
/// layer overlap, and no button of the text's own layer is drawn over it.
/// Glyphs drawn over by a later graphic that is not a button of their own layer (another window, a panel inside the
/// window, a flying icon passing) are not on screen and are left out.
/// </summary>
internal static class TextChecks
{
    /// <summary>The least contrast ratio (relative luminance) a text must reach against what is behind it.</summary>
    public const double MinContrast = 3.0;

    /// <summary>The share of the pixels behind a text that may fall short: thin plate edges and icon tips.</summary>
    public const double ShortShare = 0.1;

    /// <summary>A text drawn with less alpha than this (its groups' times its colour's) is fading, not for reading yet.</summary>
    public const float ReadableAlpha = 0.5f;

    /// <summary>A graphic of a later layer drawn with at least this alpha hides what is under it.</summary>
    public const float CoveringAlpha = 0.35f;

    /// <summary>Canvas units a glyph may pass its box by (rounding of the glyph advances).</summary>
    public const float Slack = 2f;

    private static readonly Rect CanvasBounds = new(0f, 0f, Canvas.Width, Canvas.Height);

    /// <summary>One text that draws on screen: where it belongs and its glyphs that are not under another window.</summary>
    internal sealed record Seen(DrawnUi.Text Drawn, string Window, string Path, List<UiText.DrawnGlyph> Glyphs, Rect Bounds);

    /// <summary>Draws one frame, saving it as <paramref name="name"/> and once more without texts, and checks it; returns the failures.</summary>
    public static List<string> Check(DesktopSession session, string name)
    {
        string shot = System.IO.Path.Combine(RepoPaths.Screenshots, name + ".png");
        string bare = System.IO.Path.Combine(RepoPaths.Screenshots, "without-texts", name + ".png");
        Screenshot.Save(shot);
        Screenshot.SaveWithoutTexts(bare);
        // The render is the last phase of a frame: what is walked now is what was drawn.
        session.Host.Run(1);
        List<Seen> texts = OnScreen(out List<DrawnUi.Cover> covers);
        PngImage behind = PngImage.Load(bare);
        var failures = new List<string>();
        failures.AddRange(Contrast(name, texts, behind));
        failures.AddRange(Layout(name, texts, covers));
        return failures;
    }

    /// <summary>Asserts the frame passes both checks, listing every failure.</summary>
    public static void AssertReadable(DesktopSession session, string name)
    {
        List<string> failures = Check(session, name);
        Assert.True(failures.Count == 0, $"{failures.Count} text fault(s) on '{name}':\n" + string.Join("\n", failures));
    }

    /// <summary>The texts drawn now, with their glyphs that no later window covers.</summary>
    public static List<Seen> OnScreen(out List<DrawnUi.Cover> covers)
    {
        var drawn = new List<DrawnUi.Text>();
        covers = new List<DrawnUi.Cover>();
        DrawnUi.Collect(drawn, covers);
        var seen = new List<Seen>();
        foreach (DrawnUi.Text t in drawn)
        {
            // A text fades by its groups or by its own colour's alpha.
            if (t.Alpha * t.Element.color.a < ReadableAlpha)
                continue;
            var glyphs = new List<UiText.DrawnGlyph>();
            t.Element.CollectDrawnGlyphs(glyphs);
            Rect own = t.Element.rectTransform.WorldRect;
            List<DrawnUi.Cover> over = covers.Where(c => IsOver(c, t) && c.Area.Overlaps(own)).ToList();
            glyphs.RemoveAll(g => !Shown(g.Box, t) || over.Any(c => Hides(c, g.Box)));
            if (glyphs.Count == 0)
                continue;
            seen.Add(new Seen(t, WindowOf(t.Element), PathOf(t), glyphs, BoundsOf(glyphs)));
        }

        return seen;
    }

    // A graphic hides the glyphs it is drawn over when a later layer draws it (another window), or when its own layer
    // draws it later and it is not a button (a window inside the window, a flying icon passing over). A button of the
    // text's own layer drawn over it is a fault of the layout instead.
    private static bool IsOver(DrawnUi.Cover c, DrawnUi.Text t)
    {
        if (c.Alpha < CoveringAlpha)
            return false;
        if (c.LayerIndex > t.LayerIndex)
            return true;
        return c.LayerIndex == t.LayerIndex && c.Order > t.Order && !IsButton(c.Element);
    }

    private static bool Hides(DrawnUi.Cover c, Rect glyph) =>
        Overlap(glyph, c.Area) > 0f && (c.Clip is not { } clip || glyph.Overlaps(clip)) && (c.Hole is not { } hole || !Contains(hole, glyph));

    private static bool IsButton(Graphic g) => g.GetComponent<Selectable>() != null;

    // A glyph shows when some of it lies inside its clip and the screen, and it is not in the cut-out's hole.
    private static bool Shown(Rect box, DrawnUi.Text t)
    {
        if (!box.Overlaps(CanvasBounds))
            return false;
        if (t.Clip is { } clip && !box.Overlaps(clip))
            return false;
        return t.Hole is not { } hole || !Contains(hole, box);
    }

    private static List<string> Contrast(string screen, List<Seen> texts, PngImage behind)
    {
        var failures = new List<string>();
        CanvasViewport view = CanvasViewport.Fit(behind.Width, behind.Height);
        foreach (Seen t in texts)
        {
            foreach (IGrouping<Color, UiText.DrawnGlyph> run in t.Glyphs.Where(g => !g.IsSprite).GroupBy(g => g.Color))
            {
                var pixels = new List<Color>();
                foreach (UiText.DrawnGlyph g in run)
                    Collect(behind, view, Visible(g.Box, t.Drawn), pixels);
                if (pixels.Count == 0)
                    continue;
                Color colour = run.Key;
                UiText element = t.Drawn.Element;
                double figure = Figure(colour, element.HasOutline ? element.outlineColor : null, pixels);
                if (figure >= MinContrast)
                    continue;
                Color typical = Median(pixels);
                failures.Add($"contrast: window {t.Window}, text {t.Path} \"{Short(t.Drawn.Element.text)}\": "
                    + $"{figure.ToString("0.00", CultureInfo.InvariantCulture)}:1 (text {Hex(colour)}{(element.HasOutline ? ", rim " + Hex(element.outlineColor) : "")} on {Hex(typical)}; "
                    + $"{(1 - ShortShare) * 100:0}% of the {pixels.Count} pixels behind must reach {MinContrast:0.0}:1) on {screen}");
            }
        }

        return failures;
    }

    /// <summary>
    /// The contrast that all but <see cref="ShortShare"/> of the pixels behind reach against the colour; a rimmed text
    /// reads on a pixel by its fill or by its rim, whichever stands out more there.
    /// </summary>
    internal static double Figure(Color colour, Color? rim, List<Color> behind)
    {
        var ratios = behind.Select(bg => Math.Max(Ratio(Blend(colour, bg), bg), rim is { } r ? Ratio(Blend(r, bg), bg) : 0.0)).OrderBy(r => r).ToList();
        return ratios[(int)(ratios.Count * ShortShare)];
    }

    private static List<string> Layout(string screen, List<Seen> texts, List<DrawnUi.Cover> covers)
    {
        var failures = new List<string>();
        foreach (Seen t in texts)
        {
            Rect own = t.Drawn.Element.rectTransform.WorldRect;
            float outOfBox = t.Glyphs.Max(g => Outside(g.Box, own));
            if (outOfBox > Slack)
                failures.Add($"layout: window {t.Window}, text {t.Path} \"{Short(t.Drawn.Element.text)}\": glyphs pass its box by "
                    + $"{outOfBox:0} px (box {Show(own)}, glyphs {Show(t.Bounds)}) on {screen}");
            Rect window = WindowRect(t.Drawn.Element);
            float outOfWindow = t.Glyphs.Max(g => Outside(Visible(g.Box, t.Drawn), window));
            if (outOfWindow > Slack)
                failures.Add($"layout: window {t.Window}, text {t.Path} \"{Short(t.Drawn.Element.text)}\": glyphs pass the window by "
                    + $"{outOfWindow:0} px (window {Show(window)}, glyphs {Show(t.Bounds)}) on {screen}");

            // A button of the text's own layer drawn later over its glyphs hides them.
            foreach (DrawnUi.Cover c in covers)
            {
                if (c.LayerIndex != t.Drawn.LayerIndex || c.Order < t.Drawn.Order || !IsButton(c.Element) || c.Alpha < 0.9f
                    || IsAncestorOrSelf(c.Element.transform, t.Drawn.Element.transform))
                    continue;
                float depth = t.Glyphs.Max(g => Overlap(g.Box, c.Area));
                if (depth > Slack)
                    failures.Add($"layout: window {t.Window}, text {t.Path} \"{Short(t.Drawn.Element.text)}\": "
                        + $"{PathOf(c.Element.transform, t.Drawn.Layer.transform)} is drawn over its glyphs by {depth:0} px on {screen}");
            }
        }

        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                Seen a = texts[i], b = texts[j];
                if (a.Drawn.LayerIndex != b.Drawn.LayerIndex || !a.Bounds.Overlaps(b.Bounds))
                    continue;
                float depth = a.Glyphs.Max(ga => b.Glyphs.Max(gb => Overlap(ga.Box, gb.Box)));
                if (depth > Slack)
                    failures.Add($"layout: window {a.Window}, texts {a.Path} \"{Short(a.Drawn.Element.text)}\" and {b.Path} "
                        + $"\"{Short(b.Drawn.Element.text)}\" overlap by {depth:0} px on {screen}");
            }
        }

        return failures;
    }

    // The part of a glyph that can show: inside its clip.
    private static Rect Visible(Rect box, DrawnUi.Text t) => t.Clip is { } clip ? box.Intersect(clip) : box;

    /// <summary>How far a box passes a frame on its worst side, in canvas units (0 when inside).</summary>
    internal static float Outside(Rect box, Rect frame) =>
        MathF.Max(MathF.Max(frame.xMin - box.xMin, box.xMax - frame.xMax), MathF.Max(MathF.Max(frame.yMin - box.yMin, box.yMax - frame.yMax), 0f));

    /// <summary>How deep two boxes overlap: the smaller side of their intersection (0 when apart).</summary>
    internal static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
        float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
        return w > 0f && h > 0f ? MathF.Min(w, h) : 0f;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    /// <summary>WCAG contrast ratio of two opaque colours (sRGB relative luminance).</summary>
    internal static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    internal static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    // A translucent text colour as it lands on a pixel.
    private static Color Blend(Color text, Color bg) =>
        new(text.r * text.a + bg.r * (1f - text.a), text.g * text.a + bg.g * (1f - text.a), text.b * text.a + bg.b * (1f - text.a), 1f);

    private static void Collect(PngImage image, CanvasViewport view, Rect canvasBox, List<Color> into)
    {
        if (canvasBox.width <= 0f || canvasBox.height <= 0f)
            return;
        System.Numerics.Vector2 a = view.ToWindow(new Vector2(canvasBox.xMin, canvasBox.yMax));
        System.Numerics.Vector2 b = view.ToWindow(new Vector2(canvasBox.xMax, canvasBox.yMin));
        int x0 = Math.Max(0, (int)MathF.Floor(a.X)), y0 = Math.Max(0, (int)MathF.Floor(a.Y));
        int x1 = Math.Min(image.Width, (int)MathF.Ceiling(b.X)), y1 = Math.Min(image.Height, (int)MathF.Ceiling(b.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
                into.Add(image[x, y]);
        }
    }

    private static Color Median(List<Color> pixels)
    {
        List<Color> sorted = pixels.OrderBy(Luminance).ToList();
        return sorted[sorted.Count / 2];
    }

    private static Rect BoundsOf(List<UiText.DrawnGlyph> glyphs) => Rect.MinMax(
        glyphs.Min(g => g.Box.xMin), glyphs.Min(g => g.Box.yMin), glyphs.Max(g => g.Box.xMax), glyphs.Max(g => g.Box.yMax));

    // The window holding a text: its nearest window mediator's rectangle, on the screen.
    private static Rect WindowRect(UiText text)
    {
        for (Transform? p = text.transform; p != null; p = p.parent)
        {
            if (p.GetComponent<WindowMediator>() != null && p is RectTransform rt)
                return rt.WorldRect.Intersect(CanvasBounds);
        }

        return CanvasBounds;
    }

    private static string WindowOf(UiText text)
    {
        for (Transform? p = text.transform; p != null; p = p.parent)
        {
            if (p.GetComponent<WindowMediator>() is { } window)
                return window.GetType().Name;
        }

        return "layer " + text.transform.root.sceneObject.Name;
    }

    private static string PathOf(DrawnUi.Text t) => PathOf(t.Element.transform, t.Layer.transform.root);

    private static string PathOf(Transform t, Transform top)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null; p = p.parent)
        {
            names.Add(p.sceneObject.Name);
            if (p == top)
                break;
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private static bool IsAncestorOrSelf(Transform maybeAncestor, Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p == maybeAncestor)
                return true;
        }

        return false;
    }

    private static string Short(string text)
    {
        string plain = text.Replace('\n', ' ');
        return plain.Length <= 40 ? plain : plain[..40] + "...";
    }

    private static string Hex(Color c) => "#" + ((int)(c.r * 255f + 0.5f)).ToString("X2") + ((int)(c.g * 255f + 0.5f)).ToString("X2") + ((int)(c.b * 255f + 0.5f)).ToString("X2")
        + (c.a < 0.995f ? ((int)(c.a * 255f + 0.5f)).ToString("X2") : "");

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})");
}
