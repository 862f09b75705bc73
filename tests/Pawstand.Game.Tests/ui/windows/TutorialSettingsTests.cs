using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Tutorial;
using Pawstand.Infrastructure.Save;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

/// <summary>The settings window opened while the tutorial runs: never covered, and the tutorial waits for it.</summary>
public sealed class TutorialSettingsTests
{
    [Fact]
    public void A_text_due_while_the_settings_are_open_waits_behind_them_and_every_row_stays_tappable()
    {
        GameSave save = TutorialServiceTests.SaveWithCompleted(2);
        save.TutorialSave!.TextIndex = 6;
        save.TutorialSave.DropIndex = 6;
        using GameHarness game = GameHarness.Start(store: TutorialServiceTests.StoreWith(save), disableTutorial: false);
        game.RunUntilBattle();
        var tutorial = game.Resolve<TutorialService>();
        TutorialMediator window = game.Window<TutorialMediator>();
        SettingMediator settings = game.Window<SettingMediator>();
        Assert.True(game.RunUntil(() => tutorial.CurrentStep is TutorialStep { Running: true }, 120));
        Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton), 600), "the menu button never came free");

        // The step waits for a boss kill with its window shown but empty: the menu button is there to tap.
        game.Tap(settings.BurgerButton);
        game.StepSeconds(0.3f);
        Assert.True(settings.IsVisible);
        game.Resolve<Messenger>().Pub(new PlayerDefeatBoss());
        game.Step(30);

        // The first hint is due now: it waits, and nothing of the tutorial is in sight or takes a tap.
        Assert.Equal(7, tutorial.TextIndex);
        Assert.True(window.Held);
        Assert.Equal(0f, window.Group.alpha);
        Assert.False(window.Group.blocksRaycasts);
        foreach (SettingPlank row in settings.SettingPlankSaver.SettingPlanks)
        {
            SimpleButton shown = row.OnButton.sceneObject.ActiveSelf ? row.OnButton : row.OffButton;
            Assert.True(UiInput.CanTap(shown), $"the {row.Type} row is covered");
        }

        SettingPlank last = settings.SettingPlankSaver.SettingPlanks[^1];
        bool wasOn = last.OnButton.sceneObject.ActiveSelf;
        game.Tap(wasOn ? last.OnButton : last.OffButton);
        game.StepSeconds(0.3f);
        Assert.Equal(!wasOn, last.OnButton.sceneObject.ActiveSelf);
        Assert.Equal(7, tutorial.TextIndex);

        // Closed again: the hint is back where it was and a tap reads it.
        game.Tap(settings.ExitButtons[0]);
        game.StepSeconds(0.5f);
        Assert.False(window.Held);
        Assert.Equal(1f, window.Group.alpha);
        Assert.True(window.BlockerShown);
        Assert.True(window.LowerText.CanvasGroup.alpha > 0f);
        game.Tap(window.Blocker);
        game.StepSeconds(0.3f);
        Assert.False(window.BlockerShown);
    }
}
