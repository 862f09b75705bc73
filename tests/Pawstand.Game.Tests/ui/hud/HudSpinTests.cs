/*
 * Checks a single spin of the slot machine from the press to its end steps: the price, the
 * winnings, the popup, and what the reels show. Each test first calls World to build the HUD with
 * the tutorial state and paws it needs, and then queues results with Drop or forces one through
 * the settings. Pressing the spin button starts the spin, RunSpinToEnd plays it out, and the
 * wallet, counters and reels are read afterwards. Refused spins are covered as well, whether for
 * lack of paws or because another spin or the popup is in the way.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

public sealed class HudSpinTests : IDisposable
{
    private HudWorld _w = null!;

    /// <summary>
    /// Has to come first in a test, since the strip and all other access go through the world it
    /// stores. Call it once only: a second call would replace the first world without disposing it.
    /// </summary>
    private HudWorld World(bool tutorialDone = false, int paws = 50)
    {
        _w = new HudWorld(tutorialDone: tutorialDone);
        _w.GivePaws(paws);
        return _w;
    }

    /// <summary>
    /// The world is made inside the test and not in the constructor, so it can still be null here
    /// if building it failed.
    /// </summary>
    public void Dispose() => _w?.Dispose();

    private CasinoSlotMachineView Strip => _w.Hud.CasinoSlotMachineView;

    /// <summary>
    /// Only a three of a kind brings an item; one or two matching item pictures pay nothing. Paws
    /// won are listed without the price, so a two-paw win leaves the player one paw up.
    /// </summary>
    public static TheoryData<ItemType, RareType, RouletteChanceType, int, int, bool> NonItemRows => new()
    {
        // type, rarity, chance, coins won, paws won (beside the price), popup; the amounts are the test settings'
        { ItemType.None, RareType.None, RouletteChanceType.OneItems, 0, 0, false },
        { ItemType.Soft, RareType.None, RouletteChanceType.OneItems, 5, 0, false },
        { ItemType.Soft, RareType.None, RouletteChanceType.TwoItems, 10, 0, false },
        { ItemType.Soft, RareType.None, RouletteChanceType.ThreeItems, 10, 0, false }, // paid as two while the tutorial runs
        { ItemType.SilverPaw, RareType.None, RouletteChanceType.OneItems, 0, 1, false },
        { ItemType.SilverPaw, RareType.None, RouletteChanceType.TwoItems, 0, 2, false },
        { ItemType.SilverPaw, RareType.None, RouletteChanceType.ThreeItems, 0, 2, false },
        { ItemType.Weapon, RareType.Rare, RouletteChanceType.OneItems, 0, 0, false },
        { ItemType.Helmet, RareType.Normal, RouletteChanceType.TwoItems, 0, 0, false },
        { ItemType.Armor, RareType.Normal, RouletteChanceType.ThreeItems, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(NonItemRows))]
    public void Every_result_row_pays_as_its_table_says_and_counts_one_spin(ItemType type, RareType rarity, RouletteChanceType chance,
        int coins, int paws, bool popup)
    {
        World();
        int price = 1;
        _w.Drop(type, rarity, chance);
        int pawsBefore = _w.Paws;

        _w.Press(Strip.SpinButton);
        Assert.False(Strip.SpinButton.Button.interactable); // disabled from the payment to the end steps
        _w.RunSpinToEnd();
        // Winnings can still be flying to their counters when the spin ends, so the amounts are
        // read after the last one has landed.
        _w.Host.RunUntil(() => _w.Fly.PendingFlights == 0, 600);

        Assert.Equal(coins, _w.Coins);
        Assert.Equal(pawsBefore - price + paws, _w.Paws);
        Assert.Equal(1, _w.Count<PlayerPressSpin>());
        Assert.Equal(1, _w.SpinTasks);
        Assert.Equal(popup, _w.Hud.EquipmentView.IsShown);
        Assert.True(Strip.SpinButton.Button.interactable);
        Assert.Equal(HudText.Int(_w.Paws), Strip.SpinValueText.text);
    }

    [Fact]
    public void With_the_tutorial_done_a_three_of_a_kind_coin_win_pays_in_full()
    {
        World(tutorialDone: true);
        // Forces the coin result through the settings instead of the queue. The same three of a
        // kind pays 10 while the tutorial runs and 30 here.
        _w.Economy.Settings.ItemToSpawn = ItemType.Soft;
        _w.Press(Strip.SpinButton);
        _w.RunSpinToEnd();
        Assert.Equal(30, _w.Coins);
        Assert.All(Strip.Slots, reel => Assert.True(reel.IsShine));
    }

    [Fact]
    public void An_unaffordable_spin_shakes_the_counter_and_changes_nothing_else()
    {
        World(paws: 0);
        _w.Press(Strip.SpinButton);
        // The counter turns red at once and is white again within 60 frames. The press is still
        // published, but no spin is counted.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Strip.SpinValueText.color);
        _w.Step(60);
        Assert.Equal(1, _w.Count<PlayerPressSpin>());
        Assert.Equal(0, _w.SpinTasks);
        Assert.False(_w.Hud.IsSpinRunning);
        Assert.True(Strip.SpinButton.Button.interactable);
        Assert.Equal(Color.white, Strip.SpinValueText.color);
    }

    [Fact]
    public void A_double_tap_and_a_tap_while_the_popup_waits_start_no_second_spin()
    {
        World();
        _w.Drop(ItemType.Weapon, RareType.Normal, RouletteChanceType.ThreeItems);
        // A second result is queued so that a spin started by mistake would have something to play
        // and would show up in the paws and the count.
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        int paws = _w.Paws;
        UiInput.Tap(Strip.SpinButton);
        _w.Step(3);
        UiInput.Tap(Strip.SpinButton); // during the press animation: dropped
        // By now the press animation is over and the spin is running, so the next tap meets the
        // disabled button and not the animation.
        _w.Step(20);
        Assert.True(_w.Hud.IsSpinRunning);
        UiInput.Tap(Strip.SpinButton); // the button is disabled while the spin runs
        _w.RunSpinToEnd();
        Assert.Equal(paws - 1, _w.Paws);
        Assert.True(_w.Hud.EquipmentView.IsShown);

        // The popup covers the HUD: a person can't reach the spin button, and a spin asked for in code is refused.
        Assert.Throws<InvalidOperationException>(() => UiInput.Tap(Strip.SpinButton));
        // Started without waiting for it. Five frames are enough for a spin to show itself as
        // running if the call had been accepted.
        _w.Hud.CasinoSlotMachineSpin().Forget();
        _w.Step(5);
        Assert.False(_w.Hud.IsSpinRunning);
        Assert.Equal(paws - 1, _w.Paws);
        Assert.Equal(1, _w.SpinTasks);
    }

    [Fact]
    public void The_reels_stop_on_the_result_line_and_a_miss_shows_three_different_pictures_without_lights()
    {
        World();
        _w.Drop(ItemType.None, RareType.None, RouletteChanceType.OneItems);
        _w.Press(Strip.SpinButton);
        _w.RunSpinToEnd();
        // A set keeps equal pictures once, so a count of three means that all the reels differ.
        var pictures = new HashSet<Sprite?>();
        foreach (CasinoSlotView reel in Strip.Slots)
        {
            Assert.Equal(reel.Anchors[CasinoSlotView.ResultAnchor].position, reel.CurrentSlot!.transform.position);
            Assert.False(reel.IsShine);
            // Full opacity: a miss dims no reel, unlike the odd reel of a two of a kind.
            Assert.Equal(1f, reel.CurrentSlot.ItemSprite.color.a);
            pictures.Add(reel.CurrentSlot.ItemSprite.sprite);
        }
        Assert.Equal(3, pictures.Count);
    }

    [Fact]
    public void A_two_of_a_kind_coin_win_lights_the_two_matching_reels_and_dims_the_odd_one()
    {
        World();
        _w.Drop(ItemType.Soft, RareType.None, RouletteChanceType.TwoItems);
        _w.Press(Strip.SpinButton);
        _w.RunSpinToEnd();
        Assert.Equal(2, Strip.Slots.Count(r => r.IsShine));
        // Single holds as there are three reels and exactly two of them shine. Its alpha is
        // compared to three decimals.
        CasinoSlotView odd = Strip.Slots.Single(r => !r.IsShine);
        Assert.Equal(CasinoSlotView.LoserAlpha, odd.CurrentSlot!.ItemSprite.color.a, 3);
        Sprite? coinPicture = Strip.Slots.First(r => r.IsShine).CurrentSlot!.ItemSprite.sprite;
        Assert.NotEqual(coinPicture, odd.CurrentSlot.ItemSprite.sprite);
    }
}
