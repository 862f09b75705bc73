/*
 * Follows one pointing step of the tutorial, from the spin button being its target to the tap that
 * completes the pointing. The bot plays up to that moment, then hit-testing is probed outside and
 * inside the cut-out before real taps are sent to both places.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Tutorial.Steps;

public sealed class BlackoutTests
{
    [Fact]
    public void While_the_hand_points_the_screen_is_dark_a_tap_in_the_cut_out_reaches_the_button_and_one_outside_is_swallowed()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        game.RunUntilBattle();
        var tutorial = game.Resolve<TutorialService>();
        var bot = new GameBot(game);
        bot.PlayUntil(() => tutorial.CurrentStep is TutorialStep { Target: not null }, 60f);
        // Gives the blackout time to fade in, since its alpha is compared with exactly 1.
        game.StepSeconds(0.3f);
        TutorialMediator window = game.Window<TutorialMediator>();
        BattleMediator hud = game.Window<BattleMediator>();

        Assert.Same(hud.SpinButton, ((TutorialStep)tutorial.CurrentStep!).Target);
        Assert.True(window.BlackoutShown);
        Assert.Equal(1f, window.BlackoutUi.CanvasGroup.alpha);
        Graphic? outside = UiEventSystem.Raycast(new Vector2(540f, 1800f));
        Assert.Same(window.BlackoutUi.Blackout, outside);
        Assert.True(UiInput.CanTap(hud.SpinButton));
        // The reward button serves as the counterexample: it lies outside the cut-out, so it must
        // be unreachable while the spin button is not.
        Assert.False(UiInput.CanTap(hud.TaskRewardButton));

        // a tap outside is swallowed: the step still waits for the spin
        UiInput.TapAt(new Vector2(540f, 1800f));
        game.Step(2);
        Assert.Same(hud.SpinButton, ((TutorialStep)tutorial.CurrentStep!).Target);

        UiInput.Tap(hud.SpinButton);
        game.StepSeconds(0.4f);
        Assert.False(window.BlackoutShown);
        Assert.Null(((TutorialStep)tutorial.CurrentStep!).Target);
        Assert.True(window.BlockerShown);
    }
}
