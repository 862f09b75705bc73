/*
 * Checks three outputs of UI text against each other: the calls a painter receives, the glyph
 * boxes from CollectDrawnGlyphs, and the lists that DrawnUi.Collect fills for all canvases. The
 * tests build elements under the root canvas, draw them into a RecordingPainter and compare
 * positions, sizes and colours. What is not seen, such as text at scale zero or in a group with
 * alpha 0, must be missing from the output rather than reported as invisible.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

/// <summary>How texts draw when scaled, rimmed or left out, and what the drawn-UI walk reports of them.</summary>
public sealed class DrawnTextTests : UiTest
{
    private UiText Text(Transform parent, string value, Rect rect, float size = 20f)
    {
        RectTransform rt = Element("Text", parent, rect);
        UiText t = rt.sceneObject.AddComponent<UiText>();
        t.text = value;
        t.fontSize = size;
        // Without wrapping a text stays on one line, so the tests can count draw calls without
        // regard to the width of the box.
        t.enableWordWrapping = false;
        return t;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_scaled_text_draws_its_glyphs_scaled_and_centred_in_its_scaled_box(float scale)
    {
        UiText t = Text(Root.transform, "Level up!", new Rect(100f, 100f, 400f, 100f), 40f);
        t.alignment = TextAnchor.MiddleCenter;
        t.transform.localScale = new Vector3(scale, scale, 1f);
        var painter = new RecordingPainter();

        Root.Draw(painter);

        RecordingPainter.TextCall call = Assert.Single(painter.Texts);
        // The scale goes into the font size handed to the painter: size 40 at scale 0.25 arrives
        // as 10.
        Assert.Equal(40f * scale, call.Size, 3);
        Rect box = t.rectTransform.WorldRect;
        // Measured at the scaled size, so half of it taken from the box centre gives the left edge
        // of centred text.
        float width = TextMetrics.MeasureWidth("Level up!", 40f * scale, t.bold);
        Assert.Equal(box.center.x - width / 2f, call.TopLeft.x, 2);
        var glyphs = new List<UiText.DrawnGlyph>();
        t.CollectDrawnGlyphs(glyphs);
        // "Level up!" has nine characters, but the space yields no glyph.
        Assert.Equal(8, glyphs.Count);
        Assert.All(glyphs, g => Assert.True(g.Box.xMin >= box.xMin - 0.01f && g.Box.xMax <= box.xMax + 0.01f, $"{g.Character} at {g.Box} outside {box}"));
        Assert.Equal(40f * scale, glyphs[0].Box.height, 3);
    }

    [Fact]
    public void A_text_at_scale_zero_draws_nothing()
    {
        UiText t = Text(Root.transform, "+24", new Rect(0f, 0f, 200f, 60f));
        t.transform.localScale = Vector3.zero;
        var painter = new RecordingPainter();

        Root.Draw(painter);

        Assert.Empty(painter.Texts);
        var glyphs = new List<UiText.DrawnGlyph>();
        t.CollectDrawnGlyphs(glyphs);
        Assert.Empty(glyphs);
    }

    [Fact]
    public void A_rim_is_drawn_around_and_under_the_fill()
    {
        UiText t = Text(Root.transform, "Claim", new Rect(0f, 0f, 300f, 60f));
        t.color = Color.white;
        t.outlineColor = new Color(0.1f, 0.1f, 0.2f, 1f);
        t.outlineWidth = 3f;
        var painter = new RecordingPainter();

        Root.Draw(painter);

        // Eight rim copies and one fill. The fill comes last, so it lies on top of the rim.
        Assert.Equal(9, painter.Texts.Count);
        RecordingPainter.TextCall fill = painter.Texts[^1];
        Assert.Equal(Color.white, fill.Color);
        IEnumerable<RecordingPainter.TextCall> rim = painter.Texts.Take(8);
        Assert.All(rim, c => Assert.Equal(t.outlineColor, c.Color));
        Assert.All(rim, c => Assert.Equal(3f, Vector2.Distance(c.TopLeft, fill.TopLeft), 3));
        // Equal distance alone would also hold for eight copies on one spot; distinct positions
        // show that they are spread around the fill.
        Assert.Equal(8, rim.Select(c => c.TopLeft).Distinct().Count());
    }

    [Fact]
    public void Without_a_rim_colour_only_the_fill_is_drawn()
    {
        Text(Root.transform, "Claim", new Rect(0f, 0f, 300f, 60f));
        var painter = new RecordingPainter();

        Root.Draw(painter);

        Assert.Single(painter.Texts);
    }

    [Fact]
    public void Hidden_texts_leave_their_inline_sprites_out_too_and_images_still_draw()
    {
        // Registered so that the tag names a known sprite; otherwise the icon could be missing for
        // that reason and not because texts are hidden.
        Sprites.Register(new Sprite("icon_test_gem", 64f, 64f).Circle(new Vector2(32f, 32f), 30f, Color.blue));
        Element("Plate", Root.transform, new Rect(0f, 0f, 300f, 60f)).sceneObject.AddComponent<UiImage>();
        Text(Root.transform, "<sprite=\"icon_test_gem\", index=0> 100", new Rect(0f, 0f, 300f, 60f));
        var painter = new RecordingPainter();

        UiText.Hidden = true;
        try
        {
            Root.Draw(painter);
        }
        finally
        {
            // Hidden is static and would leak into later tests, so it is reset even when drawing
            // throws.
            UiText.Hidden = false;
        }

        Assert.Empty(painter.Texts);
        RecordingPainter.SpriteCall plate = Assert.Single(painter.Sprites);
        // The plate image has no sprite, while the inline icon would bring one; null shows that
        // the one recorded call is the plate.
        Assert.Null(plate.Sprite);
    }

    [Fact]
    public void The_walk_reports_texts_with_their_layer_alpha_and_clip_and_skips_hidden_ones()
    {
        Canvas top = NewCanvas("Top", 5);
        RectTransform panel = Element("Panel", Root.transform, new Rect(0f, 0f, 500f, 500f));
        panel.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiMask mask = panel.sceneObject.AddComponent<UiMask>();
        UiText inPanel = Text(panel, "in", new Rect(10f, 10f, 100f, 40f));
        UiText empty = Text(panel, "", new Rect(10f, 60f, 100f, 40f));
        RectTransform gone = Element("Gone", Root.transform, new Rect(0f, 0f, 10f, 10f));
        Text(gone, "off", new Rect(0f, 0f, 10f, 10f));
        // Alpha 0 on the parent must keep "off" out of the walk, though the text itself is active
        // and not empty.
        gone.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        RectTransform cover = Element("Cover", top.transform, new Rect(0f, 0f, 200f, 200f));
        cover.sceneObject.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.5f);
        UiText above = Text(top.transform, "above", new Rect(0f, 300f, 100f, 40f));
        var texts = new List<DrawnUi.Text>();
        var covers = new List<DrawnUi.Cover>();

        DrawnUi.Collect(texts, covers);

        // Exact order matters: the root canvas is walked before the one with sorting order 5, and
        // both the empty and the faded-out text are left out.
        Assert.Equal(new[] { inPanel, above }, texts.Select(t => t.Element));
        DrawnUi.Text first = texts[0];
        // The text has no group of its own; 0.5 comes from the group on its panel.
        Assert.Equal(0.5f, first.Alpha, 3);
        Assert.Equal(mask.Area, first.Clip);
        Assert.True(texts[1].LayerIndex > first.LayerIndex);
        // Picked by name, so the check does not depend on which other covers the walk reports.
        DrawnUi.Cover shade = Assert.Single(covers, c => c.Element.name == "Cover");
        // No group lies over this image, so its alpha is that of its colour.
        Assert.Equal(0.5f, shade.Alpha, 3);
        Assert.Equal(texts[1].LayerIndex, shade.LayerIndex);
        // The cover spans x from 0 to 200, so 50 is inside and 250 outside.
        Assert.True(shade.Covers(new Vector2(50f, 50f)));
        Assert.False(shade.Covers(new Vector2(250f, 50f)));
        Assert.DoesNotContain(texts, t => t.Element == empty);
    }
}
