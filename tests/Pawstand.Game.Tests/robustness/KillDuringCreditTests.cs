/*
 * Ends a running game in the middle of a reward flight or a chest opening, starts it again on what
 * reached the disk, and compares the wallets. A kill is a copy that KilledStore.Take makes of the
 * live store while the game runs on; a quit is disposing the harness and reopening the same
 * folder. Credits still in flight are not yet in the resource counts, so the wallet expected after
 * a restart is the counts plus PendingCredits. The order matters: the harness goes before its
 * store, and the live store is closed before a restart.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Robustness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Windows;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Robustness;

// A kill (or a quit) while a reward is on its way, with the tutorial switched off: the next start holds everything the
// player paid and was shown, each credit exactly once.
public sealed class KillDuringCreditTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own root and
    /// fixed names such as "live" can't collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-kill-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Leaves the static Prefs in memory for whatever test comes next, then clears the connection
    /// pools, since a pooled connection can keep a database file open and make the delete fail on
    /// some systems.
    /// </summary>
    public void Dispose()
    {
        Prefs.UseInMemory();
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Kill restarts from a copy taken in mid-flight, so the pending credit must be paid by the
    /// next start. Quit restarts from the live folder after an orderly shutdown, which has to
    /// settle the credit itself.
    /// </summary>
    public enum End
    {
        Kill,
        Quit,
    }

    public enum Credit
    {
        SpinPayout,
        EnemyReward,
        TaskKey,
    }

    /// <summary>
    /// Crosses each reward with both endings: 3 credits times 2 ends gives 6 cases. A value added
    /// to Credit joins by itself, but StartFlight then needs a branch for it, or nothing is
    /// started.
    /// </summary>
    public static TheoryData<Credit, End> Cases()
    {
        var cases = new TheoryData<Credit, End>();
        foreach (Credit credit in Enum.GetValues<Credit>())
        {
            cases.Add(credit, End.Kill);
            cases.Add(credit, End.Quit);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_ended_while_a_reward_flies_credits_it_once_at_the_next_start(Credit credit, End end)
    {
        string folder = Path.Combine(_root, "live");
        // Only the task reward needs a prepared save. The seeding opens and closes its own store
        // on this folder, so it has to finish before the live store opens there.
        if (credit == Credit.TaskKey)
            SeedTaskWithAKeyDone(folder);

        Dictionary<CurrencyType, int> expected;
        List<(CurrencyType Type, int Amount)> flying;
        string restartFolder;
        // Held outside the harness's using so that the store outlives the game: the shutdown can
        // still write to it, and it is closed by hand further down.
        PrefsStore live = PrefsStore.Open(folder);
        using (GameHarness game = GameHarness.StartToBattle(store: live))
        {
            var wallet = game.Resolve<CurrencyService>();
            StartFlight(game, credit);
            // Waits up to 3600 frames for the service to list a pending credit; without this check
            // a reward that never started would make the rest of the test meaningless.
            Assert.True(game.RunUntil(() => wallet.PendingCredits.Count > 0, 60 * 60), $"no {credit} flew");
            // Well into the flight, icons in the air.
            game.Step(3);
            // ToList takes a snapshot, because the pending list changes as the game goes on or
            // shuts down, while these amounts are needed after it is gone.
            flying = wallet.PendingCredits.ToList();
            Assert.NotEmpty(flying);
            // Counts plus flying amounts: with 50 paws counted and 5 in the air, 55 is expected
            // after the restart. GetValueOrDefault covers a currency that the wallet held none of
            // and so left out.
            expected = Wallet(wallet);
            foreach ((CurrencyType type, int amount) in flying)
                expected[type] = expected.GetValueOrDefault(type) + amount;

            // The kill copy must be taken here, while the game still runs, because disposing the
            // harness is the orderly quit.
            if (end == End.Kill)
            {
                restartFolder = KilledStore.Take(live, Path.Combine(_root, "killed"));
                // What the kill left is the payment without the credit, and the credit kept beside it.
                using PrefsStore onDisk = PrefsStore.Open(restartFolder);
                // Reads the copy directly, before a game has started on it, since the next start
                // would pay the credit and hide what the kill left.
                GameSave stored = SaveJson.Read(onDisk.GetString(PersistentData.SaveKey));
                (CurrencyType type, int amount) = flying[0];
                // Several credits of one currency may fly together, so their sum is taken off, not
                // just the first one's amount. With 55 expected and 5 flying, the stored count
                // must be 50.
                Assert.Equal(expected[type] - flying.Where(f => f.Type == type).Sum(f => f.Amount), stored.CurrencyMap.GetValueOrDefault(type));
                Assert.True(onDisk.HasKey(CurrencyService.PendingCreditsKey));
            }
            else
            {
                restartFolder = folder;
            }
        }
        // Closed after the harness and before the restart. For a kill, whatever the shutdown wrote
        // went to the live folder and can't reach the copy.
        live.Dispose();
        SqliteConnection.ClearAllPools();
        output.WriteLine($"{credit}, {end}: flying {string.Join(", ", flying.Select(f => $"{f.Amount} {f.Type}"))}");

        // The next start: credited once.
        Dictionary<CurrencyType, int> atSecondQuit;
        using (PrefsStore second = PrefsStore.Open(restartFolder))
        {
            // Checked before a game starts on the store, because that start removes the key. A
            // kill copy still has the key at this point, so only a quit is held to this.
            if (end == End.Quit)
                Assert.False(second.HasKey(CurrencyService.PendingCreditsKey), "a normal quit left a credit pending, to be paid twice");
            using GameHarness again = GameHarness.Start(store: second);
            Assert.True(again.RunUntil(() => again.GameInited, GameHarness.BootFrameLimit));
            var wallet = again.Resolve<CurrencyService>();
            // The counts alone must now match, with nothing added from PendingCredits: the credit
            // was paid during the boot, and the next two checks make sure that it isn't kept for
            // another time.
            Assert.Equal(expected, Wallet(wallet));
            Assert.False(second.HasKey(CurrencyService.PendingCreditsKey));
            Assert.Empty(wallet.PendingCredits);
            // Shut down early, inside the using, so that the save read on the next line includes
            // what the shutdown wrote. The using disposes the harness a second time, which it has
            // to tolerate.
            again.Dispose();
            atSecondQuit = Wallet(SaveJson.Read(second.GetString(PersistentData.SaveKey)).CurrencyMap);
        }
        SqliteConnection.ClearAllPools();

        // And the start after that credits nothing again.
        using PrefsStore third = PrefsStore.Open(restartFolder);
        using GameHarness last = GameHarness.Start(store: third);
        // Compared with what the second run stored, not with the first expectation, so something
        // which that run earned itself is not mistaken for a double credit.
        Assert.True(last.RunUntil(() => last.GameInited, GameHarness.BootFrameLimit));
        Assert.Equal(atSecondQuit, Wallet(last.Resolve<CurrencyService>()));
    }

    [Theory]
    [InlineData(Credit.SpinPayout)]
    [InlineData(Credit.EnemyReward)]
    [InlineData(Credit.TaskKey)]
    public void A_kill_at_any_frame_from_the_payment_to_the_landing_loses_nothing_and_pays_nothing_twice(Credit credit)
    {
        string folder = Path.Combine(_root, "live");
        if (credit == Credit.TaskKey)
            SeedTaskWithAKeyDone(folder);
        // Seen holds the counts plus the pending amounts at the moment of the copy, which is what
        // the restart must show. Flying tells whether icons were in the air, for the loop's end
        // and the summary.
        var kills = new List<(int Frame, string Folder, Dictionary<CurrencyType, int> Seen, bool Flying)>();
        PrefsStore live = PrefsStore.Open(folder);
        using (GameHarness game = GameHarness.StartToBattle(store: live))
        {
            var wallet = game.Resolve<CurrencyService>();
            StartFlight(game, credit);
            // The loop goes on until something has flown, nothing is pending, and two copies
            // without icons exist from frames after 0; copies from before the flight count towards
            // those two. It gives up after 3600 frames, and the assert below then reports a flight
            // that never came.
            bool flew = false;
            // Every third frame from the tap (the payment) until a while after the icons landed.
            for (int frame = 0; frame < 60 * 60 && (!flew || wallet.PendingCredits.Count > 0 || kills.Count(k => !k.Flying && k.Frame > 0) < 2); frame++)
            {
                game.Step();
                flew |= wallet.PendingCredits.Count > 0;
                // Copies are made at frames 0, 3, 6 and so on. An enemy reward has no tap that
                // starts it, so the frames spent waiting for the first one are skipped instead of
                // filling the disk with copies.
                if (frame % 3 != 0 || (!flew && credit == Credit.EnemyReward))
                    continue;
                Dictionary<CurrencyType, int> seen = Wallet(wallet);
                foreach ((CurrencyType type, int amount) in wallet.PendingCredits)
                    seen[type] = seen.GetValueOrDefault(type) + amount;
                // No frame is stepped between reading the wallet and taking the copy, so both
                // describe the same moment. The running count names the folders kill-0, kill-1 and
                // so on, one for each copy.
                kills.Add((frame, KilledStore.Take(live, Path.Combine(_root, "kill-" + kills.Count)), seen, wallet.PendingCredits.Count > 0));
            }
            Assert.True(flew, $"no {credit} flew");
        }
        live.Dispose();
        SqliteConnection.ClearAllPools();

        // The restarts wait until the live game is closed, and each copy gets a fresh harness on
        // its own folder, so one start can't affect the next.
        foreach ((int frame, string into, Dictionary<CurrencyType, int> seen, _) in kills)
        {
            using PrefsStore killed = PrefsStore.Open(into);
            using GameHarness again = GameHarness.Start(store: killed);
            Assert.True(again.RunUntil(() => again.GameInited, GameHarness.BootFrameLimit));
            output.WriteLine($"{credit}: kill at frame {frame}");
            Assert.Equal(seen, Wallet(again.Resolve<CurrencyService>()));
            again.Dispose();
            SqliteConnection.ClearAllPools();
        }
        output.WriteLine($"{credit}: {kills.Count} kills ({kills.Count(k => k.Flying)} with icons in the air), every wallet as the player saw it");
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_chest_opening_keeps_the_price_paid_and_every_reward_granted()
    {
        string folder = Path.Combine(_root, "live");
        // NextFree keeps the chest's stored time beside the wallet, because a restart that lost it
        // would give the free chest away again.
        var kills = new List<(string Moment, string Folder, Dictionary<CurrencyType, int> Wallet, DateTime NextFree)>();
        PrefsStore live = PrefsStore.Open(folder);
        using (GameHarness game = PageFixture.StartToPages(store: live))
        {
            var wallet = game.Resolve<CurrencyService>();
            var chests = game.Resolve<LootBoxService>();
            var opening = game.Window<LootBoxOpenMediator>();
            // Keys for the paid round, added before the "before" snapshot so that they don't count
            // as something the chests granted.
            wallet.AddResource(CurrencyType.LootBoxKey_Spell, 3, Vector3.zero, false);
            game.Step();
            game.OpenTab(WindowType.Shop);
            LootBoxOfferView card = game.Window<ShopMediator>().LootBoxShopView.LootBoxOfferViews.First(o => o.LootBoxType == LootBoxType.SpellBox);
            Dictionary<CurrencyType, int> before = Wallet(wallet);

            // The free chest first, then one paid with a key.
            foreach (string chest in new[] { "free", "paid" })
            {
                // Also checks the order of the rounds: after the free opening the same card must
                // have changed to its price, or the second round would pay nothing.
                Assert.Equal(chest == "free", card.IsFreeLootBox);
                UiInput.Tap(card.BuyButton);
                game.Step();
                Assert.True(game.RunUntil(() => opening.IsBusy, 120), "the chest did not open");
                // The seconds are steps from one moment to the next, not times since the tap: the
                // copies fall at about 0, 0.1, 0.6, 1.8 and 3.3 seconds after the window became
                // busy. Two chests give 10 copies.
                foreach ((string moment, float seconds) in new[] { ("opened", 0f), ("fading in", 0.1f), ("chest opening", 0.5f), ("tiles", 1.2f), ("collect shown", 1.5f) })
                {
                    game.StepSeconds(seconds);
                    // If the window had already closed, the copy would not show a kill during the
                    // opening, and the moment's name would be wrong.
                    Assert.True(opening.IsBusy, $"{chest} chest, {moment}: the window closed early");
                    string into = KilledStore.Take(live, Path.Combine(_root, $"{chest}-{kills.Count}"));
                    // The battle goes on behind the shop: an enemy reward may be on its way too.
                    Dictionary<CurrencyType, int> seen = Wallet(wallet);
                    foreach ((CurrencyType type, int amount) in wallet.PendingCredits)
                        seen[type] = seen.GetValueOrDefault(type) + amount;
                    kills.Add(($"{chest} chest, {moment}", into, seen, chests.GetLastLootBoxTime(LootBoxType.SpellBox)));
                }
                // The button is pressed only once its canvas is fully visible, and the next round
                // waits until the window is idle, so the two openings don't overlap.
                Assert.True(game.RunUntil(() => opening.CollectCanvas.alpha >= 1f, 600));
                game.Press(opening.CollectRewardButton);
                Assert.True(game.RunUntil(() => !opening.IsBusy, 600));
            }

            // Both chests were paid (a key for the second) and granted something.
            Dictionary<CurrencyType, int> after = Wallet(wallet);
            // The free chest takes no key and the paid one takes one, so 3 keys become 2.
            Assert.Equal(before[CurrencyType.LootBoxKey_Spell] - 1, after.GetValueOrDefault(CurrencyType.LootBoxKey_Spell));
            // Sums the change over the other currencies, because what a chest grants isn't fixed
            // here. A currency missing from the earlier wallet counts from zero.
            Assert.True(after.Where(p => p.Key != CurrencyType.LootBoxKey_Spell).Sum(p => p.Value - before.GetValueOrDefault(p.Key)) > 0);
        }
        live.Dispose();
        SqliteConnection.ClearAllPools();

        foreach ((string moment, string into, Dictionary<CurrencyType, int> expected, DateTime nextFree) in kills)
        {
            using PrefsStore killed = PrefsStore.Open(into);
            using GameHarness again = GameHarness.Start(store: killed);
            Assert.True(again.RunUntil(() => again.GameInited, GameHarness.BootFrameLimit), moment);
            output.WriteLine(moment);
            Assert.Equal(expected, Wallet(again.Resolve<CurrencyService>()));
            Assert.Equal(nextFree, again.Resolve<LootBoxService>().GetLastLootBoxTime(LootBoxType.SpellBox));
            // The time matching is not enough by itself: the service must also still treat the
            // free opening as used after a restart.
            Assert.False(again.Resolve<LootBoxService>().IsFreeLootBoxAvailable(LootBoxType.SpellBox), moment + ": the free chest is free again");
            again.Dispose();
            SqliteConnection.ClearAllPools();
        }
        output.WriteLine($"{kills.Count} kills during chest openings: nothing paid or granted was lost");
    }

    /// <summary>
    /// Brings the game to the point where the chosen credit can start, but doesn't wait for the
    /// flight; the callers watch PendingCredits for that.
    /// </summary>
    private static void StartFlight(GameHarness game, Credit credit)
    {
        BattleMediator hud = game.Window<BattleMediator>();
        switch (credit)
        {
            case Credit.SpinPayout:
                // Enough paws that a restart never tops them up (a start with the tutorial off gives a few when low).
                game.Resolve<CurrencyService>().AddResource(CurrencyType.SilverPaw, 50, Vector3.zero, false);
                game.Step();
                game.Resolve<DataStorage>().GameSettings.ItemToSpawn = ItemType.SilverPaw;
                // Waits until the button can really be tapped, because something may still cover
                // or lock it just after the battle starts.
                Assert.True(game.RunUntil(() => UiInput.CanTap(hud.SpinButton), 1200), "the spin button can't be reached");
                game.Press(hud.SpinButton);
                break;
            case Credit.EnemyReward:
                // The battle runs by itself; enemies with a reward drop it as they fall.
                break;
            case Credit.TaskKey:
                Assert.True(game.RunUntil(() => UiInput.CanTap(hud.TaskRewardButton), 1200), "the task reward can't be claimed");
                game.Tap(hud.TaskRewardButton);
                break;
        }
    }

    // A played save whose current task (a key reward) is done, with nothing else to claim first.
    private static void SeedTaskWithAKeyDone(string folder)
    {
        // Lets a real run write the save first, then edits only the fields that matter, so the
        // rest of the document is as the game made it. The harness is closed before the read,
        // which keeps its shutdown from overwriting the edit.
        using (PrefsStore store = PrefsStore.Open(folder))
        {
            using (GameHarness first = GameHarness.StartToBattle(store: store))
                first.Step();
            JsonObject document = JsonNode.Parse(store.GetString(PersistentData.SaveKey))!.AsObject();
            // The eighth task asks for the fourth level and pays a spell key.
            document["TasksSave"]!["CurrentTaskIndex"] = 7;
            // The index above counts from zero, so 7 is the eighth task. Progress and level are
            // set together so that the save agrees with a task that is done.
            document["TasksSave"]!["CurrentTaskProgress"] = 4;
            document["LevelProgressSave"]!["CurrentLevelIndex"] = 4;
            store.SetString(PersistentData.SaveKey, document.ToJsonString());
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Leaves out currencies at zero, so that one held at 0 and one never stored compare as equal.
    /// Both overloads must keep this rule, as their results are compared with each other.
    /// </summary>
    private static Dictionary<CurrencyType, int> Wallet(CurrencyService wallet) =>
        Enum.GetValues<CurrencyType>().Where(t => wallet.GetResourceCount(t) != 0).ToDictionary(t => t, wallet.GetResourceCount);

    /// <summary>
    /// The same shape built from a stored save's map, for checking a later start against what was
    /// written.
    /// </summary>
    private static Dictionary<CurrencyType, int> Wallet(OrderedDictionary<CurrencyType, int> map) =>
        map.Where(p => p.Value != 0).ToDictionary(p => p.Key, p => p.Value);
}
