/*
 * Checks the canvas painter by drawing in a real window and reading single pixels back from a
 * screenshot. The tests open a DesktopSession, register one or more Layer objects with
 * CanvasLayers, capture a frame and compare pixels with colours worked out by hand. Layer either
 * draws a fixed set of shapes or hands the painter to a test's own callback. The expected black
 * pixels are places where nothing was drawn, so shapes must not overlap a point that another check
 * expects to be empty. Sample points are window pixels with y down, while the drawing calls take
 * canvas units with y up.
 */
using Pawstand.Engine;

namespace Pawstand.Desktop.Tests;

public class CanvasPainterTests
{
    // Canvas 1080 x 1920 in a 540 x 960 window: window = (x / 2, (1920 - y) / 2).
    private sealed class Layer : ICanvasLayer
    {
        /// <summary>
        /// Red fills the upper half and blue the lower in the sprite's own y-up space, so a flipped
        /// or turned drawing shows up as swapped colours.
        /// </summary>
        private static readonly Sprite Split = new Sprite("test_split", 100, 100)
            .Rectangle(new Rect(0, 50, 100, 50), Color.red)
            .Rectangle(new Rect(0, 0, 100, 50), Color.blue);

        public int SortingOrder { get; init; }

        /// <summary>
        /// When set, this callback replaces the fixed shapes in Draw, so a test starts from an
        /// empty canvas.
        /// </summary>
        public Action<ICanvasPainter>? Extra { get; init; }

        public void Draw(ICanvasPainter p)
        {
            if (Extra != null)
            {
                Extra(p);
                return;
            }

            // Lands on window x 50 to 250, y 710 to 910, with the red and blue meeting at y 810.
            p.DrawSprite(Split, new Rect(100, 100, 400, 400), Color.white);
            // A null sprite draws as a plain block of the tint. This one spans window x 300 to
            // 500, and half of it ends at x 400.
            p.DrawSprite(null, new Rect(600, 100, 400, 400), Color.white, new ImageFill(ImageFillMethod.Horizontal, 0.5f));
            // Origin 2 starts the sweep at the top. The block spans window (50, 260) to (250,
            // 460), so a clockwise quarter about (150, 360) is its top right square.
            p.DrawSprite(null, new Rect(100, 1000, 400, 400), Color.white, new ImageFill(ImageFillMethod.Radial360, 0.25f, origin: 2));
            // The clip is window (300, 360) to (400, 460), the lower left quarter of the green
            // block drawn under it. It must be popped before the next shapes, which lie outside
            // it.
            p.PushClip(new Rect(600, 1000, 200, 200));
            p.DrawSprite(null, new Rect(600, 1000, 400, 400), Color.green);
            p.PopClip();
            // Turns about the centre of its rectangle, window (400, 110), which leaves a square in
            // the same place and moves just its colours.
            p.DrawSprite(Split, new Rect(600, 1500, 400, 400), Color.white, rotation: 90f);
            p.DrawText("Пушистик", new Vector2(100, 1800), 80f, Color.white);
        }
    }

    /// <summary>
    /// The small tolerance takes up rounding in the colour channels, so sample points have to keep
    /// clear of blended edges.
    /// </summary>
    private static bool Is(Color actual, Color expected) => PngImage.Near(actual, expected, 0.02f);

    [DesktopFact]
    public void Sprites_fills_clips_rotation_and_text_land_where_the_canvas_says()
    {
        using var session = new DesktopSession();
        CanvasLayers.Register(new Layer());

        PngImage image = session.Capture("canvas-painter");

        Assert.True(Is(image[150, 760], Color.red), "top of the sprite is up: " + image[150, 760]);
        Assert.True(Is(image[150, 860], Color.blue), "bottom of the sprite is down: " + image[150, 860]);
        Assert.True(Is(image[350, 810], Color.white), "horizontal fill keeps its left half");
        Assert.True(Is(image[450, 810], Color.black), "horizontal fill drops its right half");
        Assert.True(Is(image[200, 310], Color.white), "radial quarter from the top, clockwise, covers the top right");
        Assert.True(Is(image[100, 310], Color.black), "radial quarter leaves the top left");
        Assert.True(Is(image[200, 410], Color.black), "radial quarter leaves the bottom right");
        Assert.True(Is(image[350, 410], Color.green), "inside the clip");
        Assert.True(Is(image[450, 410], Color.black), "outside the clip");
        // Points 50 pixels either side of the centre tell the direction of the turn: a clockwise
        // one would swap red and blue.
        Assert.True(Is(image[350, 110], Color.red), "a quarter turn counter-clockwise brings the top to the left");
        Assert.True(Is(image[450, 110], Color.blue), "and the bottom to the right");
        // The box starts at the text's anchor, window (50, 60), and is 40 pixels high, the size of
        // 80 halved. The turned sprite reaches into it from x 300, but with its red half, which
        // doesn't count as white.
        int text = image.Count(Color.white, 0.1f, 50, 60, 350, 100);
        Assert.True(text > 150, $"text pixels: {text}");
    }

    [DesktopFact]
    public void Radial_fill_samples_the_sprite_inside_its_sector_only()
    {
        using var session = new DesktopSession();
        // A red disc with a blue spot at its top left; 4 canvas units per sprite unit, window centre (270, 480).
        var disc = new Sprite("test_radial", 100, 100)
            .Circle(new Vector2(50, 50), 50, Color.red)
            .Circle(new Vector2(30, 70), 12, Color.blue);
        CanvasLayers.Register(new Layer
        {
            Extra = p => p.DrawSprite(disc, new Rect(340, 760, 400, 400), Color.white, new ImageFill(ImageFillMethod.Radial360, 0.7f)),
        });

        PngImage image = session.Capture("canvas-radial");

        // From the bottom, clockwise, 70% reaches 18 degrees above the right.
        Assert.True(Is(image[200, 480], Color.red), "left of the centre, filled: " + image[200, 480]);
        Assert.True(Is(image[270, 400], Color.red), "above the centre, filled: " + image[270, 400]);
        // The spot's centre is sprite (30, 70). At 2 window pixels per sprite unit from the bottom
        // left corner (170, 580), that is x 170 + 60 = 230 and y 580 - 140 = 440.
        Assert.True(Is(image[230, 440], Color.blue), "the spot keeps its place in the sprite: " + image[230, 440]);
        Assert.True(Is(image[240, 560], Color.red), "bottom left, filled: " + image[240, 560]);
        Assert.True(Is(image[320, 530], Color.black), "bottom right, the empty sector: " + image[320, 530]);
        // This point is 75 right of the centre and 10 up, about 8 degrees above the horizontal, so
        // it is still short of the 18 degrees where the filled sector ends.
        Assert.True(Is(image[345, 470], Color.black), "just below the right, empty: " + image[345, 470]);
        // 75 right and 40 up is about 28 degrees, past the 18 degree edge, and 85 pixels from the
        // centre, inside the disc's radius of 100.
        Assert.True(Is(image[345, 440], Color.red), "above the end of the sector, filled: " + image[345, 440]);
        // This corner and the next lie within the swept angle but 133 pixels from the centre, so
        // they show that the fill keeps the sprite's transparent parts instead of painting a plain
        // wedge.
        Assert.True(Is(image[176, 386], Color.black), "top-left corner outside the disc is clear: " + image[176, 386]);
        Assert.True(Is(image[176, 574], Color.black), "bottom-left corner outside the disc is clear: " + image[176, 574]);
    }

    [DesktopFact]
    public void Sliced_sprites_keep_their_corner_radius_when_stretched_squeezed_or_filled()
    {
        using var session = new DesktopSession();
        // Corner radius 30 canvas units = 15 window pixels whatever the stretch.
        var panel = new Sprite("test_sliced", 100, 100).RoundedRect(new Rect(0, 0, 100, 100), 30, Color.red).Sliced(30);
        CanvasLayers.Register(new Layer
        {
            Extra = p =>
            {
                p.DrawSprite(panel, new Rect(100, 1320, 800, 200), Color.white);
                // At 40 units wide this is smaller than its two 30 unit borders together, so the
                // borders have to shrink to 20 each.
                p.DrawSprite(panel, new Rect(100, 1000, 40, 40), Color.white);
                p.DrawSprite(panel, new Rect(100, 600, 800, 200), Color.white, new ImageFill(ImageFillMethod.Horizontal, 0.5f));
            },
        });

        PngImage image = session.Capture("canvas-sliced");

        // Stretched 8 x 2: window (50, 200) to (450, 300).
        Assert.True(Is(image[53, 203], Color.black), "outside the top-left arc: " + image[53, 203]);
        Assert.True(Is(image[58, 208], Color.red), "just inside the top-left arc: " + image[58, 208]);
        // Tells slicing from plain scaling: a corner stretched 8 x 2 would be 120 pixels wide and
        // 30 high, and would leave this point empty.
        Assert.True(Is(image[100, 202], Color.red), "the top edge runs straight from the corner: " + image[100, 202]);
        Assert.True(Is(image[447, 203], Color.black), "outside the top-right arc: " + image[447, 203]);
        Assert.True(Is(image[442, 208], Color.red), "just inside the top-right arc: " + image[442, 208]);
        Assert.True(Is(image[53, 297], Color.black), "outside the bottom-left arc: " + image[53, 297]);
        Assert.True(Is(image[58, 292], Color.red), "just inside the bottom-left arc: " + image[58, 292]);
        Assert.True(Is(image[250, 250], Color.red), "the stretched centre: " + image[250, 250]);

        // Squeezed below its borders, window (50, 440) to (70, 460): the corners shrink to a 10-pixel round.
        Assert.True(Is(image[60, 450], Color.red), "the middle of the squeezed panel: " + image[60, 450]);
        Assert.True(Is(image[60, 441], Color.red), "its top edge: " + image[60, 441]);
        // 9 pixels off the centre (60, 450) on both axes is 12.7 away, outside the radius of 10,
        // while the top edge point above is 9 away.
        Assert.True(Is(image[51, 441], Color.black), "its rounded-off corner: " + image[51, 441]);
        Assert.True(Is(image[73, 450], Color.black), "nothing is drawn past the rect: " + image[73, 450]);
        Assert.True(Is(image[47, 450], Color.black), "nor before it: " + image[47, 450]);

        // Half filled from the left, window (50, 560) to (450, 660), cut at x 250.
        Assert.True(Is(image[58, 568], Color.red), "the filled part keeps its corner: " + image[58, 568]);
        Assert.True(Is(image[53, 563], Color.black), "outside that corner: " + image[53, 563]);
        Assert.True(Is(image[245, 610], Color.red), "just before the cut: " + image[245, 610]);
        Assert.True(Is(image[255, 610], Color.black), "just past the cut: " + image[255, 610]);
    }

    [DesktopFact]
    public void Cutout_covers_everything_but_the_hole_shaped_by_its_sprite()
    {
        using var session = new DesktopSession();
        // The sprite's shape decides where the cover is left out, so the hole is a circle of 100
        // window pixels radius about (270, 480).
        var ring = new Sprite("test_hole", 100, 100).Circle(new Vector2(50, 50), 50, Color.white);
        CanvasLayers.Register(new Layer
        {
            Extra = p => p.DrawCutout(new Rect(0, 0, 1080, 1920), Color.red, ring, new Rect(340, 760, 400, 400)),
        });

        PngImage image = session.Capture("canvas-cutout");

        Assert.True(Is(image[270, 480], Color.black), "the middle of the hole shows what is under it: " + image[270, 480]);
        // 95 pixels off the centre on both axes is 134 away, so the point is inside the hole's
        // rectangle but outside its circle and must stay covered.
        Assert.True(Is(image[175, 385], Color.red), "a corner of the hole rectangle is outside the circle: " + image[175, 385]);
        Assert.True(Is(image[270, 100], Color.red), "far from the hole");
        // The hole's rectangle starts at x 170, so this point 2 pixels before it would catch a gap
        // between the hole and the cover around it.
        Assert.True(Is(image[168, 480], Color.red), "just left of the hole rectangle");
        Assert.True(Is(image[190, 480], Color.black), "inside the circle near its left edge: " + image[190, 480]);
    }

    [DesktopFact]
    public void A_turned_sliced_sprite_turns_as_one_piece()
    {
        using var session = new DesktopSession();
        var panel = new Sprite("test_sliced_turn", 100, 100).RoundedRect(new Rect(0, 0, 100, 100), 30, Color.red).Sliced(30);
        CanvasLayers.Register(new Layer
        {
            Extra = p => p.DrawSprite(panel, new Rect(340, 910, 400, 100), Color.white, rotation: 90f),
        });

        PngImage image = session.Capture("canvas-sliced-turn");

        // 400 x 100 about the window's centre (270, 480), a quarter turn: window (245, 380) to (295, 580).
        Assert.True(Is(image[270, 480], Color.red), "the centre: " + image[270, 480]);
        Assert.True(Is(image[270, 386], Color.red), "near the top end, now upright: " + image[270, 386]);
        Assert.True(Is(image[270, 574], Color.red), "near the bottom end: " + image[270, 574]);
        // Before the turn the panel would span window (170, 455) to (370, 505) and cover this
        // point and the next, so black here proves that it turned.
        Assert.True(Is(image[240, 480], Color.black), "left of the turned panel: " + image[240, 480]);
        Assert.True(Is(image[300, 480], Color.black), "right of it: " + image[300, 480]);
        // The arc's centre is (260, 395): 13 pixels off on both axes is 18.4 away, outside the
        // radius of 15, and 8 off is 11.3 away, inside.
        Assert.True(Is(image[247, 382], Color.black), "outside its top-left arc: " + image[247, 382]);
        Assert.True(Is(image[252, 387], Color.red), "just inside that arc: " + image[252, 387]);
    }

    [DesktopFact]
    public void A_sliced_hole_keeps_its_corner_radius_when_stretched()
    {
        using var session = new DesktopSession();
        var rounded = new Sprite("test_sliced_hole", 100, 100).RoundedRect(new Rect(0, 0, 100, 100), 30, Color.white).Sliced(30);
        CanvasLayers.Register(new Layer
        {
            Extra = p => p.DrawCutout(new Rect(0, 0, 1080, 1920), Color.red, rounded, new Rect(100, 1320, 800, 200)),
        });

        PngImage image = session.Capture("canvas-sliced-hole");

        // Window (50, 200) to (450, 300), corners of 15 pixels.
        Assert.True(Is(image[53, 203], Color.red), "outside the top-left arc is covered: " + image[53, 203]);
        Assert.True(Is(image[58, 208], Color.black), "just inside the arc is open: " + image[58, 208]);
        // Open here means the corner was not stretched with the hole: scaled 8 x 2, its arc would
        // still cover this point.
        Assert.True(Is(image[100, 202], Color.black), "along the top edge is open: " + image[100, 202]);
        Assert.True(Is(image[447, 297], Color.red), "outside the bottom-right arc is covered: " + image[447, 297]);
        Assert.True(Is(image[442, 292], Color.black), "just inside it is open: " + image[442, 292]);
        Assert.True(Is(image[250, 250], Color.black), "the middle is open: " + image[250, 250]);
    }

    [DesktopFact]
    public void Layers_draw_by_sorting_order_whatever_their_registration_order()
    {
        using var session = new DesktopSession();
        var area = new Rect(0, 0, 1080, 1920);
        // The higher order is registered first, so drawing in order of registration would leave
        // blue on top and fail the test.
        CanvasLayers.Register(new Layer { SortingOrder = 5, Extra = p => p.DrawSprite(null, area, Color.red) });
        CanvasLayers.Register(new Layer { SortingOrder = -1, Extra = p => p.DrawSprite(null, area, Color.blue) });

        PngImage image = session.Capture("canvas-layers");

        Assert.True(Is(image[270, 480], Color.red), "the higher order is on top: " + image[270, 480]);
    }
}
