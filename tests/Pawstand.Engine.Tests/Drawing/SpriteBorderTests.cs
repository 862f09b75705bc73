/*
 * Checks the nine-slice borders of a sprite: how Sliced stores and validates the insets, and how
 * FitTo shrinks them for a small rectangle. Sliced changes the sprite it is called on and returns
 * it, so calls can be chained.
 */
namespace Pawstand.Engine.Tests.Drawing;

public class SpriteBorderTests
{
    [Fact]
    public void Sliced_sets_the_insets_in_left_bottom_right_top_order_and_keeps_the_drawing()
    {
        var s = new Sprite("panel", 128, 64).RoundedRect(new Rect(0, 0, 128, 64), 20, Color.white);
        int version = s.Version;

        Sprite same = s.Sliced(10, 20, 30, 40);

        Assert.Same(s, same);
        Assert.Equal(new SpriteBorder(10, 20, 30, 40), s.Border);
        // The version counts changes to the shapes. A border leaves them alone, so whatever
        // depends on the version sees no change.
        Assert.Equal(version, s.Version);
        Assert.Equal(new SpriteBorder(28, 28, 28, 28), new Sprite("p", 64, 64).Sliced(28).Border);
        Assert.True(new Sprite("plain", 8, 8).Border.IsZero);
    }

    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, float.NaN, 0f, 0f)]
    [InlineData(70f, 0f, 60f, 0f)]
    [InlineData(0f, 40f, 0f, 25f)]
    public void Insets_must_be_non_negative_and_fit_the_sprite(float left, float bottom, float right, float top)
    {
        var s = new Sprite("button_rounded", 128, 64);

        // NaN is refused like a negative inset. The last two cases are too large only as a sum: 70
        // + 60 = 130 exceeds the width 128, and 40 + 25 = 65 exceeds the height 64.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => s.Sliced(left, bottom, right, top));

        Assert.Contains("button_rounded", e.Message);
        // The check comes before the assignment, so a refused call leaves the old border.
        Assert.True(s.Border.IsZero);
    }

    [Theory]
    // Room for both borders: unchanged.
    [InlineData(300f, 200f, 20f, 10f, 30f, 40f, 20f, 10f, 30f, 40f)]
    [InlineData(50f, 50f, 20f, 10f, 30f, 40f, 20f, 10f, 30f, 40f)]
    // Narrower than left + right: both scale by width / (left + right); the vertical ones stay.
    [InlineData(25f, 200f, 20f, 10f, 30f, 40f, 10f, 10f, 15f, 40f)]
    // Lower than bottom + top: both scale by height / (bottom + top).
    [InlineData(300f, 25f, 20f, 10f, 30f, 40f, 20f, 5f, 30f, 20f)]
    // Smaller on both axes, and one zero border.
    [InlineData(10f, 10f, 40f, 0f, 40f, 20f, 5f, 0f, 5f, 10f)]
    public void Borders_scale_down_on_an_axis_where_the_rect_is_smaller_than_both_together(
        float width, float height, float l, float b, float r, float t, float el, float eb, float er, float et)
    {
        // The axes are scaled apart from each other. In the last case 10 / (40 + 40) = 0.125 turns
        // 40 into 5 across, while 10 / (0 + 20) = 0.5 turns 20 into 10 upward and 0 stays 0.
        SpriteBorder fit = new SpriteBorder(l, b, r, t).FitTo(width, height);

        Assert.Equal(el, fit.Left, 4);
        Assert.Equal(eb, fit.Bottom, 4);
        Assert.Equal(er, fit.Right, 4);
        Assert.Equal(et, fit.Top, 4);
    }
}
