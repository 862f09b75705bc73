/*
 * Tests the order, saving and unlock rules of the tutorial service without playing the tutorial.
 * Where steps matter, Service builds a second TutorialService over the booted game's own services,
 * with ManualStep objects that finish when the test says so. The other tests boot a save at a
 * chosen level and question the game's own service. What was stored is read back through Prefs, so
 * memory and disk can be told apart.
 */
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Tutorial;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Tutorial;

/// <summary>The service driven with steps the test completes, over the game's real level service and save.</summary>
public sealed class TutorialProgressTests
{
    [Fact]
    public void Each_completion_saves_and_starts_the_next_step_and_the_last_one_reports_done_once()
    {
        using GameHarness game = BootWith(TutorialServiceTests.SaveWithCompleted(0));
        (TutorialService tutorial, ManualStep[] steps) = Service(game);
        int done = 0;
        tutorial.OnCompleteTutorial += () => done++;
        // Begins with the first step not yet completed; the save has none done, so that is
        // steps[0].
        tutorial.TryBeginTutorial(false, game.Window<BattleMediator>(), game.Window<ShopMediator>(),
            game.Window<MenuTabsMediator>());

        Assert.Same(steps[0], tutorial.CurrentStep);
        for (int i = 0; i < steps.Length; i++)
        {
            // One start when its turn comes and one stop when it finishes: a second start would
            // mean that an earlier completion was handled twice.
            Assert.Equal(1, steps[i].Starts);
            Assert.False(tutorial.TutorialDone);
            steps[i].Finish();
            Assert.Equal(1, steps[i].Stops);
            // Read from the stored save right after Finish, so each completion must be written at
            // once and not only when the tutorial ends.
            Assert.True(EconomyStored().TutorialSave!.Steps[steps[i].StepKeyName]);
            if (i + 1 < steps.Length)
                Assert.Same(steps[i + 1], tutorial.CurrentStep);
        }
        Assert.True(tutorial.TutorialDone);
        Assert.Equal(1, done);

        // A finished step completing again is no longer handled.
        steps[^1].Finish();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_taken_drop_rides_with_the_next_write_of_the_document_and_the_text_index_only_with_a_completion()
    {
        using GameHarness game = BootWith(TutorialServiceTests.SaveWithCompleted(0));
        (TutorialService tutorial, ManualStep[] steps) = Service(game);
        tutorial.TryBeginTutorial(false, game.Window<BattleMediator>(), game.Window<ShopMediator>(),
            game.Window<MenuTabsMediator>());
        // Moves the drop index from 0 to 1 in memory only; the stored index is still 0 below,
        // because neither this call nor setting TextIndex writes the save.
        tutorial.GetDrop();
        tutorial.TextIndex = 2;
        Assert.Equal(0, EconomyStored().TutorialSave!.DropIndex);
        game.Resolve<PersistentData>().SaveFromObject(game.Resolve<CurrencyService>());
        // The won drop is kept with whatever the spin wrote (its item, its coins), so a restart never deals it again.
        Assert.Equal(1, EconomyStored().TutorialSave!.DropIndex);
        // Still the value of a save without progress, although memory holds 2: the text index
        // waits for a completion, so a restart in mid-step shows that step's texts again.
        Assert.Equal(-1, EconomyStored().TutorialSave!.TextIndex);

        // The completion writes both values: the drop index stays 1 and the text index goes from
        // -1 to 2.
        steps[0].Finish();
        Assert.Equal(1, EconomyStored().TutorialSave!.DropIndex);
        Assert.Equal(2, EconomyStored().TutorialSave!.TextIndex);
    }

    /// <summary>
    /// The target is Forest 5 in the first loop. Forest 4 falls short and Forest 5 itself counts;
    /// Desert 1 has a lower index but a later location, and any level of a second loop counts, even
    /// Forest 1.
    /// </summary>
    [Theory]
    [InlineData(LocationId.Forest, 4, 1, false)]
    [InlineData(LocationId.Forest, 5, 1, true)]
    [InlineData(LocationId.Desert, 1, 1, true)]
    [InlineData(LocationId.Forest, 1, 2, true)]
    public void IsReachLevel_forest_five(LocationId location, int index, int loop, bool expected)
    {
        using GameHarness game = BootAtLevel(location, index, loop);
        Assert.Equal(expected, game.Resolve<TutorialService>().IsReachLevel(LocationId.Forest, 5));
    }

    /// <summary>
    /// Unlocked and raises differ in the last row: in a second loop the slot is open, but no event
    /// is raised. In the first loop the event comes for a locked slot too, with the level that
    /// opens it.
    /// </summary>
    [Theory]
    [InlineData(LocationId.Forest, 9, 1, false, true)]
    [InlineData(LocationId.Desert, 2, 1, false, true)]
    [InlineData(LocationId.Desert, 3, 1, true, true)]
    [InlineData(LocationId.CityVenice, 1, 1, true, true)]
    [InlineData(LocationId.Forest, 1, 2, true, false)]
    public void CheckUnlockSlot_of_a_desert_three_slot(LocationId location, int index, int loop, bool unlocked, bool raises)
    {
        using GameHarness game = BootAtLevel(location, index, loop);
        var tutorial = game.Resolve<TutorialService>();
        // Puts a known rule in the slot, Desert 3, so that the cases don't depend on the shipped
        // unlock levels.
        tutorial.Data.SlotSpellList[1] = new SlotUnlockDTO { LocationId = LocationId.Desert, IndexInLocation = 3 };
        var events = new List<(SlotType, int, bool, (LocationId, int))>();
        tutorial.OnUpdateSlot += (t, i, u, at) => events.Add((t, i, u, at));

        Assert.Equal(unlocked, tutorial.CheckUnlockSlot(SlotType.Spells, 1));
        if (raises)
            Assert.Equal(new[] { (SlotType.Spells, 1, unlocked, (LocationId.Desert, 3)) }, events);
        else
            Assert.Empty(events);
        // The service hands out the very entry from its data, and null for a slot type that has no
        // list.
        Assert.Same(tutorial.Data.SlotSpellList[1], tutorial.GetSlotUnlockDTO(SlotType.Spells, 1));
        Assert.Null(tutorial.GetSlotUnlockDTO(SlotType.None, 0));
    }

    [Fact]
    public void Level_progress_is_forwarded()
    {
        using GameHarness game = BootWith(TutorialServiceTests.SaveWithCompleted(6));
        var tutorial = game.Resolve<TutorialService>();
        int raised = 0;
        tutorial.OnUpdateProgress += () => raised++;
        game.Resolve<LevelService>().UpdateProgress();
        Assert.Equal(1, raised);
        // After Dispose the level service can still raise its event, but the tutorial must no
        // longer pass it on, so the count stays at 1.
        tutorial.Dispose();
        game.Resolve<LevelService>().UpdateProgress();
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Parses the document from Prefs, not the service's state, so a value shows up here only once
    /// it has been written.
    /// </summary>
    private static GameSave EconomyStored() => SaveJson.Read(Engine.Prefs.GetString(PersistentData.SaveKey));

    /// <summary>
    /// The tutorial has to be left on explicitly, and the boot finished, before the services are
    /// used.
    /// </summary>
    private static GameHarness BootWith(GameSave save)
    {
        GameHarness game = GameHarness.Start(store: TutorialServiceTests.StoreWith(save), disableTutorial: false);
        Assert.True(game.RunUntil(() => game.GameInited));
        return game;
    }

    private static GameHarness BootAtLevel(LocationId location, int index, int loop)
    {
        List<LevelDTO> levels = Pawstand.Game.Tests.Infrastructure.Save.EconomyWorld.ReadShipped().LevelsList;
        // The save stores a position in the whole level list, not the index within a location, so
        // the pair is looked up. FindIndex gives -1 for an unknown pair, which the assert turns
        // into a clear message.
        int at = levels.FindIndex(l => l.LocationId == location && l.IndexInLocation == index);
        Assert.True(at >= 0, $"no level {location} {index}");
        // Six completed steps are the whole tutorial, so no step runs while the level rules are
        // tested.
        GameSave save = TutorialServiceTests.SaveWithCompleted(6);
        save.LevelProgressSave = new LevelProgressSave
        {
            CurrentLevelIndex = at, GameLoopsCount = loop, LvlCountTotal = 1, LvlStartCountTotal = 1,
            LevelsFirstTry = levels.Select(_ => true).ToList(),
        };
        return BootWith(save);
    }

    /// <summary>
    /// The keys stand in the order the steps run, and they must match the keys in the saved Steps
    /// map, as completion is looked up by them.
    /// </summary>
    private static (TutorialService, ManualStep[]) Service(GameHarness game)
    {
        string[] keys = { "TutorialStep_1", "TutorialStep_2", "TutorialStep_2_1", "TutorialStep_3", "TutorialStep_4", "TutorialStep_5" };
        ManualStep[] steps = keys.Select(k => new ManualStep(k)).ToArray();
        var service = new TutorialService(game.Resolve<StaticDataService>(), game.Resolve<LevelService>(), game.Resolve<PersistentData>(),
            game.Resolve<CurrencyService>(), steps);
        return (service, steps);
    }

    /// <summary>
    /// Counts its starts and stops and does nothing else, so a test can see exactly how often the
    /// service called it.
    /// </summary>
    private sealed class ManualStep : ITutorialStep
    {
        public ManualStep(string key) => StepKeyName = key;

        public event Action<ITutorialStep>? OnComplete;

        public string StepKeyName { get; }

        public int Starts { get; private set; }

        public int Stops { get; private set; }

        public void Start() => Starts++;

        public void Stop() => Stops++;

        /// <summary>
        /// Raises the event even if the step isn't running, which is how a late second completion
        /// is tested. Without a listener it does nothing.
        /// </summary>
        public void Finish() => OnComplete?.Invoke(this);
    }
}
