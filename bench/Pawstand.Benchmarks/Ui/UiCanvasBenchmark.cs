/*
 * Benchmarks the UI engine alone on a synthetic canvas, without booting the game. Setup builds ten
 * vertical lists of buttons with labels and icons and keeps their transforms in a field. One
 * benchmark lays those lists out again and raycasts at a moving point; the other submits the
 * canvas to a painter that only counts calls. Both return their result, so the measured work can't
 * be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Benchmarks.Ui;

/// <summary>A canvas of 500 elements (lists in layout groups, buttons, texts): layout, hit-testing and draw submission.</summary>
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    private HeadlessHost? _host;
    private Canvas? _canvas;
    private readonly List<RectTransform> _groups = new();
    private readonly NullPainter _painter = new();
    private Vector2 _point;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        _canvas = SceneObject.CreateUi("Bench").AddComponent<Canvas>();
        int made = 0;
        // Each list counts itself and 17 items of three elements (item, label, icon): 1 + 17 * 3 =
        // 52, so ten lists make 520.
        for (int l = 0; l < 10; l++)
        {
            var list = (RectTransform)SceneObject.CreateUi("List " + l, _canvas.transform).transform;
            list.anchorMin = list.anchorMax = Vector2.zero;
            list.pivot = Vector2.zero;
            // The height holds the whole column: 17 items of 105 plus 16 gaps of 4 come to 1849,
            // below 1900.
            list.sizeDelta = new Vector2(100f, 1900f);
            // Lists 100 wide stand 105 apart, so the last one spans 945 to 1045, inside the 1080
            // range that the hit-test point covers.
            list.position = new Vector3(l * 105f, 0f, 0f);
            list.sceneObject.AddComponent<UiImage>();
            VerticalLayoutGroup g = list.sceneObject.AddComponent<VerticalLayoutGroup>();
            g.spacing = 4f;
            _groups.Add(list);
            made++;
            for (int i = 0; i < 17; i++)
            {
                var item = (RectTransform)SceneObject.CreateUi("Item", list).transform;
                item.sizeDelta = new Vector2(100f, 105f);
                item.sceneObject.AddComponent<UiImage>();
                item.sceneObject.AddComponent<UiButton>();
                var label = (RectTransform)SceneObject.CreateUi("Label", item).transform;
                label.Stretch();
                UiText t = label.sceneObject.AddComponent<UiText>();
                t.text = "Lvl." + i;
                t.fontSize = 30f;
                var icon = (RectTransform)SceneObject.CreateUi("Icon", item).transform;
                icon.sizeDelta = new Vector2(40f, 40f);
                // The icon is drawn but takes no part in raycasts, so a hit over it goes to
                // another graphic.
                icon.sceneObject.AddComponent<UiImage>().raycastTarget = false;
                made += 3;
            }
        }

        // Keeps the 500 in the benchmark descriptions true if the loop bounds are changed.
        if (made < 500)
            throw new InvalidOperationException("the canvas has " + made + " elements");
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "layout + hit-test, 500 elements")]
    public Graphic? LayoutAndHitTest()
    {
        foreach (RectTransform g in _groups)
            LayoutRebuilder.ForceRebuildLayoutImmediate(g);
        // Moves the point on each call so that hits and gaps are both sampled. From (0, 0) it goes
        // to (37, 91), then (74, 182); on call 30 x wraps from 1110 to 30. The point stays within
        // 0 to 1080 by 0 to 1920, upper ends excluded.
        _point = new Vector2((_point.x + 37f) % 1080f, (_point.y + 91f) % 1920f);
        return UiEventSystem.Raycast(_point);
    }

    [Benchmark(Description = "draw submission, 500 elements")]
    public int Draw()
    {
        // The painter is shared by all calls, so without this reset the returned count would grow
        // from call to call.
        _painter.Calls = 0;
        _canvas!.Draw(_painter);
        return _painter.Calls;
    }

    private sealed class NullPainter : ICanvasPainter
    {
        public int Calls;

        public float Scale => 0.5f;

        public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f) => Calls++;

        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false) => Calls++;

        public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect) => Calls++;

        public void PushClip(Rect rect) => Calls++;

        public void PopClip()
        {
        }

        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => TextMetrics.MeasureWidth(text, size, bold);

        public float LineHeight(float size) => TextMetrics.LineHeight(size);

        public float Ascent(float size) => TextMetrics.Ascent(size);
    }
}
