/*
 * Checks when the pointing hands appear over the task reward button and the boss button, and what
 * takes them away. Each test runs the whole game through GameHarness up to the battle window, then
 * steps game time while watching whether a hand can be seen. The waits are added up against a
 * one-minute limit, so every stepped second counts. The preferences store outlives a single
 * harness, which lets a test restart the game and find what the earlier run saved.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Hud;

/// <summary>The HUD's hint hands in the whole game: at the claim button of a task left unclaimed, and at the boss button.</summary>
[Trait("Category", "Slow")]
public sealed class HudHintHandTests : IDisposable
{
    // Minutes of game time are stepped here: a coarse frame keeps the runs short.
    private const float FrameDelta = 1f / 20f;

    /// <summary>
    /// Kept apart from the harness and passed to each start, so a flag saved before a restart is
    /// still there after it.
    /// </summary>
    private readonly PrefsStore _store = PrefsStore.InMemory();
    private GameHarness _game = null!;
    private BattleMediator _hud = null!;

    public HudHintHandTests() => Start(FrameDelta);

    public void Dispose()
    {
        // The time scale is global. A test that failed during its pause would otherwise leave time
        // standing still for the tests after it.
        Time.timeScale = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// Replaces both the game and the window taken from it, since the old window belongs to the old
    /// game. A running harness has to be disposed before this is called again.
    /// </summary>
    private void Start(float frameDelta)
    {
        _game = GameHarness.Start(store: _store, frameDelta: frameDelta);
        _game.RunUntilBattle();
        _hud = _game.Window<BattleMediator>();
    }

    private TargetHandUI TaskHand => _hud.TasksDisplay.HelperHand;

    private TargetHandUI BossHand => _hud.WaveProgressDisplay.HelperHand;

    /// <summary>
    /// Both conditions are needed: a stopped hand does not count even if its canvas has not cleared
    /// yet, nor does a playing one that is fully transparent.
    /// </summary>
    private static bool Shows(PointingHand hand) => hand.IsPlaying && hand.TutorialHandCanvas.alpha > 0f;

    /// <summary>
    /// Publishes the whole goal as one step of progress for the current task type. The check
    /// straight afterwards relies on the message being handled before Pub returns.
    /// </summary>
    private void CompleteTask()
    {
        var tasks = _game.Resolve<TasksService>();
        _game.Resolve<Messenger>().Pub(new TaskProgressMessage { Type = tasks.TaskType, Value = tasks.Goal });
        Assert.True(tasks.IsTaskComplete);
    }

    // Steps the seconds; true when the hand was seen at any frame of them.
    private bool SeenWithin(PointingHand hand, float seconds)
    {
        bool seen = false;
        // The seconds become a frame count, rounded up: 2 s is 40 frames at 1/20 and 120 at 1/60.
        // The loop does not stop at the first sighting, so the full time passes and callers can
        // add their waits together. Frames are also stepped while the time scale is 0.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / _game.Host.FrameDelta); i++)
        {
            _game.Step();
            seen |= Shows(hand);
        }
        return seen;
    }

    private void Press(SimpleButton button)
    {
        Assert.True(_game.RunUntil(() => UiInput.CanTap(button), 1200), button.sceneObject.Name + " can't be reached");
        UiInput.Tap(button);
        // One frame lets the press animation begin; without it the wait below could find no
        // animation and return too early.
        _game.Step();
        Assert.True(_game.RunUntil(() => !button.IsPlayAnimate, 120));
    }

    [Theory]
    [InlineData(FrameDelta)]
    [InlineData(1f / 60f)]
    public void A_task_left_unclaimed_for_a_minute_of_game_time_gets_the_hand_and_claiming_stops_it(float frameDelta)
    {
        // The constructor has already started a game at the coarse frame. The second row swaps it
        // for one at 1/60, showing that the minute does not depend on frame length.
        if (frameDelta != FrameDelta)
        {
            _game.Dispose();
            Start(frameDelta);
        }
        Assert.False(SeenWithin(TaskHand, 2f));
        CompleteTask();

        Assert.False(SeenWithin(TaskHand, 40f));
        // Paused time does not count.
        Time.timeScale = 0f;
        Assert.False(SeenWithin(TaskHand, 30f));
        Time.timeScale = 1f;
        // 40 s and 19.5 s make 59.5 s of game time, still under the minute. The next second
        // crosses it, and the 30 paused seconds are left out of the sum.
        Assert.False(SeenWithin(TaskHand, 19.5f));
        Assert.True(SeenWithin(TaskHand, 1f));
        Assert.Equal("", TaskHand.HelperText!.text);
        Assert.Equal(0f, TaskHand.HelperTextCanvas!.alpha);

        // It loops: two taps in each cycle, as long as the task waits.
        Assert.True(SeenWithin(TaskHand, TaskHand.TapCycle(2)));
        Assert.True(SeenWithin(TaskHand, 20f));

        Press(_hud.TaskRewardButton);
        Assert.False(TaskHand.IsPlaying);
        // Playing ends with the press, while the canvas is given a tenth of a second to reach
        // zero.
        _game.StepSeconds(0.1f);
        Assert.Equal(0f, TaskHand.TutorialHandCanvas.alpha);
        Assert.False(SeenWithin(TaskHand, 10f));
    }

    [Fact]
    public void A_completed_task_drawn_again_counts_its_minute_from_the_start()
    {
        CompleteTask();
        _game.StepSeconds(45f);
        // Further progress redraws the panel, which starts the hint's count over.
        _game.Resolve<Messenger>().Pub(new TaskProgressMessage { Type = _game.Resolve<TasksService>().TaskType, Value = 1 });
        // By the end of this wait 103 s have passed since completion but only 58 s since the
        // redraw. A count that was not started over would have shown the hand after about 15 s.
        Assert.False(SeenWithin(TaskHand, 58f));
        Assert.True(SeenWithin(TaskHand, 3f));
    }

    [Fact]
    public void The_boss_button_left_unpressed_for_a_minute_gets_the_hand_with_its_text_and_pressing_it_saves_the_flag()
    {
        _hud.ShowBossAttackButton();
        Assert.False(SeenWithin(BossHand, 59.5f));
        Assert.True(SeenWithin(BossHand, 1f));
        Assert.Equal(WaveProgressDisplay.BossHelperText, BossHand.HelperText!.text);
        // The line above ties the text to its constant; this one pins the wording itself.
        Assert.Equal("Return to boss!", BossHand.HelperText.text);
        Assert.Equal(1f, BossHand.HelperTextCanvas!.alpha);
        // Showing the hand saves nothing. The flag is written by the press below.
        Assert.Equal(0, _store.GetInt(WaveProgressDisplay.LocalBossTutorialSaveKey));

        Press(_hud.WaveProgressDisplay.BossAttackButton);
        Assert.False(BossHand.IsPlaying);
        Assert.Equal(0f, BossHand.HelperTextCanvas.alpha);
        Assert.Equal("", BossHand.HelperText.text);
        Assert.Equal(1, _store.GetInt(WaveProgressDisplay.LocalBossTutorialSaveKey));
    }

    [Fact]
    public void A_boss_press_before_the_minute_ends_the_hint_and_none_shows_after_a_restart()
    {
        _hud.ShowBossAttackButton();
        _game.StepSeconds(30f);
        Press(_hud.WaveProgressDisplay.BossAttackButton);
        // 30 s before the press and 40 s after it pass the minute, so a hint that was still
        // counting would be seen here.
        Assert.False(SeenWithin(BossHand, 40f));

        _game.Dispose();
        Start(FrameDelta);
        _hud.ShowBossAttackButton();
        Assert.False(SeenWithin(BossHand, 65f));
    }

    [Fact]
    public void The_boss_hint_starts_once_per_display()
    {
        _hud.ShowBossAttackButton();
        _game.StepSeconds(30f);
        // Shown again, the button keeps the first count: the hand comes a minute after the first showing.
        _hud.WaveProgressDisplay.HideBossAttackButton();
        _hud.ShowBossAttackButton();
        // 30 s and 31 s make 61 s from the first showing, whereas a count begun again at the
        // second showing would have reached only 31 s.
        Assert.True(SeenWithin(BossHand, 31f));

        // Once it has run, showing the button never starts another.
        BossHand.Stop();
        _hud.WaveProgressDisplay.HideBossAttackButton();
        _hud.ShowBossAttackButton();
        Assert.False(SeenWithin(BossHand, 65f));
        // The flag is still unset, so it is the display's own state that holds the hint back here,
        // not the saved one.
        Assert.Equal(0, _store.GetInt(WaveProgressDisplay.LocalBossTutorialSaveKey));
    }
}
