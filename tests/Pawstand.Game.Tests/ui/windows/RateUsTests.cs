/*
 * Follows the rate-us prompt from its scheduling to its answer, across restarts and pauses. The
 * tests move a fake clock to the due time and then step frames, in which the handler can notice it
 * and fade the prompt in. The due time lives in the preferences, where Saved reads it, and a
 * second game started on the same store picks up what the first one left. OpenPrompt is the shared
 * way to a prompt that can be tapped.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class RateUsTests
{
    [Fact]
    public void With_the_tutorial_done_at_start_up_the_prompt_comes_ten_minutes_later_and_its_due_time_is_saved()
    {
        using GameHarness game = GameHarness.StartToBattle();
        RateUsHandler rateUs = game.Bootstrap.RateUsHandler;
        DateTime start = game.Clock.UtcNow;

        Assert.True(rateUs.IsScheduled);
        Assert.Equal(start.AddMinutes(10), Saved());
        // Nine minutes leave the prompt closed. The one added below makes exactly ten, so the
        // prompt is due at the saved time itself and not some time after it.
        game.Clock.Advance(TimeSpan.FromMinutes(9));
        game.StepSeconds(2f);
        Assert.False(rateUs.IsOpen);

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.StepSeconds(1.5f);
        Assert.True(rateUs.IsOpen);
        Assert.Equal(1f, rateUs.ParentCanvas.alpha);
        // Full alpha alone would not prove that the player can answer, so the button is also
        // checked for taps.
        Assert.True(UiInput.CanTap(rateUs.RateUsView.SimpleRateUsButton));
    }

    [Fact]
    public void A_restart_before_the_due_time_keeps_it()
    {
        PrefsStore store;
        DateTime due;
        using (GameHarness game = GameHarness.StartToBattle())
        {
            // The store and due time are taken while the first game is alive, because both are
            // needed after it has been disposed.
            store = game.Store;
            due = Saved();
        }
        // The second game starts two minutes before the due time. Had it scheduled afresh, the
        // prompt would come eight minutes after that time; advancing by three minutes passes the
        // kept time by one.
        var clock = new FakeClock(due.AddMinutes(-2));
        using GameHarness again = GameHarness.Start(store: store, clock: clock);
        again.RunUntilBattle();
        Assert.Equal(due, Saved());
        clock.Advance(TimeSpan.FromMinutes(3));
        again.StepSeconds(1.5f);
        Assert.True(again.Bootstrap.RateUsHandler.IsOpen);
    }

    [Fact]
    public void Closing_asks_again_after_72_hours_and_reports_0()
    {
        using GameHarness game = OpenPrompt();
        RateUsHandler rateUs = game.Bootstrap.RateUsHandler;
        DateTime now = game.Clock.UtcNow;

        game.Tap(rateUs.RateUsView.RateCloseButton);
        game.StepSeconds(0.5f);
        Assert.False(rateUs.IsOpen);
        Assert.Equal(0f, rateUs.ParentCanvas.alpha);
        // Closing reports 0, while rating reports 5 in the test below.
        Assert.Equal(new[] { 0 }, game.Analytics.RateUsResults);
        Assert.Equal(now.AddHours(72), Saved());

        // 71 hours are one short of the new due time, and the single hour added below completes
        // the 72.
        game.Clock.Advance(TimeSpan.FromHours(71));
        game.StepSeconds(2f);
        Assert.False(rateUs.IsOpen);
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.StepSeconds(1.5f);
        Assert.True(rateUs.IsOpen);
    }

    [Fact]
    public void Rating_opens_the_review_reports_5_and_the_prompt_never_comes_back()
    {
        PrefsStore store;
        using (GameHarness game = OpenPrompt())
        {
            store = game.Store;
            RateUsHandler rateUs = game.Bootstrap.RateUsHandler;
            game.Tap(rateUs.RateUsView.SimpleRateUsButton);
            game.StepSeconds(0.5f);
            Assert.False(rateUs.IsOpen);
            Assert.True(rateUs.DeleteRateUsTimer);
            Assert.Equal(1, rateUs.RateUsView.ReviewRequests);
            Assert.Equal(new[] { 5 }, game.Analytics.RateUsResults);
            // Ten days are far beyond the 72 hours after which a closed prompt returns, so a
            // rating must have ended the schedule.
            game.Clock.Advance(TimeSpan.FromDays(10));
            game.StepSeconds(2f);
            Assert.False(rateUs.IsOpen);
        }

        using GameHarness again = GameHarness.Start(store: store);
        // The restart on the same store shows that the answer was saved and not just held in
        // memory.
        again.RunUntilBattle();
        Assert.False(again.Bootstrap.RateUsHandler.IsScheduled);
    }

    [Fact]
    public void A_pause_when_it_is_due_delays_the_fade_in()
    {
        using GameHarness game = GameHarness.StartToBattle();
        RateUsHandler rateUs = game.Bootstrap.RateUsHandler;
        // The pause is set before the clock passes the due time, so the prompt falls due while
        // paused. Once the pause is lifted, 0.6 seconds are enough for it to open.
        game.Bootstrap.Resolve<SettingService>().SetPauseGame(true);
        game.Clock.Advance(TimeSpan.FromMinutes(11));
        game.StepSeconds(3f);
        Assert.False(rateUs.IsOpen);
        game.Bootstrap.Resolve<SettingService>().SetPauseGame(false);
        game.StepSeconds(0.6f);
        Assert.True(rateUs.IsOpen);
    }

    [Fact]
    public void While_the_tutorial_runs_nothing_is_scheduled()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        Assert.True(game.RunUntil(() => game.GameInited));
        game.Step(5);
        Assert.False(game.Bootstrap.RateUsHandler.IsScheduled);
        // Not even a due time is stored, so a later start finds nothing left over from the
        // tutorial.
        Assert.False(Prefs.HasKey(RateUsHandler.LastReloadDateKey));
    }

    private static GameHarness OpenPrompt()
    {
        GameHarness game = GameHarness.StartToBattle();
        game.Clock.Advance(TimeSpan.FromMinutes(11));
        // Waits for the close button to accept taps as well as for IsOpen, since a caller taps
        // straight away.
        Assert.True(game.RunUntil(() => game.Bootstrap.RateUsHandler.IsOpen && UiInput.CanTap(game.Bootstrap.RateUsHandler.RateUsView.RateCloseButton)));
        return game;
    }

    /// <summary>
    /// Reads the current static Prefs, so it has to be called while the game in question is
    /// running. The two styles keep the parsed value in UTC; otherwise it could be shifted to local
    /// time and differ from the clock's UtcNow.
    /// </summary>
    private static DateTime Saved() =>
        DateTime.Parse(Prefs.GetString(RateUsHandler.LastReloadDateKey), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
}
