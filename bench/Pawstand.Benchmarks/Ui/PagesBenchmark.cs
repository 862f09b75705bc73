/*
 * Benchmarks two UI paths against the whole game, booted once on a headless host. Setup grants
 * currency for the allies and spells, steps frames so the windows exist and are laid out, and
 * leaves the character window open on its level road. Both benchmarks share that host:
 * OpenCrewWindow depends on CloseCrewWindow having hidden the window first, while ScrollRoad
 * carries its direction and step count from call to call. Drawing goes to a painter that only
 * counts calls, so no rendering cost enters the figures.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Benchmarks.Ui;

/// <summary>
/// The pages with every ally and spell owned: the frame that opens the crew window, and the frames of scrolling the
/// hero's level road (the wheel moves the road, the road lays out, the character window's canvas is submitted).
/// </summary>
[MemoryDiagnoser]
public class PagesBenchmark
{
    private HeadlessHost _host = null!;
    private GangMediator _gang = null!;
    private Canvas _characterCanvas = null!;
    private RectTransform _road = null!;
    private Vector2 _wheelPoint;
    private readonly CountingPainter _painter = new();
    private int _direction = 1;
    private int _scrolls;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        var wallet = boot.GameScope!.Resolve<CurrencyService>();
        foreach (SessionWeapon ally in boot.GameScope.Resolve<AllyService>().AllSessionWeapons)
            wallet.AddResource(ally.Currency, 5, Vector3.zero, false);
        foreach (Spell spell in boot.GameScope.Resolve<SpellService>().AllSpells)
            wallet.AddResource(spell.Currency, 5, Vector3.zero, false);
        _host.Step(120);

        _gang = SceneObject.FindFirst<GangMediator>()!;
        PlayerUpgradeMediator character = SceneObject.FindFirst<PlayerUpgradeMediator>()!;
        character.Show();
        character.OpenTreeTab();
        _host.Step(60);
        _characterCanvas = character.GetComponent<Canvas>()!;
        // A missing or differently typed road stops the setup here instead of failing inside a
        // measured call.
        _road = character.PlayerTreeView.PlankParent as RectTransform ?? throw new InvalidOperationException("no road");
        ScrollRect scroll = character.PlayerTreeView.ScrollRect!;
        Rect view = ((RectTransform)scroll.transform).WorldRect;
        _wheelPoint = view.center;
        // Starting half way leaves road on both sides of the view, so the back and forth steps of
        // ScrollRoad have room to move.
        character.PlayerTreeView.ScrollRect!.verticalNormalizedPosition = 0.5f;
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    /// <summary>
    /// BenchmarkDotNet runs this outside the measured time, so each measured Show starts from a
    /// hidden window.
    /// </summary>
    [IterationSetup(Target = nameof(OpenCrewWindow))]
    public void CloseCrewWindow()
    {
        _gang.Hide();
        _host.Step(30);
    }

    [Benchmark(Description = "open the crew window (Show and its frame)")]
    public void OpenCrewWindow()
    {
        _gang.Show();
        _host.Step();
    }

    [Benchmark(Description = "scroll the level road one wheel step")]
    public int ScrollRoad()
    {
        // Calls 1 to 7 scroll by +1, call 8 flips the sign and calls 8 to 15 scroll by -1, then
        // call 16 flips it back. The wheel total thus stays between +7 and -1 and the road doesn't
        // drift to an end.
        if (++_scrolls % 8 == 0)
            _direction = -_direction;
        UiInput.Scroll(_wheelPoint, _direction);
        // No frame is stepped in this benchmark, so the layout has to be forced before the canvas
        // is drawn.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_road);
        _painter.Calls = 0;
        _characterCanvas.Draw(_painter);
        return _painter.Calls;
    }

    /// <summary>
    /// Pushing a clip counts and popping it doesn't, so a clip pair adds one call. Text measuring
    /// still goes to TextMetrics, which keeps its cost in the result.
    /// </summary>
    private sealed class CountingPainter : ICanvasPainter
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
