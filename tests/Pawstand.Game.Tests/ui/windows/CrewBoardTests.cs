/*
 * Exercises the crew window in a running game: the card list, placing allies in slots, the swap
 * view, the detail card, upgrades, locked slots and what survives a restart. StartWithAllies
 * starts the game, grants one card for each ally the test wants owned and opens the Gang tab.
 * Tests then press buttons on the cards or views and read the outcome from AllyService through
 * State, along with the texts on screen. Slots are counted from 0, so index 4 is the fifth one,
 * which several tests lock themselves.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class CrewBoardTests
{
    /// <summary>
    /// The five allies these tests work with. Passed to StartWithAllies it makes all of them owned,
    /// one more than fits when a slot is locked.
    /// </summary>
    private static readonly SessionWeaponId[] All = { SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve };

    /// <summary>
    /// The cards are granted before the tab opens, so the window is first shown with these allies
    /// already unlocked. With no ids given, all allies stay locked. Pass the same store to two
    /// games to carry progress from one to the other.
    /// </summary>
    private static GameHarness StartWithAllies(PrefsStore? store = null, params SessionWeaponId[] owned)
    {
        GameHarness game = PageFixture.StartToPages(store: store);
        var wallet = game.Resolve<CurrencyService>();
        foreach (SessionWeaponId id in owned)
            wallet.AddResource(game.Resolve<AllyService>().GetAlly(id).Currency, 1, Vector3.zero, false);
        game.OpenTab(WindowType.Gang);
        return game;
    }

    /// <summary>
    /// The parent check keeps the search to the card list, leaving out elements placed elsewhere
    /// such as in a slot. Placeholders have no SessionWeapon and never match; an ally without a
    /// card makes First throw.
    /// </summary>
    private static ReceiverSWPlankElement CardOf(GangMediator gang, SessionWeaponId id) =>
        gang.GangView.Elements.First(e => e.SessionWeapon?.Id == id && e.transform.parent == gang.GangView.ReceiverElementParent);

    /// <summary>
    /// -100 means locked, -1 owned but not placed, and 0 or above is the index of the slot the ally
    /// stands in.
    /// </summary>
    private static int State(GameHarness game, SessionWeaponId id) => game.Resolve<AllyService>().GetAllyUnlockState(id);

    [Fact]
    public void Cards_are_listed_by_rarity_keeping_the_service_order_and_placeholders_after_allies()
    {
        using GameHarness game = StartWithAllies();
        var gang = game.Window<GangMediator>();
        Transform list = gang.GangView.ReceiverElementParent;

        var shown = new List<string>();
        // Reads the children in their order on screen, which is what the player sees, rather than
        // the order of the Elements list.
        for (int i = 0; i < list.childCount; i++)
        {
            var card = list.GetChild(i).GetComponent<ReceiverSWPlankElement>()!;
            shown.Add(card.SessionWeapon?.Id.ToString() ?? "placeholder " + card.RareType);
        }

        // Tom comes before King because rarity sorts first; a placeholder stands behind the ally
        // of its rarity, as with King and Epic or Eve and Legendary.
        Assert.Equal(new[] { "Hans", "Jimmy", "Tom", "King", "placeholder Epic", "Eve", "placeholder Legendary" }, shown);
    }

    [Fact]
    public void Plus_places_an_owned_ally_in_the_first_free_slot_and_minus_takes_it_out()
    {
        using GameHarness game = StartWithAllies(null, SessionWeaponId.Jimmy);
        var gang = game.Window<GangMediator>();
        ReceiverSWPlankElement card = CardOf(gang, SessionWeaponId.Jimmy);
        Assert.Equal("+", card.AddButtonText!.text);

        // The same button works both ways: its text shows + while the ally is out and - while it
        // is placed.
        game.Press(card.AddButton!);
        Assert.Equal(0, State(game, SessionWeaponId.Jimmy));
        Assert.Equal("-", card.AddButtonText.text);
        ReceiverPlankView slot = gang.GangView.ReceiverPlank.PlankViews[0];
        Assert.True(slot.IsBusy);
        // The slot must show the very ally object the service holds, so a later level change is
        // seen in both.
        Assert.Same(game.Resolve<AllyService>().GetAlly(SessionWeaponId.Jimmy), ((ReceiverSWPlankElement)slot.ReceiverPlankElement!).SessionWeapon);

        game.Press(card.AddButton!);
        Assert.Equal(-1, State(game, SessionWeaponId.Jimmy));
        Assert.Equal("+", card.AddButtonText.text);
        Assert.False(slot.IsBusy);
    }

    [Fact]
    public void Placeholder_cards_read_as_a_locked_new_ally_card_does()
    {
        using GameHarness game = StartWithAllies();
        var gang = game.Window<GangMediator>();
        ReceiverSWPlankElement locked = CardOf(gang, SessionWeaponId.King);
        List<ReceiverSWPlankElement> placeholders = gang.GangView.Elements.Where(e => e.IsPlaceholder).ToList();

        Assert.NotEmpty(placeholders);
        // The card needs 0 of the number required for the next level, and placeholders must show
        // exactly that text.
        Assert.Equal("0/" + locked.SessionWeapon!.CardsForNextLevel, locked.LevelProgressText!.text);
        Assert.All(placeholders, p => Assert.Equal(locked.LevelProgressText.text, p.LevelProgressText!.text));
    }

    [Fact]
    public void A_locked_ally_and_a_placeholder_card_take_no_tap_on_their_add_button()
    {
        using GameHarness game = StartWithAllies();
        var gang = game.Window<GangMediator>();
        ReceiverSWPlankElement locked = CardOf(gang, SessionWeaponId.King);
        ReceiverSWPlankElement placeholder = gang.GangView.Elements.First(e => e.IsPlaceholder);

        Assert.Equal(string.Empty, locked.AddButtonText!.text);
        Assert.False(locked.AddButton!.Button.IsInteractable());
        Assert.False(placeholder.AddButton!.Button.IsInteractable());
        // Pressing a button that is not interactable does nothing here, so no state changes and
        // the detail card stays closed.
        game.Press(placeholder.AddButton);
        game.Press(placeholder.ShowButton!);
        Assert.All(All, id => Assert.Equal(-100, State(game, id)));
        Assert.False(gang.AllyView.IsShown);
    }

    [Fact]
    public void Equip_best_fills_the_unlocked_slots_by_rarity_then_level_and_reports_it()
    {
        using GameHarness game = StartWithAllies(null, All);
        var gang = game.Window<GangMediator>();
        List<string> messages = game.Resolve<Messenger>().Record<PlayerEquipAllAlly>();
        // With the last slot locked there are four places for five allies, so one has to be left
        // out.
        gang.GangView.ReceiverPlank.PlankViews[4].SetLock();

        game.Press(gang.EquipAllAllyButton);

        // Eve takes slot 0 and King slot 1 as the rarest, Jimmy and Tom follow in the order of the
        // card list, and Hans remains unplaced at -1.
        Assert.Equal(new[] { 2, 3, 0, 1, -1 }, new[] { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.Eve, SessionWeaponId.King, SessionWeaponId.Hans }
            .Select(id => State(game, id)));
        Assert.Single(messages);
    }

    [Fact]
    public void With_every_slot_taken_plus_opens_the_swap_and_a_slot_tap_swaps_but_a_locked_slot_does_nothing()
    {
        using GameHarness game = StartWithAllies(null, All);
        var gang = game.Window<GangMediator>();
        ReceiverPlankSwapView swap = gang.GangView.ReceiverPlankSwapView;
        // Locking has to come before the equip: with five open slots Hans would get one too, and
        // his + would not open the swap.
        gang.GangView.ReceiverPlank.PlankViews[4].SetLock();
        game.Press(gang.EquipAllAllyButton);
        ReceiverSWPlankElement hans = CardOf(gang, SessionWeaponId.Hans);

        game.Press(hans.AddButton!);
        Assert.True(swap.IsOpen);
        // A tap on the locked slot closes the swap view without placing anyone.
        game.Tap(swap.SwapButtons[4]);
        Assert.False(swap.IsOpen);
        Assert.Equal(-1, State(game, SessionWeaponId.Hans));

        game.Press(hans.AddButton!);
        // A press on the background cancels in the same way and leaves Hans out.
        game.Press(swap.BgButton!);
        Assert.False(swap.IsOpen);
        Assert.Equal(-1, State(game, SessionWeaponId.Hans));

        game.Press(hans.AddButton!);
        // Slot 1 holds King after the equip, so Hans takes 1 and King drops to -1 with a + on his
        // card again.
        game.Tap(swap.SwapButtons[1]);
        Assert.Equal(1, State(game, SessionWeaponId.Hans));
        Assert.Equal(-1, State(game, SessionWeaponId.King));
        Assert.Equal("+", CardOf(gang, SessionWeaponId.King).AddButtonText!.text);
    }

    [Fact]
    public void The_detail_card_selects_steps_round_the_allies_and_opens_the_shop_for_a_locked_one()
    {
        using GameHarness game = StartWithAllies(null, SessionWeaponId.Hans);
        var gang = game.Window<GangMediator>();
        AllyView card = gang.AllyView;

        game.Press(CardOf(gang, SessionWeaponId.Hans).ShowButton!);
        Assert.True(card.IsShown);
        Assert.Equal("Hans", card.NameList[0].text);
        Assert.Equal("Select", card.SelectButtonText!.text);
        game.Press(card.SelectButton!);
        Assert.Equal(0, State(game, SessionWeaponId.Hans));
        Assert.Equal("Deselect", card.SelectButtonText.text);

        // Hans is the first ally, so stepping back wraps round to Eve, the last; she is locked, so
        // the card offers the shop in place of a select text.
        game.Press(card.PreviousAlly!);
        Assert.Equal(SessionWeaponId.Eve, card.SessionWeapon!.Id);
        Assert.Equal(string.Empty, card.SelectButtonText.text);
        Assert.Equal(1f, card.OpenShopCanvas!.alpha);
        game.Press(card.NextAlly!);
        Assert.Equal(SessionWeaponId.Hans, card.SessionWeapon!.Id);

        // Goes back to the locked ally, because the shop button is offered there and not for an
        // owned one.
        game.Press(card.PreviousAlly!);
        game.Press(card.OpenShopButton!);
        game.StepSeconds(0.5f);
        Assert.True(game.Window<ShopMediator>().IsShown);
        Assert.False(gang.IsShown);
        Assert.Equal(WindowType.Shop, game.Window<MenuTabsMediator>().Selected);
    }

    [Fact]
    public void Upgrading_to_the_max_level_leaves_no_upgrade_on_offer()
    {
        using GameHarness game = StartWithAllies(null, SessionWeaponId.Hans);
        var gang = game.Window<GangMediator>();
        // Far more cards than the levels need, so that one press can go all the way to the
        // maximum.
        game.Resolve<CurrencyService>().AddResource(CurrencyType.Card_Hans, 100000, Vector3.zero, false);
        game.Press(CardOf(gang, SessionWeaponId.Hans).ShowButton!);
        Assert.True(gang.GangView.NotificationCheck());

        game.Press(gang.AllyView.UpgradeButton!);
        SessionWeapon hans = game.Resolve<AllyService>().GetAlly(SessionWeaponId.Hans);
        Assert.True(hans.IsMaxLevel);
        // Cards would still cover another level, so the missing notification comes from the level
        // limit and not from a lack of cards.
        Assert.True(hans.CardsAmount >= hans.CardsForNextLevel);
        Assert.False(gang.GangView.NotificationCheck());
        // Level counts from 0 while the label counts from 1.
        Assert.Equal("Lvl." + (hans.Level + 1), gang.AllyView.LevelText!.text);
        // Gives the tab 2.5 s to drop a badge raised before the upgrade.
        game.StepSeconds(2.5f);
        Assert.False(game.Window<MenuTabsMediator>().HasNotification(WindowType.Gang));
    }

    [Fact]
    public void A_locked_slot_tells_the_level_that_opens_it()
    {
        using GameHarness game = StartWithAllies();
        var gang = game.Window<GangMediator>();
        var texts = new List<string>();
        // Subscribed before the press, since the text is collected from the message as it is sent.
        game.Resolve<Messenger>().Sub<LockedMessage>(new Probe(texts).On);
        ReceiverPlankView slot = gang.GangView.ReceiverPlank.PlankViews[4];
        slot.SetLock();

        game.Press(slot.LockedButton!);

        Assert.Equal(new[] { "Complete: Level 4-1" }, texts);
    }

    [Fact]
    public void The_crew_is_the_same_after_a_restart()
    {
        PrefsStore store = PrefsStore.InMemory();
        // The first game is disposed at the end of this block, before the second one starts on the
        // same store.
        using (GameHarness first = StartWithAllies(store, All))
        {
            var gang = first.Window<GangMediator>();
            first.Press(gang.EquipAllAllyButton);
            // All five slots are open here, so Hans stands in slot 4 after the equip, and this
            // press takes him out again. The saved crew therefore has an empty last slot.
            first.Press(CardOf(gang, SessionWeaponId.Hans).AddButton!);
        }

        using GameHarness second = PageFixture.StartToPages(store: store);
        second.OpenTab(WindowType.Gang);
        var again = second.Window<GangMediator>();
        Assert.Equal(new[] { 0, 1, 2, 3, -1 }, new[] { SessionWeaponId.Eve, SessionWeaponId.King, SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.Hans }
            .Select(id => State(second, id)));
        Assert.Equal("+", CardOf(again, SessionWeaponId.Hans).AddButtonText!.text);
        Assert.True(again.GangView.ReceiverPlank.PlankViews[3].IsBusy);
        Assert.False(again.GangView.ReceiverPlank.PlankViews[4].IsBusy);
    }

    /// <summary>
    /// The total rounds a half to the even neighbour: 12.5 gives 12, 37.5 gives 38 and 2.5 gives 2,
    /// where rounding halves up would give 13 and 3. The single bonus keeps its decimal.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Basic HP, Attack, Defence +12%", "Basic HP, Attack, Defence +12.5%")]
    [InlineData(0.375f, "Basic HP, Attack, Defence +38%", "Basic HP, Attack, Defence +37.5%")]
    [InlineData(0.025f, "Basic HP, Attack, Defence +2%", "Basic HP, Attack, Defence +2.5%")]
    public void Ownership_totals_round_half_to_even_and_single_bonuses_are_unrounded(float bonus, string total, string single)
    {
        Assert.Equal(total, PageTexts.OwnershipTotal(bonus));
        Assert.Equal(single, PageTexts.Ownership(bonus));
    }

    /// <summary>
    /// Turns the messages into plain texts in the list the test passed in, so the assertion can
    /// compare the wording directly.
    /// </summary>
    private sealed class Probe
    {
        private readonly List<string> _texts;

        public Probe(List<string> texts) => _texts = texts;

        public void On(LockedMessage message) => _texts.Add(message.LockedText);
    }
}
