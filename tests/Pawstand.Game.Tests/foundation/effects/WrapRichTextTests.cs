/*
 * Tests the bending of a text along a curve, where each visible character is raised by the curve's
 * height and turned by its slope. The constructor makes the text, and Bender adds the component
 * while the object is inactive so that its settings are in place when it wakes. Most tests then
 * call WarpText directly and read the result with GetCharacterTransform; one steps the host
 * instead, to see the text bent at start.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Effects;

namespace Pawstand.Game.Tests.Foundation.Effects;

public sealed class WrapRichTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _obj;
    private readonly UiText _text;

    public WrapRichTextTests()
    {
        _obj = SceneObject.CreateUi("Question");
        ((RectTransform)_obj.transform).sizeDelta = new Vector2(600f, 100f);
        _text = _obj.AddComponent<UiText>();
        _text.fontSize = 30f;
        _text.text = "Rate us now";
    }

    public void Dispose() => _host.Dispose();

    private WrapRichText Bender(AnimationCurve curve, float scale)
    {
        _obj.SetActive(false);
        WrapRichText bender = _obj.AddComponent<WrapRichText>();
        bender.RichText = _text;
        bender.VertexCurve = curve;
        bender.CurveScale = scale;
        _obj.SetActive(true);
        return bender;
    }

    /// <summary>
    /// The middle of a character's box is the point where the curve is read for it.
    /// </summary>
    private static float Mid(UiText.CharacterInfo c) => (c.bottomLeft.x + c.topRight.x) / 2f;

    [Theory]
    [InlineData(0f, 100f, false)]
    [InlineData(100f, 0f, true)]
    public void A_sloped_curve_lifts_each_character_by_its_height_and_turns_it_with_the_slope(float start, float end, bool descending)
    {
        // The curve runs between 0 and 1 and CurveScale multiplies it by 100, so start and end are
        // heights in text units.
        WrapRichText bender = Bender(AnimationCurve.Linear(0f, start / 100f, 1f, end / 100f), 100f);
        bender.WarpText();

        Rect bounds = _text.textBounds;
        // The text rises or falls 100 over its whole width. At a width of 200 that is atan(0.5),
        // about 26.6 degrees, and a falling line reads as 360 - 26.6 = 333.4.
        float slope = MathF.Atan(100f / bounds.width) * Mathf.Rad2Deg;
        int bent = 0;
        for (int i = 0; i < _text.characterInfo.Count; i++)
        {
            UiText.CharacterInfo c = _text.characterInfo[i];
            (float angle, Vector2 offset) = _text.GetCharacterTransform(i);
            if (!c.isVisible)
            {
                // Spaces are skipped by the bending and keep a zero angle and offset.
                Assert.Equal((0f, Vector2.zero), (angle, offset));
                continue;
            }

            float x = (Mid(c) - bounds.xMin) / bounds.width;
            Assert.Equal(start + (end - start) * x, offset.y, 2);
            Assert.Equal(0f, offset.x);
            // The slope is taken over a step of 0.0001 of the width, so float rounding leaves a little noise.
            Assert.InRange(angle, (descending ? 360f - slope : slope) - 0.2f, (descending ? 360f - slope : slope) + 0.2f);
            bent++;
        }

        // "Rate us now" has 11 characters, two of them spaces. The count keeps the loop from
        // passing without having checked anything.
        Assert.Equal(9, bent);
    }

    [Fact]
    public void A_flat_curve_leaves_every_character_level()
    {
        WrapRichText bender = Bender(new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(1f, 0.5f)), 20f);
        bender.WarpText();

        for (int i = 0; i < _text.characterInfo.Count; i++)
        {
            if (!_text.characterInfo[i].isVisible)
                continue;
            (float angle, Vector2 offset) = _text.GetCharacterTransform(i);
            // A level character may report 0 or 360, and the remainder makes both 0. The height
            // below is 0.5 * 20 = 10.
            Assert.Equal(0f, angle % 360f, 3);
            Assert.Equal(10f, offset.y, 3);
        }
    }

    [Fact]
    public void The_text_is_bent_at_start_and_the_curve_is_read_clamped()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Bender(curve, 50f);
        _host.Step();

        // The wrap modes are read from the curve handed in, so the component works on that object
        // and not on a copy.
        Assert.Equal(WrapMode.Once, curve.preWrapMode);
        Assert.Equal(WrapMode.Once, curve.postWrapMode);
        // The last character's middle lies close to the right end, where the full height is 1 *
        // 50.
        Assert.True(_text.GetCharacterTransform(_text.characterInfo.Count - 1).offset.y > 40f);
        Assert.Equal(1f, curve.Evaluate(3f));
    }

    [Fact]
    public void Text_without_visible_characters_is_left_alone()
    {
        // Spaces give characters but none visible, while the empty string gives no characters at
        // all. Both calls must return without throwing.
        _text.text = "   ";
        WrapRichText bender = Bender(AnimationCurve.Linear(0f, 0f, 1f, 1f), 50f);

        bender.WarpText();
        _text.text = "";
        bender.WarpText();

        Assert.Empty(_text.characterInfo);
    }

    [Fact]
    public void A_copied_curve_has_the_same_keys_and_is_another_curve()
    {
        // The first key has explicit tangents, so a copy built from times and values alone would
        // not be equal.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        AnimationCurve copy = WrapRichText.CopyAnimationCurve(curve);

        Assert.NotSame(curve, copy);
        Assert.Equal(curve.keys, copy.keys);
    }
}
