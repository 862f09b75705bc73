/*
 * Runs a whole game on a small private disk, fills the disk, makes one more change and then quits.
 * The store's write fails during the quit, and the notice reacts on the next frame, so the test
 * checks it before and after a step. Store and pooled connections are released in the finally
 * block, before the mount itself is disposed.
 */
using Microsoft.Data.Sqlite;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Robustness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Robustness;

// The disk fills and the quit cannot write: the notice says the last changes are lost while the window closes.
public sealed class FullDiskQuitRunTests
{
    [PrivateMountFact]
    public void A_quit_whose_write_fails_says_the_last_changes_are_lost()
    {
        using var mount = new PrivateMount(8);
        PrefsStore store = PrefsStore.Open(mount.Path);
        try
        {
            using GameHarness game = GameHarness.StartToBattle(store: store);
            SaveProblemNotice notice = SceneObject.FindFirst<SaveProblemNotice>(includeInactive: true)!;
            game.Step();
            mount.Fill();
            // Credited after the disk is full, so there is a change in memory that the quit has to
            // write and cannot.
            game.Resolve<CurrencyService>().AddResource(CurrencyType.Soft, 100, default, fly: false);

            using LogCapture log = Log.Capture();
            Application.Quit();
            Assert.NotNull(store.WriteProblem);
            Assert.False(notice.ToldAtQuit);
            // The frames the window still draws while it closes.
            game.Step();

            Assert.True(notice.ToldAtQuit);
            Assert.True(notice.IsShown);
            Assert.Equal(SaveProblemNotice.QuitText, notice.Message.text);
            Assert.Single(log.Messages, m => m.StartsWith("Told the player that the last changes could not be saved at quit", StringComparison.Ordinal));
            // Steps past the time after which an ordinary notice goes away; the one shown at quit
            // has to stay.
            game.StepSeconds(SaveProblemNotice.ShowSeconds + 1f);
            Assert.True(notice.IsShown, "the notice went before the window closed");
        }
        finally
        {
            store.Dispose();
            SqliteConnection.ClearAllPools();
        }
    }
}
