/*
 * Checks how the tutorial service restores, reports and saves progress, by booting the whole game
 * in a harness. Tests that resume a game build a save with some steps completed, write it to an
 * in-memory store and start the harness on that store. Each test then waits for the game to
 * initialise before it resolves the service and reads its state. Lock states are read from the
 * live windows, not from the service, so the link between tutorial progress and the screens is
 * covered too.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Tutorial;

public sealed class TutorialServiceTests
{
    /// <summary>
    /// The order matters: a completed count marks a prefix of this array, and the service's steps
    /// and saved keys are compared with it in sequence. TutorialStep_2_1 sits at index 2, so a
    /// count of 3 means TutorialStep_3 is next.
    /// </summary>
    private static readonly string[] Keys =
    {
        "TutorialStep_1", "TutorialStep_2", "TutorialStep_2_1", "TutorialStep_3", "TutorialStep_4", "TutorialStep_5",
    };

    /// <summary>Completed prefix length, then the step that starts and the six locks (open-upgrade, shop, character, gang, ally chest, auto-spin).</summary>
    public static TheoryData<int, string?, bool[]> RestartMatrix => new()
    {
        { 0, "TutorialStep_1", new[] { false, false, false, false, false, false } },
        { 1, "TutorialStep_2", new[] { false, false, false, false, false, false } },
        { 2, "TutorialStep_2_1", new[] { false, false, false, false, false, false } },
        { 3, "TutorialStep_3", new[] { true, false, false, false, false, false } },
        { 4, "TutorialStep_4", new[] { true, true, true, false, false, false } },
        { 5, "TutorialStep_5", new[] { true, true, true, true, true, true } },
        { 6, null, new[] { true, true, true, true, true, true } },
    };

    [Theory]
    [MemberData(nameof(RestartMatrix))]
    public void A_restart_starts_the_first_incomplete_step_and_restores_the_locks(int completed, string? starts, bool[] unlocked)
    {
        // The save has to be in the store before the harness starts, because progress is restored
        // during the boot.
        PrefsStore store = StoreWith(SaveWithCompleted(completed));
        using GameHarness game = GameHarness.Start(store: store, disableTutorial: false);
        // Asserting the result makes a boot that never finishes fail here, before half-initialised
        // state is read.
        Assert.True(game.RunUntil(() => game.GameInited));

        var tutorial = game.Resolve<TutorialService>();
        Assert.Equal(starts, tutorial.CurrentStep?.StepKeyName);
        // Only the row with 6 expects the tutorial to be done; its expected step is null, which
        // the null-conditional read above also yields.
        Assert.Equal(completed == 6, tutorial.TutorialDone);
        Assert.Equal(unlocked, Locks(game));
        Assert.Equal(Keys, tutorial.Steps.Select(s => s.StepKeyName));
    }

    [Fact]
    public void A_new_save_starts_step_one_with_every_key_false_and_no_text_or_drop_used()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        Assert.True(game.RunUntil(() => game.GameInited));
        var tutorial = game.Resolve<TutorialService>();

        Assert.Equal("TutorialStep_1", tutorial.CurrentStep?.StepKeyName);
        Assert.False(tutorial.TutorialDone);
        Assert.Equal(-1, tutorial.TextIndex);
        Assert.Equal(0, tutorial.TutorialDropIndex);
        Assert.All(Locks(game), Assert.False);

        // Saving into a new object keeps the check on what the service writes: six entries in step
        // order, all false.
        var save = new GameSave();
        tutorial.Save(save);
        Assert.Equal(Keys, save.TutorialSave!.Steps.Keys);
        Assert.All(save.TutorialSave.Steps.Values, Assert.False);
        Assert.Equal(-1, save.TutorialSave.TextIndex);
    }

    /// <summary>
    /// The gift is added whole when fewer than 10 paws are owned, not just up to 10: 9 becomes 19,
    /// while 10 and 25 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(3, 13)]
    [InlineData(9, 19)]
    [InlineData(10, 10)]
    [InlineData(25, 25)]
    public void Switched_off_marks_every_step_done_and_tops_up_the_silver_paws_by_the_full_gift(int owned, int expected)
    {
        GameSave save = SaveWithCompleted(0);
        save.CurrencyMap[CurrencyType.SilverPaw] = owned;
        using GameHarness game = GameHarness.Start(store: StoreWith(save), disableTutorial: true);
        Assert.True(game.RunUntil(() => game.GameInited));
        var tutorial = game.Resolve<TutorialService>();

        // The expected counts in the rows rely on a gift of 10, so a change in the data shows up
        // here first.
        Assert.Equal(10, tutorial.Data.StartSpinsCount);
        Assert.Equal(expected, game.Resolve<CurrencyService>().GetResourceCount(CurrencyType.SilverPaw));
        Assert.True(tutorial.TutorialDone);
        Assert.True(tutorial.DisableTutorial);
        Assert.Null(tutorial.CurrentStep);
        Assert.All(Locks(game), Assert.True);
        Assert.All(Keys, k => Assert.True(tutorial.CheckStepComplete(k)));
    }

    [Fact]
    public void Scripted_drops_run_out_and_the_index_stays_at_the_row_count()
    {
        using GameHarness game = GameHarness.Start(disableTutorial: false);
        Assert.True(game.RunUntil(() => game.GameInited));
        var tutorial = game.Resolve<TutorialService>();
        int rows = tutorial.Data.StartItemsDrop.Count;
        // Without a minimum, an empty drop list would let the loop below pass without checking
        // anything.
        Assert.True(rows >= 6);

        for (int i = 0; i < rows; i++)
        {
            (bool found, var drop) = tutorial.GetDrop();
            Assert.True(found);
            Assert.Same(tutorial.Data.StartItemsDrop[i], drop);
        }
        Assert.False(tutorial.HasDrop);
        // This extra call comes after the last row; the index check that follows proves it did not
        // advance the counter.
        Assert.Equal((false, null), tutorial.GetDrop());
        Assert.Equal(rows, tutorial.TutorialDropIndex);
    }

    [Fact]
    public void A_saved_text_index_of_zero_reads_as_no_text_shown()
    {
        GameSave save = SaveWithCompleted(1);
        // Zero loads as -1, while the drop index of 4 loads unchanged, so only the text index is
        // converted.
        save.TutorialSave!.TextIndex = 0;
        save.TutorialSave.DropIndex = 4;
        using GameHarness game = GameHarness.Start(store: StoreWith(save), disableTutorial: false);
        Assert.True(game.RunUntil(() => game.GameInited));
        var tutorial = game.Resolve<TutorialService>();

        Assert.Equal(-1, tutorial.TextIndex);
        Assert.Equal(4, tutorial.TutorialDropIndex);
    }

    /// <summary>
    /// Returns the locks in the column order of the matrix, with true meaning unlocked; the tabs
    /// expose IsLocked, so they are negated.
    /// </summary>
    private static bool[] Locks(GameHarness game)
    {
        var battle = game.Window<BattleMediator>();
        var tabs = game.Window<MenuTabsMediator>();
        return new[]
        {
            battle.OpenCasinoUpgradeButton.Button.interactable, !tabs.ShopButton.IsLocked, !tabs.CharacterScreenButton.IsLocked,
            !tabs.GangButton.IsLocked, game.Window<ShopMediator>().AllyChestShown, battle.AutoSpinUnlocked,
        };
    }

    /// <summary>
    /// Writes all six keys, true for those before the count: 2 gives true for TutorialStep_1 and
    /// TutorialStep_2 and false from TutorialStep_2_1 on.
    /// </summary>
    internal static GameSave SaveWithCompleted(int completed)
    {
        var save = new GameSave { TutorialSave = new TutorialSave() };
        for (int i = 0; i < Keys.Length; i++)
            save.TutorialSave.Steps[Keys[i]] = i < completed;
        return save;
    }

    internal static PrefsStore StoreWith(GameSave save)
    {
        PrefsStore store = PrefsStore.InMemory();
        // The new store must become the current one before the string is set, or the JSON would go
        // to whichever store was in use before.
        Prefs.Use(store);
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(save));
        return store;
    }
}
