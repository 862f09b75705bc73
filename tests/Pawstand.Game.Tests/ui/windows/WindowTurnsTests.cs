/*
 * Checks that the item popup, the tab pages and the level-end picture never take the screen from
 * one another. One test wins an item by auto-spin while a page is open, closes the page to get the
 * popup, then quits with a second item waiting and restarts on the same store. The other announces
 * a won level while the popup is up and expects the picture only after the choice. StartAutoSpin
 * and Page hide the UI details, and SpinCounter shows whether the slot machine keeps running.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

/// <summary>Windows that take taps take turns: the item popup never opens over a page, the level-end picture never over the popup.</summary>
public sealed class WindowTurnsTests
{
    /// <summary>
    /// The filter panel gets 1.5 s after opening before its row and start button are pressed. First
    /// throws if no row has the given rarity.
    /// </summary>
    private static void StartAutoSpin(GameHarness game, BattleMediator hud, RareType filter)
    {
        game.Press(hud.CasinoSlotMachineView.SlotMachineFilterButton);
        game.StepSeconds(1.5f);
        game.Press(hud.CasinoSlotMachineFilterView.DropDownElements.First(r => r.ItemRareType == filter).DropDownElementButton);
        game.Press(hud.CasinoSlotMachineFilterView.AutoSpinButton);
    }

    /// <summary>
    /// Every type other than Gang and PlayerUpgrade yields the shop, so pass only types that have a
    /// page.
    /// </summary>
    private static TabPageMediator Page(GameHarness game, WindowType type) => type switch
    {
        WindowType.Gang => game.Window<GangMediator>(),
        WindowType.PlayerUpgrade => game.Window<PlayerUpgradeMediator>(),
        _ => game.Window<ShopMediator>(),
    };

    [Theory]
    [InlineData(WindowType.Gang)]
    [InlineData(WindowType.PlayerUpgrade)]
    [InlineData(WindowType.Shop)]
    public void An_item_won_under_auto_spin_waits_for_the_open_page_and_is_offered_when_it_closes(WindowType type)
    {
        PrefsStore store = PrefsStore.InMemory();
        // Set twice inside the first run; the second value, taken just before the quit, is the one
        // the restart is compared with.
        ItemId waiting;
        using (GameHarness game = PageFixture.StartToPages(store: store))
        {
            BattleMediator hud = game.Window<BattleMediator>();
            GameSettings settings = game.Resolve<DataStorage>().GameSettings;
            var wallet = game.Resolve<CurrencyService>();
            wallet.AddResource(CurrencyType.SilverPaw, 30, Vector3.zero, false);
            // Fixes the winnings to a rare helmet while the filter chosen below is Normal; the
            // test relies on such a win being held for a choice.
            settings.ItemToSpawn = ItemType.Helmet;
            settings.RareType = RareType.Rare;

            StartAutoSpin(game, hud, RareType.Normal);
            // Opened straight after auto-spin starts, so that the win lands while the page is
            // already up.
            game.OpenTab(type);
            Assert.True(game.RunUntil(() => hud.IsItemWaiting, 600), "no item was won");
            // Created only once the item is waiting, so spins made before do not count. The same
            // counter must read 0 through the next 4 s and above 0 after the choice.
            var spins = new SpinCounter(game.Resolve<Messenger>());
            game.StepSeconds(4f);

            // The page keeps the screen: no popup over it, no spin while the item waits, the tab bar still answers.
            TabPageMediator page = Page(game, type);
            Assert.True(page.IsShown);
            Assert.False(hud.EquipmentView.IsShown);
            Assert.Equal(0f, hud.EquipmentView.CanvasGroup.alpha);
            Assert.Equal(0, spins.Count);
            Assert.True(UiInput.CanTap(game.TabOf(type)), "the tab bar is blocked while the item waits");
            waiting = game.Resolve<EquipmentService>().GetEquipmentItems().swap!.Param.Id;

            game.Press(game.TabOf(type));
            Assert.False(page.IsShown);
            Assert.True(game.RunUntil(() => hud.EquipmentView.IsShown, 60), "the waiting item was not offered when the page closed");
            game.StepSeconds(0.5f);
            Assert.True(UiInput.CanTap(hud.EquipButton));
            // Closing the page must offer the very item that was waiting, not a newly rolled one.
            Assert.Equal(waiting, game.Resolve<EquipmentService>().GetEquipmentItems().swap!.Param.Id);

            // Chosen: auto-spin goes on, and the player opens the page again; quit while the next item waits behind it.
            game.Press(hud.EquipButton);
            // Reopened right after the choice, before the next win, so that the second item has to
            // wait behind the page too.
            game.OpenTab(type);
            Assert.True(game.RunUntil(() => hud.IsItemWaiting, 600), "no second item was won");
            Assert.True(spins.Count > 0, "auto-spin did not go on after the choice");
            Assert.False(hud.EquipmentView.IsShown);
            waiting = game.Resolve<EquipmentService>().GetEquipmentItems().swap!.Param.Id;
        }

        using GameHarness again = PageFixture.StartToPages(store: store);
        BattleMediator hudAgain = again.Window<BattleMediator>();
        // Checked as soon as the second start returns: the waiting item has to come back from the
        // store, with no new spin.
        Assert.True(hudAgain.EquipmentView.IsShown, "the item that waited at the quit is not offered again");
        Assert.Equal(waiting, again.Resolve<EquipmentService>().GetEquipmentItems().swap!.Param.Id);
    }

    [Fact]
    public void The_level_end_picture_waits_while_the_item_popup_is_up_and_follows_the_choice()
    {
        using GameHarness game = PageFixture.StartToPages();
        BattleMediator hud = game.Window<BattleMediator>();
        GameSettings settings = game.Resolve<DataStorage>().GameSettings;
        settings.ItemToSpawn = ItemType.Weapon;
        settings.RareType = RareType.Rare;
        game.Press(hud.SpinButton);
        Assert.True(game.RunUntil(() => hud.EquipmentView.IsShown, 600), "no popup");

        // Published by hand so the level end arrives while the popup is up, whatever the battle is
        // doing.
        game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
        // Time enough for a picture that ignored the popup to appear and be caught below.
        game.StepSeconds(3f);
        SmallCurtainMediator? picture = game.Resolve<Pawstand.Infrastructure.Windows.MediatorFactory>().Made<SmallCurtainMediator>();
        // The curtain window already exists at this point, so the test must ask ShowsLevelEnd
        // rather than whether it was made.
        Assert.NotNull(picture);
        Assert.False(picture.ShowsLevelEnd, "the win picture covers the popup");
        Assert.True(UiInput.CanTap(hud.EquipButton));

        game.Press(hud.EquipButton);
        Assert.True(game.RunUntil(() => picture.ShowsLevelEnd, 60), "the win picture did not follow the choice");
        // The held level end must also run its course, or the game would stay stuck after the
        // choice.
        Assert.True(game.RunUntil(() => game.InBattle, 600), "the next level did not start");
    }

    /// <summary>
    /// Counts one per spin message whatever its Value, and skips other task types, which use the
    /// same message class.
    /// </summary>
    private sealed class SpinCounter
    {
        public SpinCounter(Messenger messenger) => messenger.Sub<TaskProgressMessage>(OnProgress);

        public int Count { get; private set; }

        private void OnProgress(TaskProgressMessage message)
        {
            if (message.Type == TaskType.SpinSlotXTimes)
                Count++;
        }
    }
}
