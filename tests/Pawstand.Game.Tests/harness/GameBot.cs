using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Harness;

/// <summary>
/// Plays the game through the UI as a person would: every tap goes through hit-testing. While the tutorial shows a
/// text it taps the blocker; while it points at a button it taps that button; otherwise it plays: spins, equips
/// better items and sells the rest, claims tasks. It reports what it did and fails when nothing moves.
/// </summary>
public sealed class GameBot
{
    public const float ThinkEvery = 0.1f;
    public const float StuckAfter = 120f;
    public const float ReadPause = 0.5f;

    private readonly GameHarness _game;
    private float _sinceProgress;
    private float _readUntil;
    private string _lastProgress = "";

    public GameBot(GameHarness game) => _game = game;

    public int Taps { get; private set; }

    /// <summary>Once auto-spin is unlocked, turns it on through the filter panel (and on again when it stopped).</summary>
    public bool UseAutoSpin { get; init; }

    public List<string> Log { get; } = new();

    /// <summary>Every tutorial text the player was shown, in order.</summary>
    public List<string> TextsRead { get; } = new();

    /// <summary>The list position of every tutorial text the player tapped away, in order.</summary>
    public List<int> TextPositionsRead { get; } = new();

    public TutorialService Tutorial => _game.Resolve<TutorialService>();

    private TutorialMediator TutorialWindow => _game.Window<TutorialMediator>();

    private BattleMediator Hud => _game.Window<BattleMediator>();

    /// <summary>
    /// Plays until the condition holds, checked after every frame (so a stop can fall right after a tap's frame);
    /// throws, naming the screen and the step, when nothing advanced for 120 s of game time.
    /// </summary>
    public void PlayUntil(Func<bool> done, float maxGameSeconds)
    {
        float played = 0f;
        while (!done())
        {
            if (played > maxGameSeconds)
                throw new InvalidOperationException($"Not done after {maxGameSeconds} s of game time: {Describe()}");
            Think();
            int frames = Math.Max(1, (int)MathF.Ceiling(ThinkEvery / _game.Host.FrameDelta));
            for (int i = 0; i < frames; i++)
            {
                _game.Step();
                played += _game.Host.FrameDelta;
                if (done())
                    return;
            }
            string progress = Progress();
            if (progress != _lastProgress)
            {
                _lastProgress = progress;
                _sinceProgress = 0f;
            }
            else if ((_sinceProgress += ThinkEvery) > StuckAfter)
            {
                throw new InvalidOperationException($"Stuck for {StuckAfter} s of game time: {Describe()}");
            }
        }
    }

    public void Think()
    {
        if (!_game.GameInited)
            return;
        if (TutorialTurn())
            return;
        // After answering the tutorial a person looks at what comes next before playing on.
        if (Time.time < _readUntil)
            return;
        Play();
    }

    private bool TutorialTurn()
    {
        TutorialMediator window = TutorialWindow;
        if (window.BlockerShown)
        {
            if (window.LowerText.CanvasGroup.alpha > 0f || window.UpperText.CanvasGroup.alpha > 0f)
            {
                TextsRead.Add(window.LowerText.CanvasGroup.alpha > 0f ? window.LowerText.Text.text : window.UpperText.Text.text);
                if (TapIfPossible(window.Blocker, "text"))
                    TextPositionsRead.Add(Tutorial.TextIndex);
                _readUntil = Time.time + ReadPause;
            }
            // A blocker pause: a person waits.
            return true;
        }
        if (Tutorial.CurrentStep is TutorialStep { Target: { } target } && !Tutorial.TutorialDone)
        {
            if (UiInput.CanTap(target))
                Tap(target, "hand");
            _readUntil = Time.time + ReadPause;
            return true;
        }
        return false;
    }

    private void Play()
    {
        BattleMediator hud = Hud;
        EquipmentView popup = hud.EquipmentView;
        if (popup.EquipmentWarningView.CanvasGroup.blocksRaycasts)
        {
            TapIfPossible(popup.EquipmentWarningView.AcceptButton, "accept sale");
            return;
        }
        if (popup.IsShown)
        {
            if (TapIfPossible(hud.EquipButton, "equip"))
                return;
            var equipment = _game.Resolve<EquipmentService>();
            if (equipment.ItemToSellIsBetter() && TapIfPossible(hud.SwapButton, "swap"))
                return;
            TapIfPossible(hud.SellButton, "sell");
            return;
        }
        // A panel left open: a person closes it and goes on.
        if (hud.CasinoSlotMachineUpgradeView.IsShown)
        {
            TapIfPossible(hud.CasinoSlotMachineUpgradeView.ExitButton, "close upgrade panel");
            return;
        }
        var casino = _game.Resolve<CasinoSlotMachineService>();
        if (hud.CasinoSlotMachineFilterView.IsShown)
        {
            if (UseAutoSpin && !casino.CheckAutoSpin() && TapIfPossible(hud.CasinoSlotMachineFilterView.AutoSpinButton, "auto-spin"))
                return;
            TapIfPossible(hud.CasinoSlotMachineFilterView.ExitButton, "close filter panel");
            return;
        }
        if (TapIfPossible(hud.TaskRewardButton, "claim task"))
            return;
        if (UseAutoSpin && hud.AutoSpinUnlocked && !casino.CheckAutoSpin() && casino.CheckTrySpin()
            && TapIfPossible(hud.CasinoSlotMachineView.SlotMachineFilterButton, "open filter panel"))
            return;
        if (!hud.IsSpinRunning && !(UseAutoSpin && casino.CheckAutoSpin()) && casino.CheckTrySpin())
            TapIfPossible(hud.SpinButton, "spin");
    }

    private bool TapIfPossible(Component element, string what)
    {
        if (!element.sceneObject.ActiveInHierarchy || !UiInput.CanTap(element))
            return false;
        Tap(element, what);
        return true;
    }

    private void Tap(Component element, string what)
    {
        UiInput.Tap(element);
        Taps++;
        if (Log.Count < 2000)
            Log.Add($"{Time.time:0.0} {what} ({element.sceneObject.Name})");
    }

    // Anything a person would call progress: a step, a room, a level, a purchase, a spin.
    private string Progress()
    {
        var levels = _game.Resolve<LevelService>();
        LevelInfo level = levels.GetCurrentLevel();
        var casino = _game.Resolve<CasinoSlotMachineService>();
        return $"{Tutorial.CurrentStep?.StepKeyName}/{Tutorial.TextIndex}/{levels.CurrentLevelIndex}/{level.RoomIndex}/{level.LoopCount}/"
            + $"{casino.GetLevel()}/{casino.GetUpgrade()}/{Tutorial.TutorialDropIndex}/{_game.Resolve<CurrencyService>().GetResourceCount(CurrencyType.Soft)}";
    }

    public string Describe()
    {
        TutorialMediator window = TutorialWindow;
        string target = Tutorial.CurrentStep is TutorialStep { Target: { } t } ? t.sceneObject.Name : "none";
        string hit = "";
        if (Tutorial.CurrentStep is TutorialStep { Target: { } tt })
        {
            var rt = (Pawstand.Engine.UI.RectTransform)tt.transform;
            Pawstand.Engine.UI.Graphic? g = Pawstand.Engine.UI.UiEventSystem.Raycast(rt.WorldRect.center);
            hit = $" (target rect {rt.WorldRect}, tap reaches {g?.name ?? "nothing"}, mask {TutorialWindow.BlackoutUi.Mask.rectTransform.WorldRect})";
        }
        string screen = Hud.EquipmentView.IsShown ? "item popup" : Hud.CasinoSlotMachineUpgradeView.IsShown ? "upgrade panel" : "battle HUD";
        return $"screen {screen}, step {Tutorial.CurrentStep?.StepKeyName ?? "none"} (text {Tutorial.TextIndex}, hand at {target}, "
            + $"blocker {window.BlockerShown}){hit}, progress {Progress()}, last taps: {string.Join("; ", Log.TakeLast(8))}";
    }
}
