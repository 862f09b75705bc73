/*
 * Checks how the wind effect ends and how the exit panel closes inside the settings window. The
 * wind test builds a bare LevelView on a headless host and changes the time scale while the stop
 * is pending. The panel tests start a whole game, invoke the buttons' click events and compare
 * what the panel shows with the state of the window behind it.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class LevelSceneTests
{
    // time scale while the stop waits, seconds stepped -> wind still playing
    [Theory]
    [InlineData(1f, 0.2f, true)]
    [InlineData(1f, 0.3f, false)]
    [InlineData(0.5f, 0.4f, true)]
    [InlineData(0.5f, 0.6f, false)]
    [InlineData(0f, 2f, true)]
    public void Stopping_the_wind_plays_its_end_then_stops_it_after_a_quarter_second_of_game_time(float scale, float seconds, bool playing)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("LevelView");
        LevelView view = root.AddComponent<LevelView>();
        view.Wind = EffectModels.WindStreaks(new SceneObject("Wind", root.transform));
        // The gust hangs below the wind, so the checks on it show that play and stop reach nested
        // emitters too.
        ParticleEmitter gust = EffectModels.WindStreaks(new SceneObject("Gust", view.Wind.transform));
        view.WindEnd = EffectModels.WindGust(new SceneObject("WindEnd", root.transform));

        view.PlayWind();
        // These frames let particles appear; otherwise the counts below couldn't tell a stopped
        // wind from one that never blew.
        host.Step(3);
        view.StopWindWind();
        Assert.True(view.WindEnd.isPlaying);
        // Set after the stop was requested, so the pending delay has to follow the scale. At 0.5,
        // stepping 0.4 seconds gives 0.2 of game time and the wind still plays, while 0.6 gives
        // 0.3 and it has stopped. At 0 no game time passes.
        Time.timeScale = scale;
        try
        {
            host.Step((int)MathF.Ceiling(seconds / host.FrameDelta));
        }
        finally
        {
            // The scale is static and would carry over into later tests if stepping threw.
            Time.timeScale = 1f;
        }

        Assert.Equal(playing, view.Wind.isPlaying);
        Assert.Equal(playing, gust.isPlaying);
        Assert.Equal(playing, view.Wind.particleCount > 0);
        Assert.Equal(playing, gust.particleCount > 0);
    }

    [Fact]
    public void Confirming_the_exit_closes_the_panel_before_the_settings_window_hears_of_it()
    {
        using GameHarness game = GameHarness.StartToBattle();
        SettingMediator settings = game.Resolve<MediatorFactory>().Cached.OfType<SettingMediator>().Single();
        settings.Show();
        ExitGamePlayPopUp popUp = settings.ExitPopUp!;
        popUp.Show();
        game.StepSeconds(popUp.DurationShow + 0.05f);
        Assert.Equal(1f, popUp.CanvasGroup.alpha);
        // The start value is no alpha the panel can have, so a handler that is never called can't
        // pass for a hidden panel.
        float alphaSeen = -1f;
        popUp.OnExitToMenu += () => alphaSeen = popUp.CanvasGroup.alpha;

        popUp.ExitGameplayButton.onClick.Invoke();

        Assert.Equal(0f, alphaSeen);
        Assert.False(popUp.CanvasGroup.blocksRaycasts);
        // the settings window fades out over its show time
        game.StepSeconds(settings.DurationShow + 0.05f);
        Assert.False(settings.IsVisible);
    }

    [Fact]
    public void A_close_button_hides_the_panel_at_once_and_leaves_the_settings_open()
    {
        using GameHarness game = GameHarness.StartToBattle();
        SettingMediator settings = game.Resolve<MediatorFactory>().Cached.OfType<SettingMediator>().Single();
        settings.Show();
        ExitGamePlayPopUp popUp = settings.ExitPopUp!;
        popUp.Show();
        game.Step(2);
        int exits = 0;
        popUp.OnExitToMenu += () => exits++;

        popUp.CloseButtons[0].onClick.Invoke();

        Assert.Equal(0f, popUp.CanvasGroup.alpha);
        // Waiting out the show time makes sure that the fade begun by Show doesn't go on and bring
        // the panel back.
        game.StepSeconds(popUp.DurationShow);
        Assert.Equal(0f, popUp.CanvasGroup.alpha);
        Assert.Equal(0, exits);
        Assert.True(settings.IsVisible);
    }
}
