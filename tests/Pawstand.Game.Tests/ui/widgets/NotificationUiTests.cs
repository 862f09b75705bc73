/*
 * Checks the badge's pulsing scale over time. One swing from 1 to 1.35 takes half a second and the
 * way back another half, so the tests read the scale at chosen moments of that cycle.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class NotificationUiTests : UiFixture
{
    [Fact]
    public void The_badge_bounces_while_shown_and_a_second_show_keeps_one_bounce()
    {
        NotificationUi badge = UiWidgets.Badge(Root, "Badge", Vector2.zero);
        badge.Show();
        StepSeconds(0.25f);
        float mid = badge.transform.localScale.x;
        Assert.InRange(mid, 1.05f, 1.35f);

        badge.Show(); // no restart from scale 1
        Assert.Equal(mid, badge.transform.localScale.x);
        // Reaches the peak at 0.5 seconds in total, which holds only if the second Show left the
        // running bounce alone.
        StepSeconds(0.25f);
        Assert.Equal(1.35f, badge.transform.localScale.x, 2);
        StepSeconds(0.5f);
        Assert.Equal(1f, badge.transform.localScale.x, 2); // yoyo back

        badge.Hide();
        Assert.Equal(1f, badge.transform.localScale.x);
        Assert.Equal(0f, badge.CanvasGroup.alpha);
        // Hiding resets the scale at once; running on shows that no leftover bounce moves it
        // again.
        StepSeconds(0.3f);
        Assert.Equal(1f, badge.transform.localScale.x);
    }

    [Fact]
    public void The_bounce_stands_still_in_a_pause()
    {
        NotificationUi badge = UiWidgets.Badge(Root, "Badge", Vector2.zero);
        badge.Show();
        StepSeconds(0.1f);
        Time.timeScale = 0f;
        float scale = badge.transform.localScale.x;
        StepSeconds(0.3f);
        Assert.Equal(scale, badge.transform.localScale.x);
    }
}
