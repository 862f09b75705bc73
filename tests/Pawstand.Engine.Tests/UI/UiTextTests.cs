/*
 * Checks text layout and drawing: line breaks, inline sprites, alignment, auto-sizing and
 * Cyrillic. Each test gets a label from Text, then either reads Layout for line counts and sizes
 * or draws the root canvas into a recording painter and inspects the calls. Expected widths and
 * heights come from TextMetrics, not from fixed numbers.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class UiTextTests : UiTest
{
    /// <summary>
    /// The label's lower-left corner is the canvas origin, so expected positions need no offset.
    /// The font size must match the 20 that the tests pass to TextMetrics.
    /// </summary>
    private UiText Text(string value, float width, float height)
    {
        RectTransform rt = Element("Text", Root.transform, new Rect(0f, 0f, width, height));
        UiText t = rt.sceneObject.AddComponent<UiText>();
        t.text = value;
        t.fontSize = 20f;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        // A width of 2.2 words holds two words and a space of up to 0.2 of a word, but not three
        // words, so the text takes two lines.
        float word = TextMetrics.MeasureWidth("aaaa", 20f);
        UiText t = Text("aaaa aaaa aaaa", word * 2.2f, 500f);

        Assert.Equal(2, t.Layout.Lines.Count);
        Assert.True(t.Layout.Width <= word * 2.2f);
    }

    [Fact]
    public void Without_wrapping_a_long_text_stays_on_one_line()
    {
        UiText t = Text("aaaa aaaa aaaa", 10f, 500f);
        t.enableWordWrapping = false;
        Assert.Single(t.Layout.Lines);
    }

    [Fact]
    public void Newlines_start_lines()
    {
        UiText t = Text("one\ntwo\nthree", 1000f, 500f);
        Assert.Equal(3, t.Layout.Lines.Count);
    }

    [Fact]
    public void Inline_sprites_are_drawn_in_the_line()
    {
        Sprites.Register(new Sprite("icon_test_coin", 64f, 64f).Circle(new Vector2(32f, 32f), 30f, Color.yellow));
        UiText t = Text("Buy <sprite=\"icon_test_coin\", index=0> 100", 1000f, 100f);
        var painter = new RecordingPainter();

        Root.Draw(painter);

        // The tag splits the line into two text runs that keep the spaces beside it, with the
        // sprite drawn between them.
        Assert.Equal(new[] { "Buy ", " 100" }, painter.Texts.Select(x => x.Text));
        RecordingPainter.SpriteCall icon = Assert.Single(painter.Sprites);
        Assert.Equal("icon_test_coin", icon.Sprite!.Name);
        Assert.True(icon.Rect.x > painter.Texts[0].TopLeft.x);
        Assert.True(icon.Rect.x < painter.Texts[1].TopLeft.x);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_the_text_inside_the_rect(TextAnchor anchor)
    {
        UiText t = Text("hi", 400f, 200f);
        t.alignment = anchor;
        var painter = new RecordingPainter();
        Root.Draw(painter);
        RecordingPainter.TextCall call = Assert.Single(painter.Texts);
        float width = TextMetrics.MeasureWidth("hi", 20f);
        float expectedX = anchor switch { TextAnchor.UpperLeft => 0f, TextAnchor.MiddleCenter => (400f - width) / 2f, _ => 400f - width };
        Assert.Equal(expectedX, call.TopLeft.x, 3);
        float lineHeight = TextMetrics.LineHeight(20f);
        // Y grows upwards and TopLeft is the line's top edge: 200 at the top of the rect, half a
        // line above the middle at 100 when centred, and one line height above 0 at the bottom.
        float expectedTop = anchor switch { TextAnchor.UpperLeft => 200f, TextAnchor.MiddleCenter => (200f + lineHeight) / 2f, _ => lineHeight };
        Assert.Equal(expectedTop, call.TopLeft.y, 3);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        UiText t = Text("a fairly long label", 200f, 60f);
        t.enableAutoSizing = true;
        t.fontSizeMin = 8f;
        t.fontSizeMax = 80f;
        // Layout is read first so that the size has been fitted before ActualFontSize is read.
        _ = t.Layout;
        float size = t.ActualFontSize;

        Assert.InRange(size, 8f, 80f);
        Assert.True(t.Layout.Height <= 60.01f);
        // A minimum one above the chosen size forces a larger text, which must overflow in height
        // or width. This shows that the chosen size was within one unit of the largest that fits.
        t.fontSizeMin = size + 1f;
        _ = t.Layout;
        Assert.True(t.Layout.Height > 60f || t.Layout.Width > 200f);
    }

    [Fact]
    public void Cyrillic_text_is_measured_and_drawn()
    {
        UiText t = Text("Привет, мир", 1000f, 100f);
        var painter = new RecordingPainter();
        Root.Draw(painter);
        Assert.Equal("Привет, мир", Assert.Single(painter.Texts).Text);
    }
}
