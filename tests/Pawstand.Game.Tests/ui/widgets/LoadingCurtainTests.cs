/*
 * Checks the loading curtain's fill, fade and input blocking, first alone and then in a full game
 * start. The isolated tests build the start scene under a host with 0.05-second frames, find the
 * curtain and run one frame before using it, so step counts translate directly into seconds. Fill
 * and fade run independently and ignore the time scale, which is why the tests overlap them and
 * pause time.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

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
        // 20 frames of 0.05 make one second, so 2.15 falls to 1.15 although the time scale is 0.
        // The 30 frames further down bring the total to 2.5 seconds, past the end of the fill.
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
        // Four frames are 0.2 seconds, so the 0.1-second fill is over and the bar is full before
        // the fade begins.
        host.Step(4);
        Time.timeScale = 0f;

        curtain.Hide();
        // The cast drops any part frame, and the two extra frames make sure the fade has ended.
        host.Step((int)(LoadingCurtain.HideDuration / 0.05f) + 2);

        Assert.False(curtain.IsShown);
        Assert.Equal(0f, curtain.ProgressBar.fillAmount);
        Assert.False(curtain.CanvasGroup.blocksRaycasts);
    }

    [Fact]
    public void Hide_lets_taps_through_as_soon_as_the_fade_starts()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();
        curtain.Show(0.1f);
        host.Step(4);
        Assert.True(curtain.CanvasGroup.blocksRaycasts);

        curtain.Hide();
        host.Step();

        // After one frame the curtain is still mostly visible, yet it must already have stopped
        // catching input.
        Assert.InRange(curtain.CanvasGroup.alpha, 0.5f, 0.99f);
        Assert.False(curtain.CanvasGroup.blocksRaycasts);
        Assert.False(curtain.CanvasGroup.interactable);
    }

    [Fact]
    public void A_show_during_the_fade_takes_input_again_and_the_stopped_fade_never_empties_the_bar()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();
        curtain.Show(0.1f);
        host.Step(4);
        curtain.Hide();
        host.Step(2);

        curtain.Show(1f);
        // Runs past the point where the interrupted fade would have ended. Had that fade lived on,
        // its reset would have emptied the bar and the last check would find it too low.
        host.Step((int)(LoadingCurtain.HideDuration / 0.05f) + 4);

        Assert.Equal(1f, curtain.CanvasGroup.alpha);
        Assert.True(curtain.CanvasGroup.blocksRaycasts && curtain.CanvasGroup.interactable);
        Assert.True(curtain.ProgressBar.fillAmount > 0.3f, $"the bar reads {curtain.ProgressBar.fillAmount}");
    }

    [Fact]
    public void Hide_during_the_fill_fades_the_curtain_while_the_bar_goes_on_filling()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();
        curtain.Show(2f);
        host.Step(4);

        curtain.Hide();
        float before = curtain.ProgressBar.fillAmount;
        host.Step(3);
        Assert.True(curtain.ProgressBar.fillAmount > before);
        Assert.InRange(curtain.CanvasGroup.alpha, 0.01f, 0.99f);
        host.Step((int)(LoadingCurtain.HideDuration / 0.05f));

        Assert.False(curtain.IsShown);
        // Fading does not stop the countdown: 2 seconds less the frames run so far leaves between
        // 1 and 1.5. The 30 frames below add 1.5 seconds, enough to finish the fill on the hidden
        // curtain.
        Assert.InRange(curtain.LeftTime, 1f, 1.5f);
        host.Step(30);
        Assert.Equal(LoadingCurtain.IdleLeftTime, curtain.LeftTime);
    }

    [Fact]
    public void A_second_show_restarts_the_bar_from_zero_and_counts_its_own_fill()
    {
        using var host = new HeadlessHost(0.05f);
        StartScene.Build();
        LoadingCurtain curtain = SceneObject.FindFirst<LoadingCurtain>()!;
        host.Step();
        curtain.Show(1f);
        host.Step(10);

        curtain.Show(2f);

        Assert.Equal(0f, curtain.ProgressBar.fillAmount);
        Assert.Equal(2f, curtain.LeftTime, 2);
        Assert.True(curtain.IsShown);
        // 41 frames are 2.05 seconds, just past the second fill. The half second spent on the
        // first one does not count towards it.
        host.Step(41);
        Assert.Equal(1f, curtain.ProgressBar.fillAmount);
        Assert.Equal(LoadingCurtain.IdleLeftTime, curtain.LeftTime);
    }

    [Fact]
    public void The_first_battle_waits_out_the_start_fill_before_the_curtain_hides()
    {
        using GameHarness game = GameHarness.Start();
        // The bootstrap may not exist in the first frames, hence the null-conditional access.
        Assert.True(game.RunUntil(() => SceneObject.FindFirst<Bootstrap>()?.Step == nameof(GameCore.Initialize), 60));
        int initFrame = Time.frameCount;
        LoadingCurtain curtain = game.Bootstrap.LoadingScreen;
        Assert.True(curtain.IsShown);
        // Up to two frames of the fill may have passed by the time the step is noticed.
        Assert.InRange(curtain.LeftTime, GameCore.FirstCurtainTime - 2 * GameHarness.DefaultFrameDelta, GameCore.FirstCurtainTime);

        game.RunUntilBattle();
        // Time is measured in frames from the initialize step, so the result does not depend on
        // how fast the machine runs. Battle must start no earlier than the fill's end and at most
        // 0.2 seconds after it.
        float waited = (Time.frameCount - initFrame) * GameHarness.DefaultFrameDelta;

        Assert.InRange(waited, GameCore.FirstCurtainTime, GameCore.FirstCurtainTime + 0.2f);
        game.StepSeconds(LoadingCurtain.HideDuration + 0.05f);
        Assert.False(curtain.IsShown);
    }

    [Fact]
    public void The_camera_root_renders_with_the_main_camera_and_both_roots_hold_a_fly_item_layer()
    {
        using GameHarness game = GameHarness.StartToBattle();
        Bootstrap b = game.Bootstrap;

        Assert.Same(b.MainCamera, b.UiCameraRoot!.RenderCamera);
        // The fly item layer must be a direct child of its own root, for the camera root and the
        // overlay root alike.
        Assert.Same(b.UiCameraRoot.transform, b.UiCameraRoot.FlyItemParent.parent);
        Assert.Same(b.UiOverlayRoot!.transform, b.UiOverlayRoot.FlyItemParent.parent);
        Assert.True(b.UiOverlayRoot.GetCanvasScaleFactor() > 0f);
    }
}
