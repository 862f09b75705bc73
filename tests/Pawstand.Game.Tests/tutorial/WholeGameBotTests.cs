/*
 * Plays one game across two harness sessions that share a store, so progress from the first must
 * survive into the second. The first session stops between tutorial steps and is disposed; the
 * second resumes from its store and plays on to level index 10. Texts read and analytics step
 * names are collected from both sessions and compared as complete ordered lists, so a step name
 * lost or reported twice around the restart fails the test.
 */
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Tutorial;

/// <summary>The whole game played by the bot from a new save, every tap through hit-testing.</summary>
[Trait("Category", "Slow")]
public sealed class WholeGameBotTests
{
    /// <summary>
    /// Expected step names in the order they are reported; the names of both sessions, joined, must
    /// equal this list exactly.
    /// </summary>
    public static readonly string[] StepNames =
    {
        "StartTutorial", "SpinCasino", "EquipItem", "CollectQuestReward",
        "SpinAllTutorialItems", "SwapItem", "SellItem",
        "SpinCoinTutorial_1", "SpinCoinTutorial_2",
        "OpenCasinoUpgrade", "UpgradeCasino",
        "OpenShopFirstTime", "OpenSpellLootBox", "CollectSpellLootBoxReward", "OpenCharacterScreen", "EquipAllSpells",
        "OpenShopSecondTime", "OpenAllyLootBox", "CollectAllyLootBoxReward", "OpenAllyScreen", "EquipAllAlly",
    };

    private readonly ITestOutputHelper _output;

    public WholeGameBotTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_plays_the_tutorial_and_the_first_location_and_resumes_from_the_store_midway(bool english)
    {
        // These variables are declared outside the block because they carry the store, level,
        // texts and names past the first game's disposal.
        Engine.PrefsStore store;
        int levelBefore;
        var texts = new List<string>();
        var names = new List<string>();
        using (GameHarness game = GameHarness.Start(disableTutorial: false, frameDelta: 1f / 30f))
        {
            store = game.Store;
            game.RunUntilBattle();
            // The language is chosen before the bot reads anything and is not set again in the
            // second session, so the final text comparison also relies on it being restored.
            game.Bootstrap.Resolve<SettingService>().SetSetting(SettingType.Language, english);
            var bot = new GameBot(game);
            var levels = game.Resolve<LevelService>();
            var tutorial1 = game.Resolve<TutorialService>();
            // midway: the first location's third level, between two steps
            bot.PlayUntil(() => levels.CurrentLevelIndex >= 2 && tutorial1.CheckStepComplete("TutorialStep_3")
                && tutorial1.CurrentStep is TutorialStep { Target: null } && !game.Window<TutorialMediator>().BlockerShown, 3600f);
            names.AddRange(Names(game));
            levelBefore = levels.CurrentLevelIndex;
            texts.AddRange(bot.TextsRead.Distinct());
            _output.WriteLine($"first half: level {levelBefore}, {bot.Taps} taps, tutorial at {game.Resolve<TutorialService>().CurrentStep?.StepKeyName}");
        }

        using GameHarness again = GameHarness.Start(store: store, disableTutorial: false, frameDelta: 1f / 30f);
        again.RunUntilBattle();
        var levelsAgain = again.Resolve<LevelService>();
        var tutorial = again.Resolve<TutorialService>();
        // Checked before the second bot starts, while the level can only come from the store.
        Assert.Equal(levelBefore, levelsAgain.CurrentLevelIndex);
        var bot2 = new GameBot(again);
        bot2.PlayUntil(() => levelsAgain.CurrentLevelIndex >= 10, 3600f);
        // Texts already read in the first half are dropped, so a text shown again after the resume
        // does not break the ordered comparison.
        texts.AddRange(bot2.TextsRead.Distinct().Where(t => !texts.Contains(t)));
        _output.WriteLine($"second half: level {levelsAgain.CurrentLevelIndex}, {bot2.Taps} taps");

        var data = again.Resolve<StaticDataService>().GetTutorialData();
        // All six steps, through the ally chest and the crew slots: every text in order, in the chosen language.
        Assert.Equal(17, data.Texts.Count);
        Assert.Equal(data.Texts.Select(t => english ? t.TextEng : t.TextRu), texts);
        foreach (string step in new[] { "TutorialStep_1", "TutorialStep_2", "TutorialStep_2_1", "TutorialStep_3", "TutorialStep_4", "TutorialStep_5" })
            Assert.True(tutorial.CheckStepComplete(step), step);
        names.AddRange(Names(again));
        Assert.Equal(StepNames, names);
    }

    /// <summary>
    /// Lists the step names of the tutorial events in order, leaving out first_open; an event
    /// without a step_name parameter makes First throw.
    /// </summary>
    private static IEnumerable<string> Names(GameHarness game) => game.Analytics.Events.Where(e => e.Name == "tutorial")
        .Select(e => e.Parameters.First(p => p.Key == "step_name").Value.ToString() ?? "").Where(n => n != "first_open");
}
