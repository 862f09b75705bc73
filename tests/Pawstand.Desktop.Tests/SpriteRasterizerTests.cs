/*
 * Draws small sprites into byte buffers and checks single pixels, with no window involved. Raster
 * makes the buffer and At reads it back, turning the sprite's upward y into the buffer's top-down
 * rows. Sample points are chosen well inside or outside a shape, except where a test is about the
 * edge itself.
 */
using Pawstand.Engine;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

public class SpriteRasterizerTests
{
    private static byte[] Raster(Sprite sprite, int w, int h)
    {
        // Four bytes per pixel, in the order R, G, B, A that At reads.
        var pixels = new byte[w * h * 4];
        SpriteRasterizer.Rasterize(sprite, w, h, pixels);
        return pixels;
    }

    // x from the left, y from the bottom (sprite space), in pixels.
    private static (byte R, byte G, byte B, byte A) At(byte[] px, int w, int h, int x, int yUp)
    {
        // For x 10, y 15 in a 20 by 20 buffer the row is 20 - 1 - 15 = 4, so the index is (4 * 20
        // + 10) * 4 = 360.
        int i = ((h - 1 - yUp) * w + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void Circle_fills_its_inside_and_leaves_the_corners_clear()
    {
        var sprite = new Sprite("dot", 32, 32).Circle(new Vector2(16, 16), 11.7f, Color.red);
        byte[] px = Raster(sprite, 32, 32);

        Assert.Equal((255, 0, 0, 255), At(px, 32, 32, 16, 16));
        Assert.Equal(0, At(px, 32, 32, 1, 1).A);
        Assert.Equal(0, At(px, 32, 32, 30, 30).A);
        // The rim is anti-aliased: partly covered, keeping its colour.
        (byte r, _, _, byte a) = At(px, 32, 32, 27, 16);
        // The rim crosses this row near x = 16 + 11.7 = 27.7, so pixel 27, spanning 27 to 28, is
        // about 70% covered.
        Assert.InRange(a, 40, 215);
        Assert.Equal(255, r);
    }

    [Fact]
    public void Later_shapes_paint_over_earlier_ones_and_y_runs_up()
    {
        var sprite = new Sprite("flag", 20, 20)
            .Rectangle(new Rect(0, 0, 20, 20), Color.blue)
            .Rectangle(new Rect(0, 10, 20, 10), Color.red);
        byte[] px = Raster(sprite, 20, 20);

        Assert.Equal((255, 0, 0, 255), At(px, 20, 20, 10, 15));
        Assert.Equal((0, 0, 255, 255), At(px, 20, 20, 10, 4));
        // Row 0 of the buffer is the top of the sprite.
        Assert.Equal(255, px[0]);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_points()
    {
        var paint = SpritePaint.Linear(Color.black, new Vector2(0, 0), Color.white, new Vector2(100, 0));
        var sprite = new Sprite("ramp", 100, 4).Rectangle(new Rect(0, 0, 100, 4), paint);
        byte[] px = Raster(sprite, 100, 4);

        // Colours are taken near pixel centres: 0.5% of 255 is about 1, 50.5% about 129 and 99.5%
        // about 254.
        Assert.InRange(At(px, 100, 4, 0, 2).R, 0, 4);
        Assert.InRange(At(px, 100, 4, 50, 2).R, 124, 131);
        Assert.InRange(At(px, 100, 4, 99, 2).R, 251, 255);
    }

    [Fact]
    public void Outline_leaves_the_middle_empty()
    {
        var sprite = new Sprite("ring", 40, 40).Circle(new Vector2(20, 20), 16, Color.green, outline: 4);
        byte[] px = Raster(sprite, 40, 40);

        Assert.Equal(0, At(px, 40, 40, 20, 20).A);
        // This pixel lies 16 to 17 units from the centre and the one below 15 to 16, so the
        // outline must straddle the radius of 16.
        Assert.Equal(255, At(px, 40, 40, 20, 36).A);
        Assert.Equal(255, At(px, 40, 40, 4, 20).A);
    }

    [Fact]
    public void Concave_polygon_fills_only_its_inside()
    {
        // A "U": two posts joined at the bottom.
        Vector2[] u = [new(0, 0), new(30, 0), new(30, 30), new(20, 30), new(20, 10), new(10, 10), new(10, 30), new(0, 30)];
        var sprite = new Sprite("u", 30, 30).Polygon(Color.white, u);
        byte[] px = Raster(sprite, 30, 30);

        Assert.Equal(255, At(px, 30, 30, 5, 25).A);
        Assert.Equal(255, At(px, 30, 30, 25, 25).A);
        Assert.Equal(255, At(px, 30, 30, 15, 5).A);
        // Inside the notch between the posts, which a fill of the convex hull would cover.
        Assert.Equal(0, At(px, 30, 30, 15, 25).A);
    }

    [Fact]
    public void Stroke_covers_its_width_around_the_line()
    {
        var sprite = new Sprite("line", 40, 20).Stroke(Color.white, 6, [new Vector2(5, 10), new Vector2(35, 10)]);
        byte[] px = Raster(sprite, 40, 20);

        Assert.Equal(255, At(px, 40, 20, 20, 10).A);
        Assert.Equal(255, At(px, 40, 20, 20, 12).A);
        // A width of 6 around y = 10 covers 7 to 13.
        Assert.Equal(0, At(px, 40, 20, 20, 15).A);
        // Round caps reach past the end points by half the width.
        Assert.Equal(255, At(px, 40, 20, 36, 10).A);
        // The right cap ends at 35 + 3 = 38.
        Assert.Equal(0, At(px, 40, 20, 39, 10).A);
    }

    [Fact]
    public void Drawing_scales_to_the_target_size()
    {
        var sprite = new Sprite("dot", 10, 10).Circle(new Vector2(5, 5), 4, Color.white);
        byte[] px = Raster(sprite, 40, 40);

        // The scale is 40 / 10 = 4, so the circle has its centre at 20 and a radius of 16, with
        // its top at 36, between the two samples.
        Assert.Equal(255, At(px, 40, 40, 20, 33).A);
        Assert.Equal(0, At(px, 40, 40, 20, 38).A);
    }

    [Fact]
    public void Transparent_pixels_beside_a_shape_carry_its_colour()
    {
        var sprite = new Sprite("dot", 16, 16).Rectangle(new Rect(4, 4, 8, 8), new Color(0.2f, 0.8f, 0.4f));
        byte[] px = Raster(sprite, 16, 16);

        (byte r, byte g, byte b, byte a) = At(px, 16, 16, 3, 8);
        Assert.Equal(0, a);
        // The rectangle starts at x = 4, one pixel to the right. Texture filtering mixes
        // neighbouring colours, so a black clear pixel here could darken the edge.
        Assert.Equal((51, 204, 102), (r, g, b));
    }
}
