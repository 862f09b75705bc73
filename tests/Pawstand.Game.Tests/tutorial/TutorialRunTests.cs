/*
 * Plays the tutorial in the running game and checks where it ends up: the current step, the text
 * index and the analytics events in order. A GameBot makes the taps until a step is complete or
 * its time limit is reached. The first two tests start as a new player; the upgrade test starts
 * from a prepared save so that it needn't repeat the earlier steps. The last test checks only
 * where the text box stands on the screen.
 */
using Pawstand.Battle.Hero;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Tutorial;

/// <summary>A new player going through the tutorial, every tap made through hit-testing.</summary>
public sealed class TutorialRunTests
{
    [Fact]
    public void A_new_player_finishes_the_first_step_with_taps_a_person_could_make()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        game.RunUntilBattle();
        var bot = new GameBot(game);
        var tutorial = game.Resolve<TutorialService>();

        // The limit is generous, since the bot plays through real animations and battle; a step
        // that can't be finished ends here instead of hanging.
        bot.PlayUntil(() => tutorial.CheckStepComplete("TutorialStep_1"), 300f);

        Assert.Equal(3, tutorial.TextIndex);
        Assert.Equal("TutorialStep_2", tutorial.CurrentStep?.StepKeyName);
        // Skip(1) leaves out the first tutorial event, so the list begins with the second.
        // Comparing whole lists also catches an event sent twice or out of order.
        Assert.Equal(new[] { "StartTutorial", "SpinCasino", "EquipItem", "CollectQuestReward" }, TutorialEvents(game).Skip(1));
    }

    [Fact]
    public void The_player_goes_on_to_swap_the_sixth_drop_in_and_sell_the_old_item()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        game.RunUntilBattle();
        var bot = new GameBot(game);
        var tutorial = game.Resolve<TutorialService>();

        // Goes through the first two steps in one run, which is why the time limit is double and
        // the events of the first step appear again below.
        bot.PlayUntil(() => tutorial.CheckStepComplete("TutorialStep_2"), 600f);

        Assert.Equal(6, tutorial.TextIndex);
        Assert.Equal(new[] { "StartTutorial", "SpinCasino", "EquipItem", "CollectQuestReward", "SpinAllTutorialItems", "SwapItem", "SellItem" },
            TutorialEvents(game).Skip(1));
        Assert.Equal("TutorialStep_2_1", tutorial.CurrentStep?.StepKeyName);
    }

    [Fact]
    public void After_a_boss_kill_the_hints_come_and_an_affordable_upgrade_is_walked_through()
    {
        using GameHarness game = GameHarness.Start(store: TutorialServiceTests.StoreWith(AfterStepTwo()), disableTutorial: false);
        game.RunUntilBattle();
        var bot = new GameBot(game);
        var tutorial = game.Resolve<TutorialService>();
        var casino = game.Resolve<CasinoSlotMachineService>();
        Assert.Equal("TutorialStep_2_1", tutorial.CurrentStep?.StepKeyName);
        // The upgrade must still be locked here; otherwise the player could buy it before the step
        // that explains it.
        Assert.False(game.Window<BattleMediator>().OpenCasinoUpgradeButton.Button.interactable);

        // a boss killed before the step listens does not count
        bot.PlayUntil(() => tutorial.CurrentStep is TutorialStep { Running: true }, 5f);
        game.StepSeconds(1f);
        // Publishes the boss message directly instead of fighting one. It must come after the step
        // is running, because the step hears only messages sent while it listens.
        game.Resolve<Messenger>().Pub(new PlayerDefeatBoss());
        bot.PlayUntil(() => tutorial.CheckStepComplete("TutorialStep_2_1"), 120f);
        Assert.Equal(8, tutorial.TextIndex);

        Assert.Equal(0, casino.GetLevel());
        // The battle may have earned enough by itself, so coins are added only when they are
        // needed.
        if (!tutorial.HasMoneyForCasinoUpgrade)
            game.Resolve<CurrencyService>().AddResource(CurrencyType.Soft, 150, Vector3.zero, false);
        bot.PlayUntil(() => tutorial.CheckStepComplete("TutorialStep_3"), 120f);

        Assert.Equal(9, tutorial.TextIndex);
        Assert.Equal(1, casino.GetLevel());
        // This run began after step two, so the events of the earlier steps must not be sent
        // again.
        Assert.Equal(new[] { "SpinCoinTutorial_1", "SpinCoinTutorial_2", "OpenCasinoUpgrade", "UpgradeCasino" }, TutorialEvents(game).Skip(1));
        Assert.Equal("TutorialStep_4", tutorial.CurrentStep?.StepKeyName);
        // The spin button has to be usable again once the walk-through is over, or the player
        // would be stuck.
        Assert.True(game.Window<BattleMediator>().SpinButton.Button.interactable);
    }

    [Fact]
    public void The_text_box_leaves_the_hero_in_sight_from_his_health_bar_down_to_his_feet()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        game.RunUntilBattle();
        TutorialMediator window = game.Window<TutorialMediator>();
        // Waits until the text has faded in fully, so the box is measured when the player can read
        // it.
        Assert.True(game.RunUntil(() => window.LowerText.CanvasGroup.alpha >= 1f, 1200), "no tutorial text");

        PlayerView hero = SceneObject.FindFirst<PlayerView>()!;
        Camera camera = Camera.main!;
        // CanvasY turns the world point into a share of the screen's height and scales that to the
        // canvas: a point halfway up the screen lies at half of Canvas.Height. The box and the
        // hero can then be compared in the same units.
        float feet = CanvasY(camera, hero.transform.position);
        float bar = CanvasY(camera, hero.HealthProgressBar!.transform.position);
        Rect box = ((RectTransform)window.LowerText.transform).WorldRect;

        // Heights grow upwards, so the feet must be the lower number. This guards the next check,
        // which compares the box with the feet alone and would prove nothing about the health bar
        // if the two were swapped.
        Assert.True(feet < bar, $"the hero stands upside down on the screen ({feet} .. {bar})");
        Assert.True(box.yMax <= feet, $"the text box ({box.yMin} .. {box.yMax}) covers the hero ({feet} .. {bar})");
        Assert.True(box.yMin >= 0f, $"the text box ({box.yMin} .. {box.yMax}) leaves the screen");
    }

    // A world point's height on the canvas; the canvas shares the screen's aspect.
    private static float CanvasY(Camera camera, Vector3 world) => camera.WorldToScreenPoint(world).y / Screen.height * Canvas.Height;

    /// <summary>
    /// A save as the second step leaves it: the text index 6 is what the sell test above ends with,
    /// and a drop index of 6 means that drops 0 to 5 are already dealt. The 20 paws leave the bot
    /// something to spin with.
    /// </summary>
    private static GameSave AfterStepTwo()
    {
        GameSave save = TutorialServiceTests.SaveWithCompleted(2);
        save.TutorialSave!.TextIndex = 6;
        save.TutorialSave.DropIndex = 6;
        save.CurrencyMap[CurrencyType.SilverPaw] = 20;
        return save;
    }

    /// <summary>
    /// Gives the step names in the order they were sent. First throws if a tutorial event has no
    /// step_name, so such an event fails the test instead of being passed over.
    /// </summary>
    private static IEnumerable<string> TutorialEvents(GameHarness game) =>
        game.Analytics.Events.Where(e => e.Name == "tutorial").Select(e => e.Parameters.First(p => p.Key == "step_name").Value.ToString() ?? "");
}
