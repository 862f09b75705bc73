/*
 * Checks the toast windows from message to screen. Each test starts a game up to the battle,
 * publishes a message through the game's own Messenger, then reads the text and visibility of the
 * window that reacts to it. StepSeconds moves game time on, so the tests can look at a toast just
 * before and just after it should end.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Foundation.Messages;

public sealed class ToastTests
{
    [Fact]
    public void Two_locked_taps_show_the_second_text_and_hide_once_at_the_end_of_the_second_toast()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var toast = game.Window<LockedMediator>();
        var messenger = game.Resolve<Messenger>();
        int hides = 0;
        Assert.False(toast.IsVisible);

        messenger.Pub(new LockedMessage { LockedText = "first" });
        Assert.True(toast.IsVisible);
        game.StepSeconds(1f);
        // Arrives one second into the first toast, so the window must swap its text and start its
        // time again while visible.
        messenger.Pub(new LockedMessage { LockedText = "second" });
        Assert.Equal("second", toast.LockedMessageDisplay.LockedText.text);
        WatchHides(toast, () => hides++);

        // Three seconds, counted from the second message. An end left over from the first toast
        // would come about 2 seconds in, within the 2.8-second step below, and would show up as a
        // hidden window or an extra hide.
        float toastLength = 0.25f + 2.5f + 0.25f;
        game.StepSeconds(toastLength - 0.2f);
        Assert.True(toast.IsVisible);
        // Brings the total to 3.1 seconds, just past the end.
        game.StepSeconds(0.3f);
        Assert.False(toast.IsVisible);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void A_null_locked_text_shows_empty()
    {
        using GameHarness game = GameHarness.StartToBattle();
        game.Resolve<Messenger>().Pub(new LockedMessage { LockedText = null! });
        Assert.Equal("", game.Window<LockedMediator>().LockedMessageDisplay.LockedText.text);
    }

    /// <summary>
    /// No change counts as a gain: 100 to 100 gives a green +0, while 120 to 100 gives a red -20.
    /// </summary>
    [Theory]
    [InlineData(120f, 100f, "<sprite=\"icon_power_00\", index=0><color=#FF0000>-20</color>")]
    [InlineData(100f, 100f, "<sprite=\"icon_power_00\", index=0><color=#00FF00>+0</color>")]
    [InlineData(100f, 112.5f, "<sprite=\"icon_power_00\", index=0><color=#00FF00>+12.5</color>")]
    public void The_power_toast_shows_the_signed_change(float oldPower, float newPower, string text)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var toast = game.Window<PowerMediator>();
        game.Resolve<Messenger>().Pub(new PowerChangeMessage { OldPower = oldPower, NewPower = newPower });

        Assert.True(toast.IsVisible);
        Assert.Equal(text, toast.PlayerPowerDisplay.PowerText.text);
        game.StepSeconds(0.25f + 1.5f + 0.25f + 0.1f);
        Assert.False(toast.IsVisible);
    }

    // Counts the window's hides: it is hidden when its group's alpha drops to 0.
    private static void WatchHides(WindowMediator window, Action onHide)
    {
        bool shown = window.IsVisible;
        var watcher = window.sceneObject.AddComponent<VisibilityWatcher>();
        watcher.Window = window;
        watcher.OnHidden = onHide;
        // Starting from the present state lets the first hide of an already visible window count.
        watcher.Shown = shown;
    }

    private sealed class VisibilityWatcher : Behaviour
    {
        public WindowMediator Window { get; set; } = null!;

        public Action OnHidden { get; set; } = () => { };

        public bool Shown { get; set; }

        protected override void LateUpdate()
        {
            bool now = Window.IsVisible;
            // Reacts to the change from visible to hidden, not to the hidden state: visible,
            // visible, hidden, hidden calls OnHidden once.
            if (Shown && !now)
                OnHidden();
            Shown = now;
        }
    }
}
