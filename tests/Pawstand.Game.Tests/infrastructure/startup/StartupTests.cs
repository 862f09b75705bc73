/*
 * Follows the game from its first scene to its first battle and checks order, frame timing and
 * what is left loaded. Each test starts a game of its own through the harness and steps it until a
 * condition holds or a frame limit runs out. Because exact frame differences are asserted, an
 * added or removed wait in the start routine shows up here even when the game still starts.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Foundation.Sound;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Infrastructure.Startup;

public sealed class StartupTests
{
    [Fact]
    public void Start_routine_runs_its_steps_in_order_with_the_frames_each_wait_takes()
    {
        using GameHarness game = GameHarness.Start();

        // RunUntil returns whether the condition was met, so a start that hangs fails here after
        // 60 frames and does not loop for ever.
        Assert.True(game.RunUntil(() => game.GameInited, 60));

        IReadOnlyList<(string Step, int Frame)> steps = game.Bootstrap.Steps;
        Assert.Equal(new[] { "WaitBuildContainer", "CreateUIRoot", "LoadAnalytics", "LoadStaticData", "CreateGameScope", "WaitBuildNextScopeContainer", "Initialize" },
            steps.Select(s => s.Step));
        // Single makes the lookup fail if a step was recorded twice. The checks below use
        // differences between frames, so they do not depend on the frame at which the routine
        // began.
        int FrameOf(string step) => steps.Single(s => s.Step == step).Frame;
        // The root container exists before the routine starts; each uncached UI root template completes on a later
        // frame; analytics, configuration and the game scope pass without yielding; one frame is yielded before the core.
        Assert.Equal(FrameOf("WaitBuildContainer"), FrameOf("CreateUIRoot"));
        Assert.Equal(2, FrameOf("LoadAnalytics") - FrameOf("CreateUIRoot"));
        Assert.Equal(FrameOf("LoadAnalytics"), FrameOf("WaitBuildNextScopeContainer"));
        Assert.Equal(1, FrameOf("Initialize") - FrameOf("WaitBuildNextScopeContainer"));
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(Bootstrap.TargetFrameRate, Application.targetFrameRate);
    }

    [Fact]
    public void First_scene_starts_analytics_then_loads_the_start_scene_and_is_left()
    {
        using LogCapture capture = Log.Capture();
        using GameHarness game = GameHarness.Start();

        Assert.True(game.RunUntil(() => game.Analytics.IsInitialized, 10));
        // Taken as soon as analytics is seen to be running; the start scene must not be loaded yet
        // at this point, and the wait for it is measured from here.
        int initFrame = Time.frameCount;
        Assert.True(Scenes.IsLoaded(InitScene.Name));
        Assert.False(Scenes.IsLoaded(StartScene.Name));
        Assert.True(game.RunUntil(() => Scenes.IsLoaded(StartScene.Name), 10));

        // One frame is yielded after the analytics start; the single-mode load then completes on the next frame.
        Assert.Equal(2, Time.frameCount - initFrame);
        Assert.False(Scenes.IsLoaded(InitScene.Name));
        Assert.True(game.RunUntil(() => game.GameInited, 60));
        // The capture was opened before the game started, so a warning from any moment of the
        // start-up up to here fails the test.
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Game_reaches_its_first_battle_with_the_curtain_hidden_and_the_first_location_loaded()
    {
        using GameHarness game = GameHarness.Start();

        game.RunUntilBattle();
        // The curtain takes HideDuration to disappear; the extra 0.05 seconds carry the clock past
        // the end of that time before IsShown is read.
        game.StepSeconds(LoadingCurtain.HideDuration + 0.05f);

        Assert.True(Scenes.IsLoaded(MainScene.Name));
        Assert.True(Scenes.IsLoaded(LocationScene.SceneName(LocationId.Forest)));
        Assert.False(Scenes.IsLoaded(StartScene.Name));
        Assert.False(game.Resolve<LoadingCurtain>().IsShown);
        Assert.True(game.Core.GameInited);
        Assert.False(game.Resolve<SoundService>().ShutSoundsOnGameLoad);
    }

    [Fact]
    public void Objects_of_the_start_scene_outlive_the_switch_to_the_main_scene()
    {
        using GameHarness game = GameHarness.StartToBattle();

        // By the time of a battle the start scene is no longer loaded, so these objects exist only
        // if they were kept out of its unloading.
        Bootstrap bootstrap = game.Bootstrap;
        Assert.False(bootstrap.IsDestroyed);
        Assert.False(bootstrap.GameCore.IsDestroyed);
        Assert.False(bootstrap.LoadingScreen.IsDestroyed);
        Assert.False(bootstrap.UiOverlayRoot!.IsDestroyed);
        Assert.False(bootstrap.UiCameraRoot!.IsDestroyed);
    }
}
