/*
 * These tests check the wave bar with its five icons, a single wave icon, and the simpler bar used
 * during battle, each instantiated from its template. The wave bar numbers its icons upward from
 * the current wave, marks the boss wave and shows how near it is. Its animated path runs in a
 * fixed order: show, fill, bounce the next icon, wait, hide, call back. The timing tests step
 * through that order in seconds and check the state between stages, so changing a duration in the
 * widgets means changing the steps here.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Ui.Dormant;

public sealed class DormantWaveWidgetTests : UiFixture
{
    private WaveProgressUI WaveBar() =>
        SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveProgressUITemplate, Root).GetComponent<WaveProgressUI>()!;

    private static string[] Numbers(WaveProgressUI bar) => bar.WaveIconsList.Select(i => i.CurrentLevelText!.text).ToArray();

    /// <summary>
    /// Reads each icon's sprite name, which is how the tests tell a boss icon from an ordinary
    /// point.
    /// </summary>
    private static string?[] Looks(WaveProgressUI bar) => bar.WaveIconsList.Select(i => i.BossImage!.sprite?.Name).ToArray();

    /// <summary>
    /// The boss icon's index is 10 minus the start: 6 gives 4, 8 gives 2 and 10 gives 0. For 1 and
    /// 4 the result is 9 and 6, past the last index of 4, so -1 stands for no boss icon.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(4, -1)]
    [InlineData(6, 4)]
    [InlineData(8, 2)]
    [InlineData(10, 0)]
    public void The_icons_count_up_from_the_wave_and_the_tenth_wave_is_the_boss_s(int start, int bossIcon)
    {
        WaveProgressUI bar = WaveBar();

        bar.Init(start);

        Assert.Equal(Enumerable.Range(start, 5).Select(n => n.ToString()), Numbers(bar));
        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => i == bossIcon ? WidgetSprites.WaveBossIcon : WidgetSprites.WavePoint),
            Looks(bar));
        Assert.Equal("10", bar.BossWaveCountText!.text);
        Assert.Equal(1f, bar.BackFill!.fillAmount);
        Assert.True(bar.WaveIconsList[^1].sceneObject.ActiveSelf);
        Assert.True(bar.BossPointContainer!.sceneObject.ActiveSelf);
        Assert.Equal(10, bar.BossWave);
    }

    [Fact]
    public void When_the_next_wave_is_the_boss_s_the_bar_ends_at_it_and_the_boss_wave_moves_on_by_ten()
    {
        WaveProgressUI bar = WaveBar();

        bar.Init(9);

        Assert.Equal(new[] { "9", "10", "11", "12", "13" }, Numbers(bar));
        Assert.Equal(WidgetSprites.WaveBossIcon, Looks(bar)[1]);
        // With the boss only one wave away the bar is drawn half full, and the last icon and the
        // separate boss point are hidden, so the line ends at the boss icon.
        Assert.Equal(0.5f, bar.BackFill!.fillAmount);
        Assert.False(bar.WaveIconsList[^1].sceneObject.ActiveSelf);
        Assert.False(bar.BossPointContainer!.sceneObject.ActiveSelf);
        Assert.Equal("10", bar.BossWaveCountText!.text); // the count was written before the check moved it on
        Assert.Equal(20, bar.BossWave);

        // The boss wave moved on to 20 in the call before, so this call writes 20 and, with the
        // boss ten waves away, restores the full bar.
        bar.SetCurrentWaveNumbers(10);
        Assert.Equal("20", bar.BossWaveCountText.text);
        Assert.Equal(1f, bar.BackFill.fillAmount);
        Assert.True(bar.WaveIconsList[^1].sceneObject.ActiveSelf);
        Assert.True(bar.BossPointContainer.sceneObject.ActiveSelf);

        // Wave 20 is 20 - 16 = 4 places along, on the last icon. At 19 it is the next wave, so the
        // half bar returns and the boss wave moves to 30.
        bar.SetCurrentWaveNumbers(16);
        Assert.Equal(WidgetSprites.WaveBossIcon, Looks(bar)[4]);
        bar.SetCurrentWaveNumbers(19);
        Assert.Equal(30, bar.BossWave);
        Assert.Equal(0.5f, bar.BackFill.fillAmount);
    }

    [Fact]
    public void A_progress_change_shows_fills_bounces_the_next_icon_then_hides_and_calls_back()
    {
        WaveProgressUI bar = WaveBar();
        bar.Init(1);
        int called = 0;

        bar.ChangeProgress(0.6f, 2, () => called++);

        Assert.True(bar.IsShow);
        Assert.Equal(new[] { "2", "3", "4", "5", "6" }, Numbers(bar));
        // The numbers change at once, but the fill starts from zero and moves only after the bar
        // has faded in.
        Assert.Equal(0f, bar.ProgressBar!.CurrentValue);
        StepSeconds(0.3f);
        Assert.Equal(1f, bar.CanvasGroup!.alpha);
        Assert.True(bar.ProgressBar.FillInProgress);

        StepSeconds(1f); // shown at 0.25, filled at 1.2
        Assert.Equal(0.6f, bar.ProgressBar.Fill!.fillAmount, 4);
        // The bounce is on icon 1, the wave to come; icon 0, the current wave, keeps its size.
        Transform next = bar.WaveIconsList[1].CurrentLevelText!.transform;
        Assert.True(next.localScale.x > 1f);
        Assert.Equal(1f, bar.WaveIconsList[0].CurrentLevelText!.transform.localScale.x);

        StepSeconds(0.5f); // bounced by 1.7, waits till 1.95, hides till 2.2
        // 1.8 s have passed: the bounce is over, but the wait is not, so the callback must not
        // have run. It is due once the bar has hidden, by about 2.2 s.
        Assert.Equal(0, called);
        Assert.Equal(1f, next.localScale.x, 3);
        StepSeconds(0.6f);
        Assert.Equal(1, called);
        Assert.False(bar.IsShow);
        Assert.Equal(0f, bar.CanvasGroup.alpha);
        // The extra second shows that the callback runs once and is not repeated.
        StepSeconds(1f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_icon_bounces_only_while_the_bar_is_shown_and_active()
    {
        WaveProgressUI bar = WaveBar();
        bar.Init(1);
        int called = 0;

        // This call comes before Show and the next one while the object is inactive. Both are
        // dropped, not queued: no icon bounces and neither callback runs, even after the bar is
        // active again.
        bar.BounceIcon(() => called++);
        bar.Show(null);
        StepSeconds(0.3f);
        bar.sceneObject.SetActive(false);
        bar.BounceIcon(() => called++);
        bar.sceneObject.SetActive(true);
        StepSeconds(1.5f);

        Assert.Equal(0, called);
        Assert.True(bar.IsShow);
        Assert.Equal(1f, bar.WaveIconsList[1].CurrentLevelText!.transform.localScale.x);
    }

    [Fact]
    public void A_wave_icon_bounces_waits_its_bounce_time_then_calls_back()
    {
        WaveIconUI icon = SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveIconUITemplate, Root).GetComponent<WaveIconUI>()!;
        Transform text = icon.CurrentLevelText!.transform;
        int called = 0;

        icon.Bounce(() => called++);
        // The text peaks at 1.2 at 0.25 s and is back at 1 by 0.55 s. The callback comes later,
        // between 0.55 and 0.8 s.
        StepSeconds(0.25f);
        Assert.Equal(1.2f, text.localScale.x, 2);
        StepSeconds(0.3f);
        Assert.Equal(1f, text.localScale.x, 3);
        Assert.Equal(0, called);
        StepSeconds(0.25f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_bounce_during_a_bounce_kills_the_first_so_only_the_second_calls_back()
    {
        WaveIconUI icon = SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveIconUITemplate, Root).GetComponent<WaveIconUI>()!;
        var called = new List<string>();

        icon.Bounce(() => called.Add("first"));
        // The second bounce starts while the first is still running. The 1.5 s that follow are
        // long enough for both callbacks, so a single entry shows that the first was cancelled.
        StepSeconds(0.2f);
        icon.Bounce(() => called.Add("second"));
        StepSeconds(1.5f);

        Assert.Equal(new[] { "second" }, called);
    }

    [Fact]
    public void A_wave_icon_destroyed_while_it_waits_never_calls_back()
    {
        WaveIconUI icon = SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveIconUITemplate, Root).GetComponent<WaveIconUI>()!;
        int called = 0;

        icon.Bounce(() => called++);
        // At 0.55 s the bounce is done and only the wait is left, so destroying the icon now tests
        // that the wait is cancelled too.
        StepSeconds(0.55f);
        SceneObject.Destroy(icon.sceneObject);
        StepSeconds(1f);

        Assert.Equal(0, called);
    }

    [Fact]
    public void An_icon_without_a_sprite_for_its_kind_keeps_its_look()
    {
        WaveIconUI icon = SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveIconUITemplate, Root).GetComponent<WaveIconUI>()!;
        // With no boss sprite the icon still takes the new number, but keeps the sprite it already
        // had instead of going blank.
        icon.BossWaveSprite = null;

        icon.Init(10, true);

        Assert.Equal("10", icon.CurrentLevelText!.text);
        Assert.Equal(WidgetSprites.WavePoint, icon.BossImage!.sprite!.Name);
    }

    [Fact]
    public void The_battle_wave_bar_names_the_wave_and_draws_its_progress_at_once()
    {
        WaveBattleProgressUI bar = SceneObject.Instantiate(DormantBattleWidgetTemplates.WaveBattleProgressUITemplate, Root)
            .GetComponent<WaveBattleProgressUI>()!;

        bar.Init(3);
        Assert.Equal("Wave 3", bar.CurrentWaveText!.text);

        // The arguments are the fill fraction and then the wave number. No time is stepped before
        // the checks, because this bar sets its fill directly and does not animate it.
        bar.ChangeProgress(0.4f, 7);
        Assert.Equal("Wave 7", bar.CurrentWaveText.text);
        Assert.Equal(0.4f, bar.ProgressBar!.Fill!.fillAmount, 5);
    }
}
