/*
 * Draws one window frame for each Render call and owns the atlas, text renderer and passes it
 * draws with. Render fits the canvas viewport to the window, then Compose clears the window, draws
 * the 3-D scene if there is a usable camera, and runs the 2-D passes through one shared painter.
 * Their order decides what covers what: world canvases, then billboards, then the canvas on top.
 * Screenshots are written before EndDrawing, from the frame just composed.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>Composes a frame: the 3-D scene from the main camera, world labels, then the canvas, letterboxed.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);

    private readonly SpriteAtlas _atlas;
    private readonly TextRenderer _text;
    private readonly CanvasPainter _painter;
    private readonly ScenePass _scene;
    private readonly BillboardTextPass _billboards = new();
    private readonly WorldCanvasPass _worldCanvases = new();
    private readonly TranslucentPass _translucent;
    private readonly CanvasPass _canvas = new();

    public FrameRenderer()
    {
        _atlas = new SpriteAtlas();
        _text = TextRenderer.Load();
        _painter = new CanvasPainter(_atlas, _text);
        _scene = new ScenePass();
        _translucent = new TranslucentPass();
    }

    public TextRenderer Text => _text;
    public SpriteAtlas Atlas => _atlas;

    public void Render()
    {
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        int fbWidth = Rl.GetRenderWidth(), fbHeight = Rl.GetRenderHeight();
        CanvasViewport viewport = CanvasViewport.Fit(width, height);

        Rl.BeginDrawing();
        // A picture of what lies behind the texts is the same frame drawn first without them.
        if (Screenshot.TakeRequestWithoutTexts() is { } bare)
        {
            // The flag is shared by all text, so the finally block clears it even when Compose
            // throws; otherwise later frames would stay without texts.
            UiText.Hidden = true;
            try
            {
                Compose(viewport, fbWidth, fbHeight);
            }
            finally
            {
                UiText.Hidden = false;
            }

            ScreenshotWriter.Write(bare);
        }

        // Compose begins with a clear, so this full frame replaces the bare one before it is
        // shown.
        Compose(viewport, fbWidth, fbHeight);

        if (Screenshot.TakeRequest() is { } path)
            ScreenshotWriter.Write(path);
        Rl.EndDrawing();
    }

    private void Compose(CanvasViewport viewport, int fbWidth, int fbHeight)
    {
        Rl.ClearBackground(Bars);
        // Under a curtain that covers the canvas the scene would only be drawn over.
        Camera? camera = CanvasLayers.IsCovered() ? null : Camera.main;
        if (camera != null && camera.isActiveAndEnabled)
        {
            // Fills only the canvas area, so the bars keep their own colour; alpha is forced to 1
            // so a translucent background can't let them through.
            Rl.DrawRectangleRec(viewport.ToWindow(CanvasSpace.Bounds), ColorConvert.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
            _scene.Draw(camera, viewport, fbHeight, _translucent);
            // The scene narrows the viewport to the canvas area, and the 2-D passes need the whole
            // framebuffer again.
            ScenePass.ResetViewport(fbWidth, fbHeight);
        }

        _painter.Begin(viewport);
        if (camera != null && camera.isActiveAndEnabled)
        {
            _worldCanvases.Draw(camera, _painter);
            _billboards.Draw(camera, _painter);
        }
        _canvas.Draw(_painter);
        _painter.End();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _translucent.Dispose();
        _text.Dispose();
        _atlas.Dispose();
    }
}
