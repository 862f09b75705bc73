/*
 * Checks how the static CanvasLayers registry orders, isolates and drops the layers it draws. A
 * Layer adds its name to the shared _drawn list when it is drawn, so the order of that list is the
 * draw order, while NullPainter swallows the drawing calls. The registry outlives a single test,
 * and the exact lists asserted here hold only when no layer is left over from another one.
 */
namespace Pawstand.Engine.Tests.Drawing;

public sealed class CanvasLayersTests : IDisposable
{
    private readonly List<string> _drawn = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Layer(string name, int order, List<string> log, bool fails = false) : ICanvasLayer
    {
        public int SortingOrder { get; set; } = order;

        public void Draw(ICanvasPainter painter)
        {
            // Throws before the name is added, so a broken layer leaves no entry in the list.
            if (fails)
                throw new InvalidOperationException("broken layer");
            log.Add(name);
        }
    }

    private sealed class NullPainter : ICanvasPainter
    {
        public float Scale => 1f;
        public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => 0f;
        public float LineHeight(float size) => size;
        public float Ascent(float size) => size;
        public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect) { }
    }

    [Fact]
    public void Layers_draw_by_sorting_order_and_keep_registration_order_on_ties()
    {
        // Registered out of draw order: sorting gives -5, 0, 10, 10, and popup goes before toast
        // because it was registered first.
        CanvasLayers.Register(new Layer("popup", 10, _drawn));
        CanvasLayers.Register(new Layer("hud", 0, _drawn));
        CanvasLayers.Register(new Layer("battle", -5, _drawn));
        CanvasLayers.Register(new Layer("toast", 10, _drawn));

        CanvasLayers.DrawAll(new NullPainter());

        Assert.Equal(["battle", "hud", "popup", "toast"], _drawn);
    }

    [Fact]
    public void A_changed_order_applies_on_the_next_draw()
    {
        var a = new Layer("a", 0, _drawn);
        CanvasLayers.Register(a);
        CanvasLayers.Register(new Layer("b", 1, _drawn));
        CanvasLayers.DrawAll(new NullPainter());

        // Changed without registering again. 2 now exceeds b's 1, so an order fixed once at
        // Register would still give a, b.
        a.SortingOrder = 2;
        // The first pass left a and b in the list; without clearing, the comparison would see both
        // passes.
        _drawn.Clear();
        CanvasLayers.DrawAll(new NullPainter());

        Assert.Equal(["b", "a"], _drawn);
    }

    [Fact]
    public void A_failing_layer_is_logged_and_the_others_still_draw()
    {
        using LogCapture log = Log.Capture();
        // Order 0 puts the broken layer ahead of hud, so hud is drawn only if the exception is
        // caught per layer and not around the whole pass.
        CanvasLayers.Register(new Layer("broken", 0, _drawn, fails: true));
        CanvasLayers.Register(new Layer("hud", 1, _drawn));

        CanvasLayers.DrawAll(new NullPainter());

        Assert.Equal(["hud"], _drawn);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken layer"));
    }

    [Fact]
    public void Registering_twice_draws_once_and_unregistered_layers_do_not_draw()
    {
        var hud = new Layer("hud", 0, _drawn);
        var gone = new Layer("gone", 0, _drawn);
        CanvasLayers.Register(hud);
        // The same instance again: a second entry would put hud in the list twice.
        CanvasLayers.Register(hud);
        CanvasLayers.Register(gone);
        CanvasLayers.Unregister(gone);

        CanvasLayers.DrawAll(new NullPainter());

        Assert.Equal(["hud"], _drawn);
    }

    [Fact]
    public void World_reset_drops_the_layers()
    {
        CanvasLayers.Register(new Layer("hud", 0, _drawn));

        EngineLoop.ResetWorld();

        Assert.Equal(0, CanvasLayers.Count);
    }
}
