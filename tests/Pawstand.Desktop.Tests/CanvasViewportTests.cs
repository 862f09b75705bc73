/*
 * Checks the arithmetic that fits a 1080 x 1920 canvas into a window and converts points and
 * rectangles between the two, without opening a window.
 */
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

public class CanvasViewportTests
{
    /// <summary>
    /// The smaller of the two ratios wins: 1000 x 960 gives min(0.93, 0.5) = 0.5, so the canvas is
    /// 540 wide and (1000 - 540) / 2 = 230 is left on both sides.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void Canvas_is_letterboxed_into_the_window(int w, int h, float scale, float x, float y)
    {
        CanvasViewport v = CanvasViewport.Fit(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(x, v.X);
        Assert.Equal(y, v.Y);
    }

    [Fact]
    public void Canvas_origin_is_bottom_left_with_y_up()
    {
        CanvasViewport v = CanvasViewport.Fit(1000, 960);

        Assert.Equal(new Pawstand.Engine.Vector2(0, 1920), v.ToCanvas(230, 0));
        Assert.Equal(new Pawstand.Engine.Vector2(1080, 0), v.ToCanvas(770, 960));
        System.Numerics.Vector2 w = v.ToWindow(new Pawstand.Engine.Vector2(540, 960));
        Assert.Equal(500f, w.X);
        Assert.Equal(480f, w.Y);
    }

    [Fact]
    public void Rectangles_map_to_their_top_left_corner_in_the_window()
    {
        CanvasViewport v = CanvasViewport.Fit(540, 960);

        // The top edge is 1800 + 120 = 1920, which is window y 0.
        Raylib_cs.Rectangle r = v.ToWindow(new Pawstand.Engine.Rect(100, 1800, 200, 120));

        Assert.Equal((50f, 0f, 100f, 60f), (r.X, r.Y, r.Width, r.Height));
    }
}
