/*
 * Plays the HUD's auto-spin by pressing its buttons in a simulated HUD world and reading back the
 * wallet, the counters and the published messages. Spin results are queued with Drop before the
 * spin that uses them and are taken in that order. StartAutoSpin goes through the filter panel,
 * where a rarity may be picked, and the tests then step frames until the state they need is
 * reached. A finished spin shows as a rise of SpinTasks, while IsSpinRunning also covers the pause
 * after the reels have stopped.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Panels;
using Pawstand.Game.Tests.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

public sealed class HudAutoSpinTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one has its own world, and
    /// the constructor then puts 50 paws in it to pay for spins.
    /// </summary>
    private readonly HudWorld _w = new(tutorialDone: false);

    public HudAutoSpinTests() => _w.GivePaws(50);

    public void Dispose() => _w.Dispose();

    private CasinoSlotMachineView Strip => _w.Hud.CasinoSlotMachineView;
    private CasinoSlotMachineFilterView Filter => _w.Hud.CasinoSlotMachineFilterView;

    /// <summary>
    /// Opens the filter, gives it 30 frames, picks a rarity if one is passed and presses the start
    /// button. Null leaves the filter's choice as it stands. It does not check that auto-spin came
    /// on, because one test expects the start to be refused.
    /// </summary>
    private void StartAutoSpin(RareType? pick)
    {
        _w.Press(Strip.SlotMachineFilterButton);
        Assert.True(Filter.IsShown);
        _w.Step(30);
        if (pick is { } rarity)
            _w.Press(Filter.DropDownElements.Single(r => r.ItemRareType == rarity).DropDownElementButton);
        _w.Press(Filter.AutoSpinButton);
    }

    [Fact]
    public void Auto_spin_chains_the_next_spin_350_ms_of_game_time_after_the_reels_stop_and_stands_still_in_a_pause()
    {
        for (int i = 0; i < 3; i++)
            _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        StartAutoSpin(null);
        Assert.True(_w.Casino.CheckAutoSpin());
        Assert.True(Strip.AutoSpinOn.IsActive()); // the indicator shows the true state
        Assert.True(Strip.SlotMachineAutoSpinButton.sceneObject.ActiveSelf);

        // Reels at rest while the spin still counts as running is the mark of the 350 ms pause, so
        // the timing below starts from its first frame.
        Assert.True(_w.Host.RunUntil(() => !Strip.IsSpinning && _w.Hud.IsSpinRunning, 1200)); // in the pause after the reels
        int spinsBefore = _w.SpinTasks;
        // 0.3 s is short of the 0.35 s pause, so nothing is counted yet. The two seconds at time
        // scale 0 add nothing, and the last 0.1 s brings game time to 0.4 s, past the limit.
        _w.StepSeconds(0.3f);
        Assert.Equal(spinsBefore, _w.SpinTasks);
        Time.timeScale = 0f;
        _w.StepSeconds(2f);
        Assert.Equal(spinsBefore, _w.SpinTasks);
        Assert.True(_w.Hud.IsSpinRunning);
        Time.timeScale = 1f;
        _w.StepSeconds(0.1f);
        Assert.Equal(spinsBefore + 1, _w.SpinTasks);
        Assert.True(Strip.IsSpinning); // the next spin started on its own

        // The stop comes while the chained spin is under way. That spin still plays to its end,
        // and a full second without another one is well beyond the 350 ms pause.
        _w.Press(Strip.SlotMachineAutoSpinButton); // stop
        Assert.False(_w.Casino.CheckAutoSpin());
        Assert.True(Strip.AutoSpinOff.IsActive());
        _w.RunSpinToEnd();
        _w.StepSeconds(1f);
        Assert.False(_w.Hud.IsSpinRunning);
    }

    [Fact]
    public void Under_a_rare_filter_a_lower_item_is_sold_at_once_and_a_rare_one_waits_in_the_popup_until_it_is_sold()
    {
        // The order matters: Well lies below the picked rarity and is sold, Rare meets it and
        // opens the popup, and the miss is left for the spin that follows the equip.
        _w.Drop(ItemType.Weapon, RareType.Well, RouletteChanceType.ThreeItems);
        _w.Drop(ItemType.Armor, RareType.Rare, RouletteChanceType.ThreeItems);
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        StartAutoSpin(RareType.Rare);
        // The rows run from the lowest rarity up, so picking Rare, the fourth, drops the three
        // before it and keeps itself and the rows above.
        Assert.Equal([false, false, false, true, true, true, true, true, true, true, true],
            Filter.DropDownElements.Select(r => r.Kept == true).ToArray());

        Assert.True(_w.Host.RunUntil(() => _w.Hud.EquipmentView.IsShown, 3000), "the rare item is not offered");
        Assert.Equal(1, _w.SellTasks); // the Well weapon, sold without the popup
        Assert.Equal(1, _w.Count<PlayerSellItem>());
        Assert.Equal(ItemType.Armor, _w.Equipment.GetEquipmentItems().swap!.Param.ItemType);
        _w.StepSeconds(2f);
        // Two spins have ended, the sold weapon's and the armour's. Auto-spin stays switched on
        // meanwhile, so closing the popup is enough to set it going again.
        Assert.Equal(2, _w.SpinTasks); // spinning waits for the player
        Assert.True(_w.Casino.CheckAutoSpin());

        _w.Press(_w.Hud.EquipButton); // the armour slot is empty: the single view
        Assert.False(_w.Hud.EquipmentView.IsShown);
        Assert.Equal(1, _w.Count<PlayerEquipItem>());
        Assert.True(_w.Host.RunUntil(() => _w.SpinTasks == 3, 1200), "spinning did not go on after the equip");
    }

    [Fact]
    public void Auto_spin_switched_on_during_the_pause_of_a_manual_spin_starts_nothing_before_its_end_steps()
    {
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        // Without their press animations both buttons act at once, which lets the filter open and
        // auto-spin start inside the 350 ms pause.
        Strip.SlotMachineFilterButton.IsAnimated = false;
        Filter.AutoSpinButton.IsAnimated = false;
        _w.Press(Strip.SpinButton);
        Assert.True(_w.Host.RunUntil(() => !Strip.IsSpinning && _w.Hud.IsSpinRunning, 1200)); // the 350 ms pause
        // Read after the manual spin has been paid, so any later drop in paws can only be the
        // price of the chained spin.
        int paws = _w.Paws;

        UiInput.Tap(Strip.SlotMachineFilterButton);
        Assert.True(Filter.IsShown);
        _w.Step(3);
        UiInput.Tap(Filter.AutoSpinButton);
        Assert.True(_w.Casino.CheckAutoSpin());
        Assert.Equal(paws, _w.Paws); // no second spin paid while the first runs
        Assert.Equal(0, _w.SpinTasks);

        // The manual spin must be counted first. Only then, within five frames, may the chained
        // one start and take its single paw.
        Assert.True(_w.Host.RunUntil(() => _w.SpinTasks == 1, 60));
        Assert.True(_w.Host.RunUntil(() => Strip.IsSpinning, 5), "the chained spin did not start");
        Assert.Equal(paws - 1, _w.Paws);
    }

    [Fact]
    public void Enabling_auto_spin_without_a_spin_to_pay_leaves_it_off_and_draws_it_off()
    {
        // Takes out the whole balance, the constructor's 50 paws included, so the start is refused
        // for want of a price.
        _w.Economy.Wallet.TrySubtractResource(CurrencyType.SilverPaw, _w.Paws, true);
        StartAutoSpin(null);
        Assert.False(_w.Casino.CheckAutoSpin());
        Assert.True(Strip.AutoSpinOff.IsActive());
        Assert.False(Strip.SlotMachineAutoSpinButton.sceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_filter_while_the_reels_spin_only_switches_auto_spin_off()
    {
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        StartAutoSpin(null);
        Assert.True(_w.Host.RunUntil(() => Strip.IsSpinning, 120));
        UiInput.Tap(Strip.SlotMachineAutoSpinButton); // the stop covers the filter button while auto-spin runs
        _w.Step(30);
        Assert.False(_w.Casino.CheckAutoSpin());
        // The stop button no longer covers the filter button, so this press reaches it, yet the
        // panel stays shut.
        _w.Press(Strip.SlotMachineFilterButton);
        Assert.False(Filter.IsShown);
    }

    [Fact]
    public void The_locked_auto_spin_tells_which_level_opens_it()
    {
        _w.Hud.SetAutoSpinButtonState(false);
        Assert.False(_w.Hud.AutoSpinUnlocked);
        _w.Press(Strip.AutoSpinLockedButton);
        // Single also fails if the press published more than one message.
        Assert.Equal("Complete: Level 1-10", _w.Messages.OfType<LockedMessage>().Single().LockedText);
        Assert.False(Filter.IsShown);
        _w.Hud.SetAutoSpinButtonState(true);
        Assert.True(_w.Hud.AutoSpinUnlocked);
    }
}
