/*
 * Measures drawing the HUD while the slot machine spins, next to a full engine frame in the same
 * state. Setup boots the game into battle, stretches the spin, taps the button and checks that the
 * reels turn. HudFrame does not step the host: it moves the reels itself and draws the canvas into
 * a painter that only counts calls. EngineFrame steps the host as usual.
 */
using BenchmarkDotNet.Attributes;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Windows;

namespace Pawstand.Benchmarks.Ui;

/// <summary>
/// A HUD frame during a spin in the booted game: the three reels move (cells wrap with new pictures), the level bar
/// fills, the HUD's canvas is laid out and submitted. The fast phase is stretched so the reels keep spinning for the
/// whole run; a whole engine frame (battle included) is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class HudSpinBenchmark
{
    private HeadlessHost _host = null!;
    private CasinoSlotMachineView _strip = null!;
    private Canvas _hudCanvas = null!;
    private Pawstand.Ui.Widgets.ProgressBar _bar = null!;
    private float _speed;
    private readonly CountingPainter _painter = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        GameSettings settings = boot.DataStorage.GameSettings;
        // A million seconds, far beyond the length of a run. Set before the tap, so the spin
        // starts with it.
        settings.SlotFastRotationTime = 1e6f;
        settings.ItemToSpawn = ItemType.Soft;
        boot.GameScope!.Resolve<CurrencyService>().AddResource(CurrencyType.SilverPaw, 10, Vector3.zero, false);
        BattleMediator hud = SceneObject.FindFirst<BattleMediator>()!;
        _strip = hud.CasinoSlotMachineView;
        _hudCanvas = hud.GetComponent<Canvas>()!;
        _bar = hud.PlayerProgressDisplay.LevelProgressBar;
        _speed = settings.SlotFastRotationSpeed;
        _host.Step(60);
        UiInput.Tap(_strip.SpinButton);
        _host.Step(30);
        // Without this check, a tap that had no effect would go unnoticed and the benchmark would
        // time a HUD at rest.
        if (!_strip.IsSpinning)
            throw new InvalidOperationException("the reels are not spinning");
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    [Benchmark(Baseline = true, Description = "HUD during a spin: reels move, a bar fills, the canvas is laid out and submitted")]
    public int HudFrame()
    {
        // The host is not stepped in this benchmark, so the reels have to be moved by hand.
        foreach (CasinoSlotView reel in _strip.Slots)
            reel.MoveImages(_speed, -1);
        // Calls the bar once in 60 frames with alternating targets: MaxValue at frame 60, 0 at
        // 120, MaxValue at 180.
        if (++_frame % 60 == 0)
            _bar.FillValue(_frame % 120 == 0 ? 0f : _bar.MaxValue, 0.5f);
        // Reset first, so the returned number is the calls of this draw alone.
        _painter.Calls = 0;
        _hudCanvas.Draw(_painter);
        return _painter.Calls;
    }

    [Benchmark(Description = "whole engine frame during a spin (battle included)")]
    public void EngineFrame() => _host.Step();

    /// <summary>
    /// Stands in for a real renderer, so the time covers layout and submission but no drawing. Text
    /// measurements still go to TextMetrics, which gives the layout real widths and heights to work
    /// with.
    /// </summary>
    private sealed class CountingPainter : ICanvasPainter
    {
        public int Calls;

        public float Scale => 0.5f;

        public void DrawSprite(Sprite? sprite, Rect rect, Color color, ImageFill fill = default, float rotation = 0f) => Calls++;

        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false) => Calls++;

        public void DrawCutout(Rect area, Color color, Sprite? hole, Rect holeRect) => Calls++;

        public void PushClip(Rect rect) => Calls++;

        /// <summary>
        /// Not counted, so a pushed and popped clip adds one call, not two.
        /// </summary>
        public void PopClip()
        {
        }

        public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold = false) => TextMetrics.MeasureWidth(text, size, bold);

        public float LineHeight(float size) => TextMetrics.LineHeight(size);

        public float Ascent(float size) => TextMetrics.Ascent(size);
    }
}
