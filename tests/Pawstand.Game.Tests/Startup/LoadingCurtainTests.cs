/*
 * Runs the loading curtain of the start scene in a headless host with frames of 0.05 s. Both tests
 * set the time scale to 0 partway, so progress after that point can come only from unscaled time.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Startup;

public sealed class LoadingCurtainTests
{
    [Fact]
    public void Fill_runs_on_real_time_and_left_time_falls_to_the_idle_value()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();

        curtain.Show(2.15f);
        Assert.True(curtain.IsShown);
        Assert.Equal(2.15f, curtain.LeftTime, 2);
        Time.timeScale = 0f;
        // Twenty frames make 1 s, so 2.15 - 1 = 1.15 s are left; the thirty below bring the total
        // to 2.5 s, past the end.
        host.Step(20);

        Assert.Equal(1.15f, curtain.LeftTime, 1);
        Assert.InRange(curtain.ProgressBar.fillAmount, 0.01f, 0.99f);
        host.Step(30);
        Assert.Equal(1f, curtain.ProgressBar.fillAmount);
        Assert.Equal(LoadingCurtain.IdleLeftTime, curtain.LeftTime);
    }

    [Fact]
    public void Hide_fades_out_and_resets_the_bar_while_time_is_paused()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();
        curtain.Show(0.1f);
        // Four frames make 0.2 s, longer than the 0.1 s fill, so Hide has a filled bar to reset.
        host.Step(4);
        Time.timeScale = 0f;

        curtain.Hide();
        // The cast drops any part of a frame, and the two extra frames make up for it.
        host.Step((int)(LoadingCurtain.HideDuration / 0.05f) + 2);

        Assert.False(curtain.IsShown);
        Assert.Equal(0f, curtain.ProgressBar.fillAmount);
        Assert.False(curtain.CanvasGroup.blocksRaycasts);
    }
}
