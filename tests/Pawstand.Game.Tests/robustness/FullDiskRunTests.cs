/*
 * Plays the game against a real disk that is full from the start, fills up during play, or can
 * only be read. The store and, in the first two tests, the log file lie on a private mount, so
 * running out of space hits both at once without touching the machine's own disk. Log file, launch
 * problem and connection pools are process-wide, so the finally blocks reset them before the mount
 * is disposed.
 */
using Microsoft.Data.Sqlite;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Robustness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Robustness;

// The whole game on a real disk that fills up in play and frees later.
public sealed class FullDiskRunTests(ITestOutputHelper output)
{
    [PrivateMountFact]
    public void A_full_disk_in_play_keeps_the_game_going_tells_the_player_once_and_loses_nothing_once_it_frees()
    {
        using var mount = new PrivateMount(8);
        PrefsStore store = PrefsStore.Open(mount.Path);
        Log.OpenFile(mount.Path);
        try
        {
            using GameHarness game = GameHarness.StartToBattle(store: store);
            var wallet = game.Resolve<CurrencyService>();
            SaveProblemNotice notice = SceneObject.FindFirst<SaveProblemNotice>(includeInactive: true)!;
            Assert.False(notice.Told);

            string filler = mount.Fill();
            using (LogCapture log = Log.Capture())
            {
                // Each round makes a new change to save and adds a 2000-character log line, so
                // both the store and the log run into the full disk. Twenty failed saves must
                // still lead to a single message to the player.
                for (int i = 0; i < 20; i++)
                {
                    wallet.AddResource(CurrencyType.Soft, 100, default, fly: false);
                    game.StepSeconds(0.2f);
                    Log.Info(new string('x', 2000));
                }
                Prefs.Flush();
                game.StepSeconds(0.5f);

                Assert.True(game.InBattle);
                Assert.NotNull(store.WriteProblem);
                Assert.True(notice.Told);
                Assert.True(notice.IsShown);
                Assert.Single(log.Messages, m => m.StartsWith("Told the player that progress can't be saved right now", StringComparison.Ordinal));
                Assert.True(Log.DroppedLines > 0, "the log never filled the disk");
                output.WriteLine($"full disk: {Log.DroppedLines} log lines dropped; store: {store.WriteProblem}");
            }

            // The amount in memory now includes credits that could not be written. It is kept to
            // compare with what the reopened store holds at the end.
            int soft = wallet.GetResourceCount(CurrencyType.Soft);
            File.Delete(filler);
            game.StepSeconds(2f);
            Assert.True(Prefs.Flush());
            Assert.Null(store.WriteProblem);
            game.StepSeconds(SaveProblemNotice.ShowSeconds);
            Assert.False(notice.IsShown);
            // The count of dropped lines goes back to zero once the log can be written again, and
            // the loss is noted in the file itself.
            Assert.Equal(0, Log.DroppedLines);
            Assert.Contains("log line(s) could not be written to this file and are lost", File.ReadAllText(Path.Combine(mount.Path, "pawstand.log")));

            // Closed before the same path is opened again, so the check reads what is on the disk
            // and not what this store has in memory. The finally block calls Dispose a second
            // time, which the store has to tolerate.
            store.Dispose();
            using PrefsStore reopened = PrefsStore.Open(mount.Path);
            Assert.Equal(soft, SaveJson.Read(reopened.GetString(PersistentData.SaveKey)).CurrencyMap[CurrencyType.Soft]);
        }
        finally
        {
            Log.CloseFile();
            store.Dispose();
            SqliteConnection.ClearAllPools();
        }
    }

    [PrivateMountFact]
    public void A_first_start_on_a_full_disk_says_on_the_curtain_that_progress_cannot_be_saved()
    {
        using var mount = new PrivateMount(1);
        // Filled before the store is first opened, so there is no room even to create it.
        mount.Fill();
        Log.OpenFile(mount.Path);
        Log.Info("nothing fits");
        try
        {
            // What the program does when the store does not open.
            Exception error = Assert.ThrowsAny<Exception>(() => PrefsStore.Open(mount.Path));
            // A static field read by the start of the game. It is cleared in the finally block, or
            // later tests in this process would start with the same problem.
            GameLaunch.StoreProblem = "The store cannot be opened: " + error.Message;
            using GameHarness game = GameHarness.Start();
            game.Step(30);

            Assert.False(game.GameInited);
            Assert.Contains(StartupFailure.StoreTitle, game.Bootstrap.LoadingScreen.Message.text);
            Assert.Contains("full", game.Bootstrap.LoadingScreen.Message.text);
            Assert.True(Log.DroppedLines > 0);
        }
        finally
        {
            GameLaunch.StoreProblem = null;
            Log.CloseFile();
            SqliteConnection.ClearAllPools();
        }
    }

    [PrivateMountFact]
    public void A_read_only_store_is_refused_at_start_rather_than_played_on_and_lost_at_quit()
    {
        using var mount = new PrivateMount(4);
        using (PrefsStore store = PrefsStore.Open(mount.Path))
            store.SetInt("coins", 5);
        // A pooled connection could keep the database file open after Dispose, so the pools are
        // emptied before the mount is made read-only.
        SqliteConnection.ClearAllPools();
        mount.MakeReadOnly();

        // The refusal has to come from Open itself, although the file exists and its contents
        // could be read.
        IOException error = Assert.Throws<IOException>(() => PrefsStore.Open(mount.Path));

        output.WriteLine("a read-only store: " + error.Message);
        Assert.Equal($"{Path.Combine(mount.Path, PrefsStore.FileName)} can be read but not written", error.Message);
    }
}
