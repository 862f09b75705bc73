/*
 * Plays the tutorial up to a chosen quit point, ends that game, starts a second one on what the
 * store kept, and checks that the tutorial carries on from there. PlayNewSave first plays one new
 * save through and keeps a committed copy at each Start, so a case begins near its quit point.
 * Play then runs both games: QuitContext tells when the point is reached, and GameBot taps and
 * records the text positions it reads. Order, LastText and FirstText together define which texts
 * the two runs must have shown between them.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;
using Xunit.Sdk;

namespace Pawstand.Game.Tests.Foundation.Messages;

/// <summary>
/// A new player quits at every stage boundary of every tutorial step, once with a normal close and once with a kill
/// that keeps only what the store had committed, starts again on the same store and plays on with taps a person could
/// make: the bot taps only the hand's target while the tutorial points, and the clock never moves (no cool-down ever
/// runs out). Each run goes on until the interrupted step is complete, and the one after it too unless that one first
/// waits for a level to be reached; the quit points players reported stuck play on to the end of the tutorial. From a
/// complete step on, the tutorial is the one every between-steps restart already resumes.
/// </summary>
public sealed class TutorialQuitMatrixTests
{
    // A coarse frame keeps the matrix quick; the bot and the game play the same at this step.
    private const float FrameDelta = 0.25f;
    /// <summary>
    /// Limit for getting from the starting save to the quit point.
    /// </summary>
    private const float ReachWithin = 900f;
    /// <summary>
    /// Limit for the longer stretches: finishing the steps after the restart, and going from one
    /// mark to the next in PlayNewSave.
    /// </summary>
    private const float FinishWithin = 1800f;

    /// <summary>
    /// These names serve both as the StepKeyName compared in QuitContext.At and as the key given to
    /// CheckStepComplete, so each step's key has to equal its class name.
    /// </summary>
    private const string S1 = nameof(TutorialStep_1);
    private const string S2 = nameof(TutorialStep_2);
    private const string S21 = nameof(TutorialStep_2_1);
    private const string S3 = nameof(TutorialStep_3);
    private const string S4 = nameof(TutorialStep_4);
    private const string S5 = nameof(TutorialStep_5);

    /// <summary>
    /// Public because it is a parameter of the public test method.
    /// </summary>
    public enum Quit
    {
        /// <summary>
        /// The second game gets the very store the first one used, after that game has been
        /// disposed.
        /// </summary>
        Close,
        /// <summary>
        /// The second game gets a copy of the committed state, taken while the first game is still
        /// running.
        /// </summary>
        Kill,
    }

    /// <summary>Every quit point: the step, the stage boundary, where the played-out new save starts, and when it is reached.</summary>
    private static readonly QuitPoint[] Points =
    {
        new(S1, "blocker before the first text", Start.NewSave, c => c.At(S1) && c.Window.BlockerShown && c.Tutorial.TextIndex == -1),
        new(S1, "text 0", Start.NewSave, c => c.Text(S1, 0)),
        new(S1, "text 1", Start.NewSave, c => c.Text(S1, 1)),
        new(S1, "hand at spin", Start.NewSave, c => c.Hand(S1, c.Hud.SpinButton)),
        new(S1, "reels of the first spin", Start.NewSave, c => c.At(S1) && c.Hud.IsSpinRunning),
        new(S1, "first item popup", Start.NewSave, c => c.Hand(S1, c.Hud.EquipButton), Whole: true),
        new(S1, "first item equipped", Start.NewSave, c => c.Seen<PlayerEquipItem>(S1), Whole: true),
        new(S1, "text 2", Start.NewSave, c => c.Text(S1, 2)),
        new(S1, "hand at task reward", Start.NewSave, c => c.Hand(S1, c.Hud.TaskRewardButton)),
        new(S1, "task reward claimed", Start.NewSave, c => c.Seen<PlayerCollectTaskReward>(S1)),
        new(S1, "text 3", Start.NewSave, c => c.Text(S1, 3)),

        new(S2, "spinning the scripted drops", Start.Step2, c => c.At(S2) && c.Tutorial.TutorialDropIndex == 3 && !c.Hud.IsShown),
        new(S2, "reels of the sixth drop", Start.Step2, c => c.At(S2) && c.Tutorial.TutorialDropIndex >= 6 && c.Hud.IsSpinRunning),
        new(S2, "text 4", Start.Step2, c => c.Text(S2, 4)),
        new(S2, "hand at swap", Start.Step2, c => c.Hand(S2, c.Hud.SwapButton)),
        new(S2, "item swapped", Start.Step2, c => c.Seen<PlayerSwapItem>(S2)),
        new(S2, "text 5", Start.Step2, c => c.Text(S2, 5)),
        new(S2, "hand at sell", Start.Step2, c => c.Hand(S2, c.Hud.SellButton)),
        new(S2, "old item sold", Start.Step2, c => c.Seen<PlayerSellItem>(S2)),
        new(S2, "text 6", Start.Step2, c => c.Text(S2, 6)),

        new(S21, "waiting for a boss", Start.Step21, c => c.At(S21) && c.Levels.GetCurrentLevel().RoomIndex >= 1),
        new(S21, "boss defeated", Start.Step21, c => c.Seen<PlayerDefeatBoss>(S21)),
        new(S21, "text 7", Start.Step21, c => c.Text(S21, 7)),
        new(S21, "pause between the hints", Start.Step21, c => c.At(S21) && c.Tutorial.TextIndex == 7 && !c.Window.BlockerShown),
        new(S21, "text 8", Start.Step21, c => c.Text(S21, 8)),

        new(S3, "spin locked before the upgrade", Start.Step3, c => c.At(S3) && c.Tutorial.HasMoneyForCasinoUpgrade && c.Target == null
            && !c.Hud.SpinButton.Button.interactable),
        new(S3, "hand at open upgrade", Start.Step3, c => c.Hand(S3, c.Hud.OpenCasinoUpgradeButton)),
        new(S3, "upgrade panel opened", Start.Step3, c => c.Seen<PlayerOpenCasinoUpgrade>(S3)),
        new(S3, "text 9", Start.Step3, c => c.Text(S3, 9)),
        new(S3, "hand at buy", Start.Step3, c => c.Hand(S3, c.Hud.BuyCasinoButton)),
        new(S3, "segment bought", Start.Step3, c => c.Seen<PlayerUpgradeCasino>(S3)),
        new(S3, "hand at upgrade", Start.Step3, c => c.Hand(S3, c.Hud.UpgradeCasinoButton)),
        new(S3, "machine upgraded", Start.Step3, c => c.Seen<PlayerUpgradeCasino>(S3, 2)),

        new(S4, "waiting for Forest 5", Start.Step4, c => c.At(S4) && c.Levels.CurrentLevelIndex == 2),
        new(S4, "hand at the shop tab", Start.Forest5, c => c.Hand(S4, c.Tabs.ShopButton)),
        new(S4, "shop opened", Start.Forest5, c => c.Seen<PlayerPressShop>(S4)),
        new(S4, "text 10", Start.Forest5, c => c.Text(S4, 10)),
        new(S4, "hand at the spell chest", Start.Forest5, c => c.Hand(S4, c.Shop.SpellLootBoxButton)),
        new(S4, "spell chest opened", Start.Forest5, c => c.Seen<PlayerOpenLootBox>(S4), Whole: true),
        new(S4, "hand at collect", Start.Forest5, c => c.Hand(S4, c.Chest.CollectRewardButton)),
        new(S4, "spell cards collected", Start.Forest5, c => c.Seen<PlayerCollectLootBoxReward>(S4)),
        new(S4, "text 11", Start.Forest5, c => c.Text(S4, 11)),
        new(S4, "hand at the character tab", Start.Forest5, c => c.Hand(S4, c.Tabs.CharacterScreenButton)
            && c.Count<PlayerEquipAllSpells>() == 0),
        new(S4, "character window opened", Start.Forest5, c => c.Pause(S4, 11)),
        new(S4, "hand at equip all spells", Start.Forest5, c => c.Hand(S4, c.Character.EquipAllSpellsButton)),
        new(S4, "spells equipped", Start.Forest5, c => c.Seen<PlayerEquipAllSpells>(S4)),
        new(S4, "text 12", Start.Forest5, c => c.Text(S4, 12)),
        new(S4, "hand at the character tab to close", Start.Forest5, c => c.Hand(S4, c.Tabs.CharacterScreenButton)
            && c.Count<PlayerEquipAllSpells>() > 0),

        new(S5, "waiting for Forest 9", Start.Step5, c => c.At(S5) && c.Levels.CurrentLevelIndex == 6),
        new(S5, "text 13", Start.Forest9, c => c.Text(S5, 13)),
        new(S5, "hand at the shop tab", Start.Forest9, c => c.Hand(S5, c.Tabs.ShopButton)),
        new(S5, "shop opened", Start.Forest9, c => c.Seen<PlayerPressShop>(S5)),
        new(S5, "text 14", Start.Forest9, c => c.Text(S5, 14)),
        new(S5, "hand at the ally chest", Start.Forest9, c => c.Hand(S5, c.Shop.AllyLootBoxButton)),
        new(S5, "ally chest opened", Start.Forest9, c => c.Seen<PlayerOpenLootBox>(S5)),
        new(S5, "hand at collect", Start.Forest9, c => c.Hand(S5, c.Chest.CollectRewardButton)),
        new(S5, "ally cards collected", Start.Forest9, c => c.Seen<PlayerCollectLootBoxReward>(S5)),
        new(S5, "text 15", Start.Forest9, c => c.Text(S5, 15)),
        new(S5, "hand at the crew tab", Start.Forest9, c => c.Hand(S5, c.Tabs.GangButton) && c.Count<PlayerEquipAllAlly>() == 0),
        new(S5, "crew window opened", Start.Forest9, c => c.Pause(S5, 15)),
        new(S5, "hand at equip all allies", Start.Forest9, c => c.Hand(S5, c.Gang.EquipAllAllyButton)),
        new(S5, "allies equipped", Start.Forest9, c => c.Seen<PlayerEquipAllAlly>(S5)),
        new(S5, "text 16", Start.Forest9, c => c.Text(S5, 16)),
        new(S5, "hand at the crew tab to close", Start.Forest9, c => c.Hand(S5, c.Tabs.GangButton) && c.Count<PlayerEquipAllAlly>() > 0),
    };

    /// <summary>
    /// The order in which the steps are played. LastText is read with the same indexes, and Until
    /// looks at the next entry, so a new step needs its place in both arrays.
    /// </summary>
    private static readonly string[] Order = { S1, S2, S21, S3, S4, S5 };

    // The last text position of each step in a complete run.
    private static readonly int[] LastText = { 3, 6, 8, 9, 12, 16 };

    /// <summary>
    /// Built by the first case that asks for it and shared by the others. Lazy also keeps an
    /// exception from its factory, so if the play-through fails, each case that reads this fails
    /// with the same error.
    /// </summary>
    private static readonly Lazy<Dictionary<Start, PrefsStore>> Saves = new(PlayNewSave);

    /// <summary>
    /// Passes the names of a point instead of the QuitPoint itself, since a public test method
    /// can't take a private type as a parameter. The test looks the point up again by step and
    /// stage.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from point in Points from quit in new[] { Quit.Close, Quit.Kill } select new object[] { point.Step, point.Stage, quit };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_who_quits_here_finishes_the_tutorial_after_starting_again(string step, string stage, Quit quit)
    {
        // Single throws when two points share both step and stage, so a stage name must be unique
        // within its step. The same stage may recur in another step, as "hand at collect" does in
        // S4 and S5.
        QuitPoint point = Points.Single(p => p.Step == step && p.Stage == stage);
        // Errors from the game or the bot don't say where the quit happened, so they are rethrown
        // with the quit kind, step and stage. Assertion failures pass through unchanged.
        try
        {
            Play(point, quit);
        }
        catch (Exception e) when (e is not XunitException)
        {
            throw new XunitException($"quit ({quit}) at {step}, {stage}: {e.Message}");
        }
    }

    private static void Play(QuitPoint point, Quit quit)
    {
        // Works on a copy, because the saves are shared between cases and this run goes on writing
        // to its store.
        PrefsStore store = Saves.Value[point.From].CommittedCopy();
        // Texts before the starting save count as already shown. From Step2 this holds 0 to 3, so
        // the final check can always expect a full range from 0.
        var shown = new SortedSet<int>(Enumerable.Range(0, FirstText(point.From)));

        PrefsStore afterQuit;
        // The block ends the first game before the second one starts, so the two never run on the
        // store at once.
        using (GameHarness game = GameHarness.Start(store: store, disableTutorial: false, frameDelta: FrameDelta))
        {
            game.RunUntilBattle();
            // Counting of messages starts here, so Seen and Count cover this run and nothing
            // played before the save was made.
            var context = new QuitContext(game);
            var bot = new GameBot(game);
            bot.PlayUntil(() => context.Reached(point), ReachWithin);
            // The text on screen at the quit may be read in both runs. As a set, shown accepts
            // that, while the checks on the resumed run alone still refuse repeats.
            shown.UnionWith(bot.TextPositionsRead);
            // A kill keeps what the last end-of-frame commit handed to the store; a close runs the quit handlers first.
            afterQuit = quit == Quit.Kill ? store.CommittedCopy() : store;
        }

        using GameHarness again = GameHarness.Start(store: afterQuit, disableTutorial: false, frameDelta: FrameDelta);
        again.RunUntilBattle();
        var resumed = new GameBot(again);
        // Points marked Whole go on to the last step, the others to the step that Until picks.
        int until = point.Whole ? Order.Length - 1 : Until(point.Step);
        resumed.PlayUntil(() => resumed.Tutorial.CheckStepComplete(Order[until]), FinishWithin);

        // Includes the steps before the interrupted one, so progress that was complete at the quit
        // must have survived it.
        foreach (string s in Order.Take(until + 1))
            Assert.True(resumed.Tutorial.CheckStepComplete(s), $"{s} not complete");
        // Texts go on in order after the restart, and none is lost to the quit.
        Assert.Equal(resumed.TextPositionsRead.Order(), resumed.TextPositionsRead);
        // Together with the order check above, this makes the positions strictly rising: 4, 5, 6
        // passes, while 4, 4, 5 fails.
        Assert.Equal(resumed.TextPositionsRead.Distinct().Count(), resumed.TextPositionsRead.Count);
        shown.UnionWith(resumed.TextPositionsRead);
        // Both runs together must have shown each text up to the last one of the final step. A
        // quit in S2 plays on to S21, so the set must be exactly 0 to 8; a gap or a text beyond 8
        // fails.
        Assert.Equal(Enumerable.Range(0, LastText[until] + 1), shown);
        // The stored position must agree with the texts read, and no text of a later step may have
        // started.
        Assert.Equal(LastText[until], resumed.Tutorial.TextIndex);
        if (until == Order.Length - 1)
            Assert.True(resumed.Tutorial.TutorialDone);
    }

    // The interrupted step, and the one after it unless that one first waits for a level to be reached.
    private static int Until(string step)
    {
        // For S1 the next step is S2, so the result is 1. For S3 the next is S4, which waits for a
        // level, so the result stays 3. S5 has no next step and gives 5.
        int at = Array.IndexOf(Order, step);
        return at + 1 < Order.Length && Order[at + 1] is not (S4 or S5) ? at + 1 : at;
    }

    /// <summary>
    /// The first text not yet shown at each save, which is one more than the LastText of the step
    /// before: Step3 follows S21, whose last text is 8, and so gives 9. Forest5 and Forest9 share
    /// the value of Step4 and Step5, because reaching the level shows no text. The default case
    /// covers Step5 and Forest9.
    /// </summary>
    private static int FirstText(Start from) => from switch
    {
        Start.NewSave => 0,
        Start.Step2 => 4,
        Start.Step21 => 7,
        Start.Step3 => 9,
        Start.Step4 or Start.Forest5 => 10,
        _ => 13,
    };

    // One new save played through the tutorial; the committed store is kept where each group of quit points starts.
    private static Dictionary<Start, PrefsStore> PlayNewSave()
    {
        // A new player starts from an empty store, so this entry needs no play. The other Start
        // values are filled in by the marks below.
        var saves = new Dictionary<Start, PrefsStore> { [Start.NewSave] = PrefsStore.InMemory() };
        using GameHarness game = GameHarness.Start(disableTutorial: false, frameDelta: FrameDelta);
        game.RunUntilBattle();
        var bot = new GameBot(game);
        TutorialService tutorial = bot.Tutorial;
        var levels = game.Resolve<LevelService>();
        (Start, Func<bool>)[] marks =
        {
            (Start.Step2, () => tutorial.CheckStepComplete(S1)),
            (Start.Step21, () => tutorial.CheckStepComplete(S2)),
            (Start.Step3, () => tutorial.CheckStepComplete(S21)),
            (Start.Step4, () => tutorial.CheckStepComplete(S3)),
            (Start.Forest5, () => tutorial.IsReachLevel(LocationId.Forest, TutorialStep_4.StartLevel) && levels.GetCurrentLevel().RoomIndex == 0),
            (Start.Step5, () => tutorial.CheckStepComplete(S4)),
            (Start.Forest9, () => tutorial.IsReachLevel(LocationId.Forest, TutorialStep_5.StartLevel) && levels.GetCurrentLevel().RoomIndex == 0),
        };
        // One game plays through all the marks, each going on from the one before. They must stay
        // in the order the tutorial reaches them: a mark listed too late would already be true and
        // would save a later state under its name.
        foreach ((Start start, Func<bool> reached) in marks)
        {
            bot.PlayUntil(reached, FinishWithin);
            // The copy freezes the committed state at this mark, while the game goes on writing to
            // its own store.
            saves[start] = game.Store.CommittedCopy();
        }
        return saves;
    }

    /// <summary>
    /// The saves that quit points can start from. Each value needs an entry from PlayNewSave, or
    /// the lookup in Play throws, and its first text in FirstText.
    /// </summary>
    private enum Start
    {
        NewSave,
        Step2,
        Step21,
        Step3,
        Step4,
        /// <summary>
        /// The battle is in the first room of the level at which S4 starts, so points beyond the
        /// wait needn't play up to it again.
        /// </summary>
        Forest5,
        Step5,
        /// <summary>
        /// As Forest5, for the level at which S5 starts.
        /// </summary>
        Forest9,
    }

    /// <summary>
    /// Reached is asked again and again while the bot plays, so it should only read state. Whole
    /// makes the resumed game play to the end of the tutorial.
    /// </summary>
    private sealed record QuitPoint(string Step, string Stage, Start From, Func<QuitContext, bool> Reached, bool Whole = false);

    /// <summary>What the quit points look at: the running step, its text and hand, the windows, the messages seen so far.</summary>
    private sealed class QuitContext
    {
        /// <summary>
        /// One reader per watched message type. Storing functions instead of numbers means a lookup
        /// gives the present count, not the one at subscription.
        /// </summary>
        private readonly Dictionary<Type, Func<int>> _counts = new();

        public QuitContext(GameHarness game)
        {
            Tutorial = game.Resolve<TutorialService>();
            Levels = game.Resolve<LevelService>();
            Window = game.Window<TutorialMediator>();
            Hud = game.Window<BattleMediator>();
            Tabs = game.Window<MenuTabsMediator>();
            Shop = game.Window<ShopMediator>();
            Chest = game.Window<LootBoxOpenMediator>();
            Character = game.Window<PlayerUpgradeMediator>();
            Gang = game.Window<GangMediator>();
            var messenger = game.Resolve<Messenger>();
            // Each message type used with Seen or Count in a quit point must be watched here,
            // since Count throws for a type with no entry.
            Watch<PlayerEquipItem>(messenger);
            Watch<PlayerCollectTaskReward>(messenger);
            Watch<PlayerSwapItem>(messenger);
            Watch<PlayerSellItem>(messenger);
            Watch<PlayerDefeatBoss>(messenger);
            Watch<PlayerOpenCasinoUpgrade>(messenger);
            Watch<PlayerUpgradeCasino>(messenger);
            Watch<PlayerPressShop>(messenger);
            Watch<PlayerOpenLootBox>(messenger);
            Watch<PlayerCollectLootBoxReward>(messenger);
            Watch<PlayerEquipAllSpells>(messenger);
            Watch<PlayerEquipAllAlly>(messenger);
        }

        public TutorialService Tutorial { get; }

        public LevelService Levels { get; }

        public TutorialMediator Window { get; }

        public BattleMediator Hud { get; }

        public MenuTabsMediator Tabs { get; }

        public ShopMediator Shop { get; }

        public LootBoxOpenMediator Chest { get; }

        public PlayerUpgradeMediator Character { get; }

        public GangMediator Gang { get; }

        /// <summary>
        /// Null when no step is current, when the step isn't a TutorialStep, or when it points at
        /// nothing.
        /// </summary>
        public Component? Target => (Tutorial.CurrentStep as TutorialStep)?.Target;

        public bool Reached(QuitPoint point) => point.Reached(this);

        /// <summary>
        /// A step that is current but not running doesn't count, so no quit point is reached before
        /// its step has started or after it has stopped.
        /// </summary>
        public bool At(string step) => Tutorial.CurrentStep is TutorialStep { Running: true } current && current.StepKeyName == step;

        /// <summary>
        /// The blocker can be up without a text, so the text's alpha decides between this and
        /// Pause. The exact position keeps a point from matching another text of the same step.
        /// </summary>
        public bool Text(string step, int position) =>
            At(step) && Window.BlockerShown && Window.LowerText.CanvasGroup.alpha > 0f && Tutorial.TextIndex == position;

        /// <summary>A blocker pause with no text, after the text at that position.</summary>
        public bool Pause(string step, int afterText) =>
            At(step) && Window.BlockerShown && Window.LowerText.CanvasGroup.alpha <= 0f && Tutorial.TextIndex == afterText;

        /// <summary>
        /// Compares identity: the hand must point at this very button. A button that is the target
        /// twice in one step, like the character tab in S4, needs a further condition, there the
        /// count of PlayerEquipAllSpells.
        /// </summary>
        public bool Hand(string step, Component button) => At(step) && ReferenceEquals(Target, button);

        /// <summary>
        /// Stays true after the message for as long as the step runs. The times argument separates
        /// repeats: in S3 the first PlayerUpgradeCasino is the segment bought, the second the
        /// machine upgraded.
        /// </summary>
        public bool Seen<T>(string step, int times = 1) => At(step) && Count<T>() >= times;

        /// <summary>
        /// Counts since this context was created, whichever step was running at the time.
        /// </summary>
        public int Count<T>() => _counts[typeof(T)]();

        private void Watch<T>(Messenger messenger)
        {
            var watch = new MessageWatch<T>();
            // Messenger refuses lambdas and accepts a handler name once per message type. Saw is a
            // named method and each type is watched once, so all the watches can share the name.
            messenger.Sub<T>(watch.Saw);
            _counts[typeof(T)] = () => watch.Times;
        }
    }

    /// <summary>
    /// Holds the count for one message type and gives Messenger a named method to call.
    /// </summary>
    private sealed class MessageWatch<T>
    {
        public int Times { get; private set; }

        public void Saw(T message) => Times++;
    }
}
