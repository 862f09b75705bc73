/*
 * Covers the popup that offers a won item: equipping, swapping and selling it, the warning before
 * a better item is sold, and the texts of its stat lines. Most tests get their item through Win,
 * which plays a real spin and returns the pending item, and then press the HUD's buttons. In the
 * item pair, current is the worn item and swap is the one on offer. An empty slot brings up the
 * solo view, a filled one the compare view. The stat line tests skip the spin and hand made-up
 * items straight to the popup.
 */
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Panels;
using Pawstand.Game.Tests.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

public sealed class HudPopupTests : IDisposable
{
    private readonly HudWorld _w = new(tutorialDone: false);

    public HudPopupTests() => _w.GivePaws(50);

    public void Dispose() => _w.Dispose();

    private EquipmentView Popup => _w.Hud.EquipmentView;

    /// <summary>
    /// Queues a three of a kind, spins, and steps 20 frames after the end so the popup is up. The
    /// item returned is the pending one itself, so tests can follow it by reference. An earlier
    /// offer has to be settled first, because a waiting popup blocks the next spin.
    /// </summary>
    private Item Win(ItemType type, RareType rarity)
    {
        _w.Drop(type, rarity, RouletteChanceType.ThreeItems);
        _w.Press(_w.Hud.SpinButton);
        _w.RunSpinToEnd();
        _w.Step(20);
        Assert.True(Popup.IsShown);
        return _w.Equipment.GetEquipmentItems().swap!;
    }

    [Fact]
    public void An_item_for_an_empty_slot_is_offered_alone_and_equipping_it_fills_the_slot()
    {
        Item won = Win(ItemType.Helmet, RareType.Unique);
        Assert.True(Popup.SoloEquipmentView.CanvasGroup.IsActive());
        Assert.Equal(0f, Popup.SwapEquipmentView.CanvasGroup.alpha);
        Assert.Equal("LvL." + HudText.Float(won.ItemLevel), Popup.SoloEquipmentView.LevelText.text);
        Assert.Equal("Unique", Popup.SoloEquipmentView.RareText.text);
        // With nothing worn there is no value to compare against, and the stat is marked as an
        // improvement.
        Assert.EndsWith("<sprite=\"upgradeArrow\", index=0>", StatText.Find(Popup.SoloEquipmentView.CurrentStats, StatType.Damage)!.StatValueText.text);
        int power = _w.Economy.Player.PlayerPower;

        _w.Press(_w.Hud.EquipButton);
        Assert.False(Popup.IsShown);
        // The slot and the HUD's display must hold the very object that was won, not an equal one.
        Assert.Same(won, _w.Economy.Items.GetCurrentItemInSlot(ItemType.Helmet));
        Assert.False(_w.Equipment.HasPendingItem);
        PlayerDisplaySlot slot = _w.Hud.PlayerItemDisplay.PlayerDisplaySlots.Single(s => s.PlayerItemSlotType == ItemType.Helmet);
        Assert.Same(won, slot.EquipmentItem);
        Assert.Equal("LvL." + HudText.Float(won.ItemLevel), slot.LevelText.text);
        // The power may stay equal; the check only rules out a loss from filling an empty slot.
        Assert.True(_w.Economy.Player.PlayerPower >= power);
    }

    [Fact]
    public void With_an_item_worn_the_compare_view_swaps_back_and_forth_and_selling_a_weaker_item_needs_no_warning()
    {
        Item first = Win(ItemType.Weapon, RareType.Mythic);
        _w.Press(_w.Hud.EquipButton);
        Item second = Win(ItemType.Weapon, RareType.Normal);
        Assert.True(Popup.SwapEquipmentView.CanvasGroup.IsActive());
        Assert.Equal(0f, Popup.SoloEquipmentView.CanvasGroup.alpha);
        Assert.Same(first, Popup.SwapEquipmentView.EquipmentItems.current);

        // A swap trades the worn item and the offered one and leaves the popup open, so a second
        // press restores the first state. That puts the Mythic weapon back on and leaves the
        // Normal one for sale, which is why the sale below needs no warning.
        _w.Press(_w.Hud.SwapButton);
        Assert.True(Popup.IsShown); // the old item is now on offer
        Assert.Same(second, _w.Economy.Items.GetCurrentItemInSlot(ItemType.Weapon));
        Assert.Same(first, _w.Equipment.GetEquipmentItems().swap);
        Assert.Equal(1, _w.Count<PlayerSwapItem>());
        _w.Press(_w.Hud.SwapButton);
        Assert.Same(first, _w.Economy.Items.GetCurrentItemInSlot(ItemType.Weapon));

        int coins = _w.Coins;
        _w.Press(_w.Hud.SellButton);
        Assert.False(Popup.EquipmentWarningView.IsShown);
        Assert.False(Popup.IsShown);
        Assert.True(_w.Coins > coins);
        Assert.Equal(1, _w.SellTasks);
        Assert.Equal(1, _w.Count<PlayerSellItem>());
        Assert.Same(first, _w.Economy.Items.GetCurrentItemInSlot(ItemType.Weapon));
    }

    [Fact]
    public void Selling_a_better_item_asks_first_and_keeping_it_sells_nothing()
    {
        // Wearing the Normal boots first makes the Mythic pair the better one on offer, which is
        // the case that calls up the warning.
        Win(ItemType.Boots, RareType.Normal);
        _w.Press(_w.Hud.EquipButton);
        Win(ItemType.Boots, RareType.Mythic);
        Assert.True(_w.Equipment.ItemToSellIsBetter());
        Assert.True(Popup.SwapEquipmentView.Animation.IsPlaying); // the gleam of a better item

        _w.Press(_w.Hud.SellButton);
        _w.Step(20);
        Assert.True(Popup.EquipmentWarningView.IsShown);
        // The first press only asks. Cancelling goes back to the open popup with the item still
        // pending, so the same sale can be tried again and accepted, and it is counted once.
        Assert.Equal(0, _w.SellTasks);
        _w.Press(Popup.EquipmentWarningView.CancelButton);
        _w.Step(20);
        Assert.False(Popup.EquipmentWarningView.IsShown);
        Assert.True(Popup.IsShown);

        _w.Press(_w.Hud.SellButton);
        _w.Step(20);
        _w.Press(Popup.EquipmentWarningView.AcceptButton);
        Assert.False(Popup.IsShown);
        Assert.Equal(1, _w.SellTasks);
    }

    [Theory]
    [InlineData(10f, 12f, "upgradeArrow", false)]
    [InlineData(12f, 10f, "aggravationArrow", true)]
    [InlineData(10f, 10f, "", false)]
    public void The_won_items_stat_arrows_compare_it_with_the_worn_one(float worn, float won, string arrow, bool arrowFirst)
    {
        Item current = Item(ItemType.Glove, worn);
        Item swap = Item(ItemType.Glove, won);
        Assert.Equal(arrow, ItemTexts.GetSpriteAsset(StatType.Damage, current, swap));
        Popup.SetEquipmentView(new AssetProviderStub().Assets, (current, swap), false);
        string text = StatText.Find(Popup.SwapEquipmentView.SwapStats, StatType.Damage)!.StatValueText.text;
        string tag = arrow.Length > 0 ? "<sprite=\"" + arrow + "\", index=0>" : "";
        // The up arrow follows the number and the down arrow comes before it. For equal values the
        // tag is empty but the space stays, so the text ends in a blank, as the worn item's text
        // does too.
        Assert.Equal(arrowFirst ? tag + " " + HudText.Float(won) : HudText.Float(won) + " " + tag, text);
        Assert.Equal(HudText.Float(worn) + " ", StatText.Find(Popup.SwapEquipmentView.CurrentStats, StatType.Damage)!.StatValueText.text);
        // Neither item has a crit chance, and the missing value on the worn side alone decides for
        // the up arrow.
        Assert.Equal("upgradeArrow", ItemTexts.GetSpriteAsset(StatType.CritChance, current, swap)); // the worn item lacks it
    }

    [Fact]
    public void Extra_stat_lines_show_only_for_stats_the_item_has()
    {
        Item item = Item(ItemType.Glove, 5f);
        // Adds one stat to the three the helper gives each item. Health stays visible although its
        // value is 0, so a line depends on the stat being present and not on its size.
        item.StatValues[StatType.CritChance] = 0.1f;
        Popup.SetEquipmentView(new AssetProviderStub().Assets, (null, item), false);
        Assert.True(StatText.Find(Popup.SoloEquipmentView.CurrentStats, StatType.CritChance)!.Parent.sceneObject.ActiveSelf);
        Assert.False(StatText.Find(Popup.SoloEquipmentView.CurrentStats, StatType.HpRegen)!.Parent.sceneObject.ActiveSelf);
        Assert.True(StatText.Find(Popup.SoloEquipmentView.CurrentStats, StatType.Health)!.Parent.sceneObject.ActiveSelf);
    }

    [Fact]
    public void A_won_item_still_pending_when_the_game_closed_is_offered_again_at_the_next_start()
    {
        Item won = Win(ItemType.Armor, RareType.Rare);
        // Closes the first world with the item still pending; the next one opens on the kept
        // store. The class disposes the first world again after the test, so HudWorld has to stand
        // a second Dispose.
        _w.Dispose();
        using var again = new HudWorld(tutorialDone: false, freshStore: false);
        Assert.True(again.Hud.EquipmentView.IsShown);
        // The item is rebuilt from saved data, so it is compared by id and level instead of by
        // reference.
        Assert.Equal(won.Param.Id, again.Equipment.GetEquipmentItems().swap!.Param.Id);
        Assert.Equal(won.ItemLevel, again.Equipment.GetEquipmentItems().swap!.ItemLevel);
        again.Press(again.Hud.EquipButton);
        Assert.Equal(won.Param.Id, again.Economy.Items.GetCurrentItemInSlot(ItemType.Armor)!.Param.Id);
    }

    [Fact]
    public void A_locked_item_slot_tells_its_level_and_a_worn_item_opens_its_detail()
    {
        // The first slot is the weapon slot, which is why a weapon is won and equipped below to
        // fill it.
        PlayerDisplaySlot slot = _w.Hud.PlayerItemDisplay.PlayerDisplaySlots[0];
        _w.Press(slot.SlotButton);
        Assert.False(_w.Hud.PlayerItemBattleView.IsShown); // empty: nothing

        Win(ItemType.Weapon, RareType.Rare);
        _w.Press(_w.Hud.EquipButton);
        _w.Press(slot.SlotButton);
        _w.Step(20);
        Assert.True(_w.Hud.PlayerItemBattleView.IsShown);
        Assert.Equal("Rare", _w.Hud.PlayerItemBattleView.RareText.text);
        _w.Press(_w.Hud.PlayerItemBattleView.ExitButton);
        _w.Step(20);
        Assert.False(_w.Hud.PlayerItemBattleView.IsShown);

        // A slot of type None counts as locked. Changing the type of a filled slot is enough to
        // get the message in place of the detail view.
        slot.PlayerItemSlotType = ItemType.None;
        _w.Press(slot.SlotButton);
        Assert.Equal("Complete: Level 4-10", _w.Messages.OfType<LockedMessage>().Single().LockedText);
    }

    /// <summary>
    /// Makes an item whose damage is the only value that differs between calls, so a comparison can
    /// only turn on that stat. The id and the name stay those of gloves whatever type is passed.
    /// </summary>
    private static Item Item(ItemType type, float damage) => new(
        new OrderedDictionary<StatType, float> { { StatType.Health, 0f }, { StatType.Damage, damage }, { StatType.Defence, 0f } }, 3f,
        new ItemParam { Id = ItemId.LeatherGloves, ItemType = type, RareType = RareType.Normal, Name = "Gloves" });

    /// <summary>
    /// Wraps a real asset provider over newly created game data, for tests that call the popup
    /// directly.
    /// </summary>
    private sealed class AssetProviderStub
    {
        public Pawstand.Infrastructure.Assets.AssetProvider Assets { get; } = new(Pawstand.Content.GameDataStorage.Create());
    }
}
