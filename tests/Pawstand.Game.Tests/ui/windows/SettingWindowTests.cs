/*
 * Drives the settings window through taps on a running game and checks its visibility, its two
 * panels, its rows and its hold on game time. Most tests first wait until the menu button can be
 * tapped, tap it, then step a fraction of a second so the fade can finish before alphas are read.
 * Which of the two MenuCanvasGroups shows depends on InGameplay: index 0 in battle, index 1 before
 * the first battle. Row taps are checked in the view, in the saved text and in the service.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class SettingWindowTests
{
    [Fact]
    public void The_menu_button_pauses_the_game_and_resume_brings_time_back()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var settings = game.Window<SettingMediator>();
        Assert.True(settings.InGameplay);

        Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
        game.Tap(settings.BurgerButton);
        game.StepSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(settings.IsVisible);
        // The panels exclude each other: the battle panel is fully shown and the menu panel fully
        // hidden. Both alphas have settled although timeScale is already 0.
        Assert.Equal(1f, settings.MenuCanvasGroups[0].alpha);
        Assert.Equal(0f, settings.MenuCanvasGroups[1].alpha);
        // the battle stands still while the window is open
        float t = Time.time;
        game.StepSeconds(1f);
        Assert.Equal(t, Time.time);

        game.Tap(settings.ExitButtons[1]);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(settings.IsVisible);
        // A closed window must also stop taking taps, or its buttons would swallow touches meant
        // for the battle.
        Assert.False(UiInput.CanTap(settings.ExitButtons[1]));
    }

    // The menu button sits with the HUD: an open page covers it (draw and hit order are one), closing the page frees it.
    [Theory]
    [InlineData(WindowType.Gang)]
    [InlineData(WindowType.PlayerUpgrade)]
    [InlineData(WindowType.Shop)]
    public void An_open_page_covers_the_menu_button(WindowType page)
    {
        using GameHarness game = PageFixture.StartToPages();
        var settings = game.Window<SettingMediator>();
        Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));

        game.OpenTab(page);
        Assert.False(UiInput.CanTap(settings.BurgerButton));

        // A second OpenTab on the selected tab closes its page, and the button is then given some
        // frames to come free.
        game.OpenTab(page);
        Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
    }

    [Fact]
    public void Before_the_first_battle_the_window_shows_the_menu_panel()
    {
        using GameHarness game = GameHarness.Start();
        // Waits for initialisation only, not for a battle, so InGameplay is still false when the
        // window opens.
        Assert.True(game.RunUntil(() => game.GameInited));
        var settings = game.Window<SettingMediator>();
        Assert.False(settings.InGameplay);
        settings.Show();
        game.StepSeconds(0.3f);
        Assert.Equal(1f, settings.MenuCanvasGroups[1].alpha);
        Assert.Equal(0f, settings.MenuCanvasGroups[0].alpha);
    }

    [Theory]
    [InlineData(SettingType.Music)]
    [InlineData(SettingType.Language)]
    public void Tapping_a_row_switches_it_and_saves_at_once(SettingType type)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var settings = game.Window<SettingMediator>();
        Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
        game.Tap(settings.BurgerButton);
        game.StepSeconds(0.3f);
        // Single also fails the test when a type has no row or more than one.
        SettingPlank row = settings.SettingPlankSaver.SettingPlanks.Single(p => p.Type == type);
        // A row has two buttons and shows the one for its current state, so tapping OnButton turns
        // the setting off and brings up OffButton.
        Assert.True(row.OnButton.sceneObject.ActiveSelf);

        game.Tap(row.OnButton);
        game.StepSeconds(0.3f);
        Assert.False(row.OnButton.sceneObject.ActiveSelf);
        Assert.True(row.OffButton.sceneObject.ActiveSelf);
        Assert.False(SaveJson.Read(Prefs.GetString(PersistentData.SaveKey)).SettingSave[type]);
        Assert.False(game.Bootstrap.Resolve<SettingService>().GetSetting(type));

        game.Tap(row.OffButton);
        game.StepSeconds(0.3f);
        Assert.True(row.OnButton.sceneObject.ActiveSelf);
        Assert.True(game.Bootstrap.Resolve<SettingService>().GetSetting(type));
    }

    [Fact]
    public void The_cheat_panel_stays_hidden_unless_switched_on()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var settings = game.Window<SettingMediator>();
        Assert.False(settings.EnableCheat);
        // The panel exists even with cheats off; it is hidden by alpha alone.
        Assert.Equal(0f, settings.CheatView!.CanvasGroup.alpha);
    }
}
