/*
 * Checks the button that locks itself for a recharge time after a tap, counts down on its label
 * and resumes after being destroyed. Time runs on two tracks: frames of 0.25 s move the running
 * countdown, and _clock supplies the date and time for the gap while no button exists.
 * TimeRecharge counts up towards the 60 s length and returns to 0 when the recharge is over.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class TimerButtonTests : UiFixture
{
    private readonly FakeClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public TimerButtonTests() : base(0.25f)
    {
    }

    private TimerButton Make()
    {
        TimerButton timer = UiWidgets.Timer(Root, "FreeCoins", 60f, new Vector2(320f, 120f), Vector2.zero);
        // The clock goes in before the step that starts the button, so a resumed recharge is
        // measured against _clock.
        timer.Clock = _clock;
        Host.Step(1); // start
        return timer;
    }

    [Fact]
    public void A_tap_locks_the_button_for_its_recharge_and_counts_down_on_it()
    {
        TimerButton timer = Make();
        Assert.True(timer.Button.interactable);
        UiInput.Tap(timer);
        Assert.False(timer.Button.interactable);
        Assert.False(timer.Mark!.sceneObject.ActiveSelf);
        Assert.Equal(0.5f, timer.Icon!.color.a);
        Host.Step(39); // 10 s with the step the tap ran
        Assert.Equal("00m 50s", timer.TextButton!.text);
        UiInput.Tap(timer); // a tap while recharging changes nothing
        Assert.Equal(10f, timer.TimeRecharge, 1);

        // 201 frames add 50.25 s to the 10 s already run, just past the 60 s length.
        Host.Step(201);
        Assert.True(timer.Button.interactable);
        Assert.Equal(string.Empty, timer.TextButton.text);
        Assert.Equal(0f, timer.TimeRecharge);
    }

    /// <summary>
    /// 30 of the 60 s pass before the button is destroyed. Ten seconds away leave 20; forty bring
    /// the total to 70, so the button is ready again.
    /// </summary>
    [Theory]
    [InlineData(10, true, 20f)]
    [InlineData(40, false, 0f)]
    public void The_recharge_survives_a_restart_in_real_time(int secondsAway, bool recharging, float left)
    {
        TimerButton timer = Make();
        UiInput.Tap(timer);
        Host.Step(120); // 30 s done, 30 s left
        SceneObject.DestroyImmediate(timer.sceneObject);

        _clock.Advance(TimeSpan.FromSeconds(secondsAway));
        TimerButton again = Make();
        Assert.Equal(recharging, again.IsRecharging);
        Assert.Equal(!recharging, again.Button.interactable);
        // With 20 s left TimeRecharge is about 40; the extra 0.51 allows for two 0.25 s frames.
        if (recharging)
            Assert.InRange(again.TimeRecharge, 60f - left, 60f - left + 0.51f);
    }

    [Theory]
    [InlineData(TimeType.Seconds, 2f, 2f)]
    [InlineData(TimeType.Minutes, 2f, 120f)]
    [InlineData(TimeType.Hours, 2f, 7200f)]
    [InlineData(TimeType.Days, 0.5f, 43200f)]
    public void The_recharge_length_in_seconds(TimeType type, float duration, float seconds)
    {
        TimerButton timer = Make();
        timer.TimeType = type;
        timer.DurationRecharge = duration;
        Assert.Equal(seconds, timer.GetDurationRecharge());
        // The cast to an undefined value does not throw in C#; GetDurationRecharge is what rejects
        // it.
        timer.TimeType = (TimeType)9;
        Assert.Throws<ArgumentOutOfRangeException>(() => timer.GetDurationRecharge());
    }
}
