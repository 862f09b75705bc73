/*
 * Drives the desktop host in a real window and checks closing and quitting, the mouse, the drawn
 * picture, the sprite atlas and allocation while drawing. Each test opens a DesktopSession first,
 * because that resets the shared engine world, and only then adds scene objects, hooks or canvas
 * layers. Host.Run advances frames, and Capture runs some more and returns the picture. The window
 * is 540 by 960 pixels, so its centre is pixel (270, 480).
 */
using Pawstand.Engine;
using Pawstand.Gallery;

namespace Pawstand.Desktop.Tests;

public class DesktopHostTests
{
    /// <summary>
    /// Keeps the callbacks in the order they arrive, so a test can compare the whole sequence.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();

        protected override void OnApplicationFocus(bool focused) => Events.Add("focus " + focused);

        protected override void OnApplicationQuit() => Events.Add("quit");
    }

    [DesktopFact]
    public void Closing_the_window_loses_focus_then_quits_and_remembers_the_size()
    {
        using var session = new DesktopSession();
        Recorder recorder = new SceneObject("recorder").AddComponent<Recorder>();
        // Starts true, so the check below passes only if the quitting handler ran and already saw
        // the focus gone.
        bool focusedAtQuit = true;
        Application.quitting += () => focusedAtQuit = Application.isFocused;
        session.Host.Run(3);

        session.Host.Close();

        Assert.Equal(["focus False", "quit"], recorder.Events);
        Assert.False(focusedAtQuit);
        Assert.True(Application.isQuitting);
        Assert.True(session.Host.IsClosed);
        Assert.Equal("540 960", File.ReadAllText(Path.Combine(session.DataFolder, "window.txt")).Trim());
    }

    [DesktopFact]
    public void Quitting_from_the_game_ends_the_run()
    {
        using var session = new DesktopSession();
        int frames = 0;
        // Held in a variable because RemoveHook needs the same delegate. The hook sits on the
        // static EngineLoop, so the finally takes it off even when Run throws.
        Action count = () =>
        {
            if (++frames == 5)
                Application.Quit();
        };
        EngineLoop.AddHook(FramePhase.EndOfFrame, count);
        try
        {
            session.Host.Run(100);
        }
        finally
        {
            EngineLoop.RemoveHook(FramePhase.EndOfFrame, count);
        }

        // Run was allowed 100 frames; exactly 5 means no later frame reached its end after the one
        // that called Quit.
        Assert.Equal(5, frames);
        Assert.True(session.Host.IsClosed);
    }

    [DesktopFact]
    public void Mouse_is_the_pointer_in_canvas_coordinates()
    {
        using var session = new DesktopSession();
        session.Host.Run(2);

        Raylib_cs.Raylib.SetMousePosition(135, 240);
        session.Host.Run(2);

        // Window pixels count down from the top, canvas units up from the bottom at twice the
        // scale: 135 * 2 = 270 and (960 - 240) * 2 = 1440. Screen still reports window pixels.
        Assert.Equal(270f, Input.pointerPosition.x, 0.5f);
        Assert.Equal(1440f, Input.pointerPosition.y, 0.5f);
        Assert.Equal((540, 960), (Screen.width, Screen.height));
    }

    [DesktopFact]
    public void World_is_drawn_left_handed_with_x_to_the_right()
    {
        using var session = new DesktopSession();
        var cameraObject = new SceneObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        AddBox(new Vector3(2f, 0f, 0f), Color.red);
        AddBox(new Vector3(-2f, 0f, 0f), Color.blue);
        AddBox(new Vector3(0f, 3f, 0f), Color.green);

        PngImage image = session.Capture("handedness");

        // Columns 420 and 120 lie 150 pixels either side of the centre; rows 220 and 740 lie 260
        // above and below it. A mirrored x axis would swap red and blue, and a flipped y axis
        // would put green at row 740, where the last check wants black.
        Assert.True(image[420, 480].r > 0.3f && image[420, 480].b < 0.1f, "red box on the right: " + image[420, 480]);
        Assert.True(image[120, 480].b > 0.3f && image[120, 480].r < 0.1f, "blue box on the left: " + image[120, 480]);
        Assert.True(image[270, 220].g > 0.3f, "green box above: " + image[270, 220]);
        Assert.True(image[270, 740].r + image[270, 740].g + image[270, 740].b < 0.01f, "nothing below");
    }

    [DesktopFact]
    public void Demo_scene_frames_draw_without_allocating()
    {
        using var session = new DesktopSession();
        DemoScene.Build();
        CanvasLayers.Register(new PaintingLayer());
        try
        {
            // Warms up first, so one-time work such as filling the sprite atlas is not counted.
            // Render is then called directly, which measures drawing without the rest of the
            // frame, and on this thread only.
            session.Host.Run(30);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
                session.Host.Renderer.Render();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
        finally
        {
            EngineLoop.ResetWorld();
        }
    }

    [DesktopFact]
    public void World_labels_face_the_camera_at_their_projected_place()
    {
        using var session = new DesktopSession();
        var cameraObject = new SceneObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().backgroundColor = Color.black;
        var labelObject = new SceneObject("label");
        // Right of the view's centre, at mid height: the right half of the window, around its middle row.
        labelObject.transform.position = new Vector3(1.5f, 0f, 0f);
        TextLabel label = labelObject.AddComponent<TextLabel>();
        label.text = "HIT";
        label.size = 1f;
        label.color = Color.yellow;

        PngImage image = session.Capture("world-label");

        int right = image.Count(Color.yellow, 0.05f, 270, 440, 540, 520);
        // The three areas overlap, which does no harm as the sum must be 0. In the right half,
        // rows 430 to 440 and 520 to 530 fall in neither count, which leaves slack around the
        // text.
        int elsewhere = image.Count(Color.yellow, 0.05f, 0, 0, 540, 430) + image.Count(Color.yellow, 0.05f, 0, 530, 540, 960)
            + image.Count(Color.yellow, 0.05f, 0, 0, 270, 960);
        Assert.True(right > 100, $"label pixels where it projects: {right}");
        Assert.Equal(0, elsewhere);
    }

    [DesktopFact]
    public void Sprites_are_rasterised_once_and_again_only_after_they_change()
    {
        using var session = new DesktopSession();
        var sprite = new Sprite("test_once", 32, 32).Circle(new Vector2(16, 16), 14, Color.white);
        CanvasLayers.Register(new SpriteLayer(sprite));
        session.Host.Run(5);
        // Read before the first Get, so the count comes from drawing alone.
        int count = session.Host.Renderer.Atlas.SpriteCount;
        session.Host.Renderer.Atlas.Get(sprite, out _, out Raylib_cs.Rectangle first);

        session.Host.Run(5);
        session.Host.Renderer.Atlas.Get(sprite, out _, out Raylib_cs.Rectangle same);
        sprite.Circle(new Vector2(16, 16), 4, Color.red);
        session.Host.Run(1);
        session.Host.Renderer.Atlas.Get(sprite, out _, out Raylib_cs.Rectangle changed);

        Assert.Equal(1, count);
        Assert.Equal(first, same);
        // A new place in the atlas shows that the sprite was rasterised again; the count staying
        // at 1 shows that the new image took over the old entry.
        Assert.NotEqual(first, changed);
        Assert.Equal(1, session.Host.Renderer.Atlas.SpriteCount);
    }

    private sealed class SpriteLayer(Sprite sprite) : ICanvasLayer
    {
        public int SortingOrder => 0;

        public void Draw(ICanvasPainter painter) => painter.DrawSprite(sprite, new Rect(0, 0, 64, 64), Color.white);
    }

    /// <summary>
    /// With edge 2 around its position, the box at x = 2 spans 1 to 3 and the one at y = 3 spans 2
    /// to 4, so the test's boxes do not overlap.
    /// </summary>
    private static void AddBox(Vector3 at, Color color)
    {
        var o = new SceneObject("box");
        o.transform.position = at;
        MeshPrimitive p = o.AddComponent<MeshPrimitive>();
        p.shape = PrimitiveShape.Box;
        p.size = new Vector3(2f, 2f, 2f);
        p.color = color;
    }

    // Exercises every painter call in one layer.
    private sealed class PaintingLayer : ICanvasLayer
    {
        /// <summary>
        /// Both sprites are built once with the layer, so Draw creates none while allocation is
        /// measured.
        /// </summary>
        private readonly Sprite _sprite = new Sprite("test_badge", 64, 64).Circle(new Vector2(32, 32), 30, Color.yellow);
        private readonly Sprite _panel = new Sprite("test_panel", 64, 64).RoundedRect(new Rect(0, 0, 64, 64), 16, Color.white).Sliced(16);

        public int SortingOrder => 0;

        public void Draw(ICanvasPainter painter)
        {
            painter.PushClip(new Rect(0, 0, 800, 800));
            painter.DrawSprite(_sprite, new Rect(10, 10, 100, 100), Color.white);
            painter.DrawSprite(_sprite, new Rect(120, 10, 100, 100), Color.white, rotation: 30f);
            painter.DrawSprite(_sprite, new Rect(230, 10, 100, 100), Color.white, new ImageFill(ImageFillMethod.Radial360, 0.6f));
            painter.DrawSprite(_sprite, new Rect(340, 10, 100, 100), Color.white, new ImageFill(ImageFillMethod.Horizontal, 0.5f));
            painter.DrawSprite(null, new Rect(450, 10, 100, 100), Color.red);
            painter.DrawSprite(_panel, new Rect(10, 400, 300, 80), Color.white);
            painter.DrawSprite(_panel, new Rect(10, 500, 300, 80), Color.white, rotation: 10f);
            painter.DrawSprite(_panel, new Rect(10, 600, 300, 80), Color.white, new ImageFill(ImageFillMethod.Vertical, 0.5f));
            painter.DrawCutout(new Rect(400, 400, 300, 300), Color.black, _panel, new Rect(450, 450, 200, 100));
            painter.DrawText("Счёт 123", new Vector2(10, 300), 40f, Color.white, bold: true);
            painter.PopClip();
        }
    }
}
