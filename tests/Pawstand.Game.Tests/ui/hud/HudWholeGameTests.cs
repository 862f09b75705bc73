/*
 * Plays one long session through the HUD's buttons on an in-memory store, then starts a second
 * game on the same store and compares what it loaded. Spin waits for the spin button to be
 * reachable, presses it through Press and waits for the spin to end. The stages lean on each
 * other: the first weapon has to be equipped before a better one can be swapped in, and the old
 * one is then there to sell. Outcomes are steered by setting ItemToSpawn and RareType before a
 * spin, not by a random seed.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Hud;

/// <summary>The whole game from a new save with the tutorial switched off, played through the HUD's real buttons.</summary>
[Trait("Category", "Slow")]
public sealed class HudWholeGameTests
{
    /// <summary>
    /// Steps one frame after the tap so the press animation can start before its flag is polled,
    /// allows it 120 frames, then gives the click's effects another 0.3 seconds.
    /// </summary>
    private static void Press(GameHarness game, SimpleButton button)
    {
        UiInput.Tap(button);
        game.Step();
        Assert.True(game.RunUntil(() => !button.IsPlayAnimate, 120));
        game.StepSeconds(0.3f);
    }

    /// <summary>
    /// Waits on both sides of the press, up to 1200 frames each, so calls can follow one another
    /// directly. The closing half second lets the result settle before the caller reads popups or
    /// the wallet.
    /// </summary>
    private static void Spin(GameHarness game, BattleMediator hud)
    {
        Assert.True(game.RunUntil(() => UiInput.CanTap(hud.SpinButton), 1200), "the spin button can't be reached");
        Press(game, hud.SpinButton);
        Assert.True(game.RunUntil(() => !hud.IsSpinRunning, 1200), "the spin did not end");
        game.StepSeconds(0.5f);
    }

    [Fact]
    public void A_new_player_spins_equips_sells_upgrades_auto_spins_and_claims_and_the_save_keeps_it_all()
    {
        // Both games get this same store object, which is how the second one sees the first one's
        // progress.
        PrefsStore store = PrefsStore.InMemory();
        // Declared outside the using block because they are compared after the first game has been
        // disposed.
        ItemId weapon;
        int coins, level, paws;
        using (GameHarness game = GameHarness.StartToBattle(store: store))
        {
            BattleMediator hud = game.Window<BattleMediator>();
            GameSettings settings = game.Resolve<DataStorage>().GameSettings;
            var wallet = game.Resolve<CurrencyService>();
            var items = game.Resolve<ItemService>();
            var casino = game.Resolve<CasinoSlotMachineService>();
            Assert.True(wallet.GetResourceCount(CurrencyType.SilverPaw) > 0, "a new player has no spins");

            // A weapon for the empty slot, equipped.
            settings.ItemToSpawn = ItemType.Weapon;
            settings.RareType = RareType.Normal;
            Spin(game, hud);
            Assert.True(hud.EquipmentView.IsShown);
            Press(game, hud.EquipButton);
            Assert.NotNull(items.GetCurrentItemInSlot(ItemType.Weapon));

            // A better one: swapped in, and the old one sold.
            settings.RareType = RareType.Well;
            // The slot is already filled by the first weapon, so this result is offered as a swap.
            Spin(game, hud);
            Press(game, hud.SwapButton);
            Assert.Equal(RareType.Well, items.GetCurrentItemInSlot(ItemType.Weapon)!.Param.RareType);
            // Read after the swap, so that the rise checked below comes from the sale alone.
            int before = wallet.GetResourceCount(CurrencyType.Soft);
            Press(game, hud.SellButton);
            Assert.False(hud.EquipmentView.IsShown);
            Assert.True(wallet.GetResourceCount(CurrencyType.Soft) > before);

            // Coins, then a machine upgrade.
            settings.ItemToSpawn = ItemType.Soft;
            // Ends when the machine upgrade can be paid for or when the paws run out, so it can't
            // loop forever.
            while (!casino.CheckFromUpgradeSlotMachine() && wallet.GetResourceCount(CurrencyType.SilverPaw) > 0)
                Spin(game, hud);
            Press(game, hud.OpenCasinoUpgradeButton);
            (int _, int total) = casino.GetUpgrade();
            // At most total presses; it stops sooner once the buy button can no longer be tapped.
            for (int i = 0; i < total && UiInput.CanTap(hud.BuyCasinoButton); i++)
                Press(game, hud.BuyCasinoButton);
            Press(game, hud.UpgradeCasinoButton);
            // Levels count from 0 in the service, so one upgrade gives 1, which the HUD shows as
            // "Level 2".
            Assert.Equal(1, casino.GetLevel());
            Press(game, hud.CasinoSlotMachineUpgradeView.ExitButton);

            // Auto-spin with a filter: it spins on its own until stopped.
            settings.ItemToSpawn = ItemType.None;
            // Auto-spin pays in paws, and the loop above may have used them all.
            wallet.AddResource(CurrencyType.SilverPaw, 20, Vector3.zero, false);
            CasinoSlotMachineView strip = hud.CasinoSlotMachineView;
            Press(game, strip.SlotMachineFilterButton);
            game.StepSeconds(1.5f);
            Press(game, hud.CasinoSlotMachineFilterView.DropDownElements.First(r => r.ItemRareType == RareType.Rare).DropDownElementButton);
            // Counted before the press: the first auto spin may be paid within the press itself.
            int spent = wallet.GetResourceCount(CurrencyType.SilverPaw);
            Press(game, hud.CasinoSlotMachineFilterView.AutoSpinButton);
            game.StepSeconds(8f);
            // An item at the filter or above waits in the popup: keep it and let spinning go on.
            if (hud.EquipmentView.IsShown)
                Press(game, UiInput.CanTap(hud.EquipButton) ? hud.EquipButton : hud.SellButton);
            // Auto-spin may have ended by itself within the 8 seconds, but only an empty paw count
            // is accepted as the reason.
            Assert.True(casino.CheckAutoSpin() || wallet.GetResourceCount(CurrencyType.SilverPaw) == 0);
            Assert.True(wallet.GetResourceCount(CurrencyType.SilverPaw) < spent, "auto-spin did not spin");
            // The stop button is pressed only while it is active and reachable; if auto-spin has
            // ended there may be nothing to stop.
            if (strip.SlotMachineAutoSpinButton.sceneObject.ActiveSelf && UiInput.CanTap(strip.SlotMachineAutoSpinButton))
                Press(game, strip.SlotMachineAutoSpinButton);
            game.RunUntil(() => !hud.IsSpinRunning, 1200);
            game.StepSeconds(0.5f);
            // The last spin may also have left an item in the popup, which is equipped if possible
            // and otherwise sold.
            if (hud.EquipmentView.IsShown)
                Press(game, UiInput.CanTap(hud.EquipButton) ? hud.EquipButton : hud.SellButton);
            Assert.False(casino.CheckAutoSpin());

            // The first task, claimed.
            var tasks = game.Resolve<TasksService>();
            Assert.True(tasks.IsTaskComplete, "the first task is not done after these spins");
            // The description serves as the task's identity: after the claim it has to differ,
            // which shows that the next task took over.
            string first = tasks.Description;
            Press(game, hud.TaskRewardButton);
            game.StepSeconds(3f);
            Assert.NotEqual(first, tasks.Description);

            weapon = items.GetCurrentItemInSlot(ItemType.Weapon)!.Param.Id;
            coins = wallet.GetResourceCount(CurrencyType.Soft);
            level = casino.GetLevel();
            paws = wallet.GetResourceCount(CurrencyType.SilverPaw);
            game.StepSeconds(1f);
            // Coins are read again after one more second, so that anything paid in meanwhile is
            // part of the figure compared with the save.
            coins = wallet.GetResourceCount(CurrencyType.Soft);
        }

        using GameHarness again = GameHarness.StartToBattle(store: store);
        Assert.Equal(weapon, again.Resolve<ItemService>().GetCurrentItemInSlot(ItemType.Weapon)!.Param.Id);
        Assert.Equal(level, again.Resolve<CasinoSlotMachineService>().GetLevel());
        // A lower bound, so coins gained while the second game starts don't fail the test; lost
        // ones do.
        Assert.True(again.Resolve<CurrencyService>().GetResourceCount(CurrencyType.Soft) >= coins);
        BattleMediator hudAgain = again.Window<BattleMediator>();
        Assert.Equal("Level " + (level + 1), hudAgain.CasinoSlotMachineView.SlotMachineLevelText.text);
        // Same instance, not just an equal item: the display slot has to hold the very object the
        // item service loaded.
        Assert.Same(again.Resolve<ItemService>().GetCurrentItemInSlot(ItemType.Weapon),
            hudAgain.PlayerItemDisplay.PlayerDisplaySlots.Single(s => s.PlayerItemSlotType == ItemType.Weapon).EquipmentItem);
    }
}
