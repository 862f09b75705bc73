/*
 * Runs a game on a store in a real folder, quits it and checks that the disk has the complete
 * save. The first game changes the wallet and quits with a win still on its way; the folder is
 * then opened a second time to read what the quit left behind. After the first store is closed, a
 * second game starts from the same folder and must show the same amounts.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Save;

public sealed class SaveOnDiskRunTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own folder, so runs cannot read each other's
    /// saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawstand-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Prefs is moved off the folder's store before the folder is deleted.
        Prefs.UseInMemory();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void After_a_quit_the_disk_holds_the_whole_document_with_the_credits_paid_at_quit()
    {
        PrefsStore first = PrefsStore.Open(_folder);
        string atQuit;
        int paws;
        using (GameHarness game = GameHarness.StartToBattle(store: first))
        {
            var wallet = game.Resolve<CurrencyService>();
            wallet.AddResource(CurrencyType.Soft, 700, Vector3.zero, false);
            Assert.True(wallet.TrySubtractResource(CurrencyType.Soft, 200, true));
            game.Step();
            paws = wallet.GetResourceCount(CurrencyType.SilverPaw);

            // A silver-paw win still flying when the game quits.
            game.Resolve<CasinoSlotMachineService>().AddCurrency(CurrencyType.SilverPaw, new Vector3(10f, 10f, 0f), new Vector3(500f, 800f, 0f),
                RouletteChanceType.TwoItems);
            // The count has not changed yet, so the higher amount found after Quit can only come
            // from paying out the pending win.
            Assert.Equal(paws, wallet.GetResourceCount(CurrencyType.SilverPaw));

            Application.Quit();
            atQuit = first.GetString(PersistentData.SaveKey);
            Assert.True(SaveJson.Read(atQuit).CurrencyMap[CurrencyType.SilverPaw] > paws);

            // The process dies here: what a new process reads is what the quit left on disk.
            using PrefsStore disk = PrefsStore.Open(_folder);
            Assert.Equal(atQuit, disk.GetString(PersistentData.SaveKey));
        }
        first.Dispose();

        using PrefsStore again = PrefsStore.Open(_folder);
        using GameHarness second = GameHarness.StartToBattle(store: again);
        GameSave resumed = SaveJson.Read(again.GetString(PersistentData.SaveKey));
        // 700 added less 200 spent leaves 500.
        Assert.Equal(500, resumed.CurrencyMap[CurrencyType.Soft]);
        Assert.Equal(SaveJson.Read(atQuit).CurrencyMap[CurrencyType.SilverPaw], second.Resolve<CurrencyService>().GetResourceCount(CurrencyType.SilverPaw));
    }
}
