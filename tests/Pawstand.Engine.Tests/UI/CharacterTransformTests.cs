/*
 * Checks the per-character layout of UiText and the rotation and offset that can be set on single
 * characters. Each test lays a text out with ForceMeshUpdate, since characterInfo is read and
 * transforms are set on that layout, then draws the root canvas into a RecordingPainter and
 * compares the recorded text calls with the character boxes. A transform lives only as long as the
 * layout it was set on.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class CharacterTransformTests : UiTest
{
    private UiText Text(string value)
    {
        RectTransform rt = Element("Text", Root.transform, new Rect(100f, 200f, 400f, 100f));
        UiText t = rt.sceneObject.AddComponent<UiText>();
        t.text = value;
        t.fontSize = 20f;
        t.alignment = TextAnchor.UpperLeft;
        return t;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, as positions are sums of float glyph widths.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Characters_are_placed_where_the_text_is_drawn_and_spaces_are_invisible()
    {
        UiText t = Text("ab cd");
        t.ForceMeshUpdate();
        var painter = new RecordingPainter();
        Root.Draw(painter);

        Assert.Equal("ab cd", new string(t.characterInfo.Select(c => c.character).ToArray()));
        Assert.Equal(new[] { true, true, false, true, true }, t.characterInfo.Select(c => c.isVisible));
        // Local space has its origin at the pivot (the lower-left corner here).
        RecordingPainter.TextCall drawn = Assert.Single(painter.Texts);
        // The painter records canvas coordinates, while characterInfo is local to the element at
        // (100, 200), so that origin is taken off first. The box's top-left corner is put together
        // from the x of one stored corner and the y of the other.
        Near(drawn.TopLeft - new Vector2(100f, 200f), new Vector2(t.characterInfo[0].bottomLeft.x, t.characterInfo[0].topRight.y));
        float ab = TextMetrics.MeasureWidth("ab", 20f);
        // Index 2 is the space: though invisible it keeps its place in the layout, starting where
        // "ab" ends.
        Assert.Equal(ab, t.characterInfo[2].bottomLeft.x, 3);
        Assert.Equal(t.characterInfo[0].bottomLeft.x, t.textBounds.xMin, 3);
        Assert.Equal(t.characterInfo[4].topRight.x, t.textBounds.xMax, 3);
        Assert.Equal(t.characterInfo[0].baseLine, t.characterInfo[0].bottomLeft.y);
    }

    [Fact]
    public void A_moved_character_is_drawn_on_its_own_and_the_others_stay()
    {
        UiText t = Text("ab");
        t.ForceMeshUpdate();
        var plain = new RecordingPainter();
        Root.Draw(plain);
        Vector2 start = plain.Texts[0].TopLeft;
        float aWidth = TextMetrics.MeasureWidth("a", 20f);

        t.SetCharacterTransform(1, 0f, new Vector2(0f, 10f));
        var moved = new RecordingPainter();
        Root.Draw(moved);

        Assert.Equal(new[] { "a", "b" }, moved.Texts.Select(c => c.Text));
        Near(start, moved.Texts[0].TopLeft);
        // The moved letter keeps its place after "a" and adds the offset to it; y grows upwards,
        // so it is drawn 10 higher.
        Near(start + new Vector2(aWidth, 10f), moved.Texts[1].TopLeft);
    }

    [Fact]
    public void A_half_turn_flips_the_character_about_the_middle_of_its_baseline()
    {
        UiText t = Text("a");
        t.ForceMeshUpdate();
        UiText.CharacterInfo c = t.characterInfo[0];
        // Taken before the turn, as the distance by which the top must drop. The turn is about the
        // middle of the width, so x stays the same.
        float height = c.topRight.y - c.bottomLeft.y;
        var plain = new RecordingPainter();
        Root.Draw(plain);

        t.SetCharacterTransform(0, 180f, Vector2.zero);
        var turned = new RecordingPainter();
        Root.Draw(turned);

        // The box now hangs below the baseline: its top is where its bottom was.
        Near(plain.Texts[0].TopLeft - new Vector2(0f, height), turned.Texts[0].TopLeft);
        Assert.Equal((180f, Vector2.zero), t.GetCharacterTransform(0));
    }

    [Fact]
    public void Transforms_are_dropped_by_a_new_layout_or_a_new_text()
    {
        UiText t = Text("ab");
        t.ForceMeshUpdate();
        t.SetCharacterTransform(0, 30f, Vector2.one);
        // Laying out again resets the transforms even though the text has not changed.
        t.ForceMeshUpdate();
        Assert.Equal((0f, Vector2.zero), t.GetCharacterTransform(0));

        t.SetCharacterTransform(0, 30f, Vector2.one);
        t.text = "cd";
        // No ForceMeshUpdate here: drawing must itself lay out the new text. A single recorded
        // call shows that no character is still split off by the old transform.
        var painter = new RecordingPainter();
        Root.Draw(painter);
        Assert.Equal("cd", Assert.Single(painter.Texts).Text);
        // "cd" has indices 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetCharacterTransform(2, 0f, Vector2.zero));
    }
}
