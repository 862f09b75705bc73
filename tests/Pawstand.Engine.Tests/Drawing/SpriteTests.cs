/*
 * Checks how a Sprite is built from shapes and how SpritePaint gives a colour at a point. The
 * shape methods append to the sprite and return it, so they chain, and each added shape raises
 * Version. Wrong sizes, point counts and widths are refused with exceptions at the call, before
 * anything is drawn.
 */
namespace Pawstand.Engine.Tests.Drawing;

public class SpriteTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -1f)]
    [InlineData(float.NaN, 10f)]
    public void Size_must_be_positive(float w, float h)
    {
        // NaN fails every comparison, so a plain test for w <= 0 would let it through; the third
        // case guards against that.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("icon_coin", w, h));
        Assert.Contains("icon_coin", e.Message);
    }

    [Fact]
    public void Shapes_keep_their_order_and_each_one_bumps_the_version()
    {
        var s = new Sprite("badge", 64, 64);
        int v0 = s.Version;

        s.Circle(new Vector2(32, 32), 30, Color.red)
         .RoundedRect(new Rect(8, 8, 48, 20), 6, Color.white)
         .Polygon(Color.blue, [new(0, 0), new(10, 0), new(5, 8)]);

        Assert.Equal([SpriteShapeKind.Ellipse, SpriteShapeKind.RoundedRect, SpriteShapeKind.Polygon], s.Shapes.Select(x => x.Kind));
        // Three chained calls raise the version by three, one per shape and not one per chain.
        Assert.Equal(v0 + 3, s.Version);
    }

    [Fact]
    public void Corner_radius_is_limited_to_half_the_short_side()
    {
        var s = new Sprite("pill", 100, 40).RoundedRect(new Rect(0, 0, 100, 40), 99, Color.white);

        // Half the short side is 40 / 2 = 20, so the asked 99 is cut down without an error and the
        // ends become half circles.
        Assert.Equal(20f, s.Shapes[0].CornerRadius);
        Assert.Equal(new Vector2(50, 20), s.Shapes[0].Center);
    }

    [Fact]
    public void Polygon_outline_is_a_closed_stroke()
    {
        // A non-zero outline turns the polygon into a stroke along its edge, closed from the last
        // point back to the first.
        var s = new Sprite("frame", 10, 10).Polygon(Color.white, [new(0, 0), new(10, 0), new(10, 10)], outline: 2);

        Assert.Equal(SpriteShapeKind.Stroke, s.Shapes[0].Kind);
        Assert.True(s.Shapes[0].Closed);
        Assert.Equal(2f, s.Shapes[0].Width);
    }

    [Fact]
    public void Points_are_copied_so_later_changes_of_the_array_do_not_move_the_shape()
    {
        Vector2[] pts = [new(0, 0), new(10, 0), new(5, 8)];
        var s = new Sprite("tri", 10, 10).Polygon(Color.white, pts);

        // Without a copy, this write would move the first corner of a shape that is already in the
        // sprite, and no version change would tell of it.
        pts[0] = new Vector2(100, 100);

        Assert.Equal(new Vector2(0, 0), s.Shapes[0].Points[0]);
    }

    [Fact]
    public void Too_few_points_or_a_zero_width_stroke_are_refused()
    {
        var s = new Sprite("bad", 10, 10);

        // The minimum is three points for a polygon and two for a stroke.
        Assert.Throws<ArgumentException>(() => s.Polygon(Color.white, [new(0, 0), new(1, 1)]));
        Assert.Throws<ArgumentException>(() => s.Stroke(Color.white, 2, [new(0, 0)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Stroke(Color.white, 0, [new(0, 0), new(1, 1)]));
    }

    [Fact]
    public void Bounds_include_the_line_width()
    {
        var s = new Sprite("line", 20, 20).Stroke(Color.white, 4, [new(2, 10), new(18, 10)]);

        // Half the width, 2, is added on all sides: x runs from 2 - 2 = 0 to 18 + 2 = 20 and y
        // from 10 - 2 = 8 to 10 + 2 = 12.
        Assert.Equal(Rect.MinMax(0, 8, 20, 12), s.Shapes[0].Bounds);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.25f)]
    [InlineData(100f, 1f)]
    [InlineData(140f, 1f)]
    public void Linear_gradient_is_clamped_between_its_ends(float x, float t)
    {
        var paint = SpritePaint.Linear(Color.black, new Vector2(0, 0), Color.white, new Vector2(100, 0));

        // The gradient runs along x, so the y of 50 has no effect. From black to white the red
        // channel equals the position: 25 / 100 = 0.25, held to 0 and 1 outside the ends.
        Color c = paint.At(new Vector2(x, 50));

        Assert.Equal(t, c.r, 4);
        Assert.Equal(1f, c.a);
    }

    [Fact]
    public void Solid_paint_is_the_same_everywhere()
    {
        // A plain colour converts implicitly to a paint, so colours can be passed where a paint is
        // expected.
        SpritePaint paint = Color.red;

        Assert.False(paint.IsGradient);
        Assert.Equal(Color.red, paint.At(new Vector2(123, -4)));
    }
}
