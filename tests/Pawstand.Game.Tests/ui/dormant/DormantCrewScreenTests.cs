/*
 * These tests drive the crew page through simulated pointer input: ally cards in a collection, the
 * crew slots they are dropped on, and the single dragged card that follows the pointer. OpenPage
 * puts allies into the shared roster, builds the cards from them, opens the collection and waits
 * for the pop-in, after which a test drags or taps and checks the slots, the events and the saved
 * prefs. Tests that need no collection call MakePage and fill the crew directly, and the card
 * tests near the end instantiate one button without a page. An ally's integer state decides how
 * its card behaves: -100 is locked, -1 is unlocked and free, and 0 or more is placed.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Game.Tests.Ui;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Ui.Dormant;

namespace Pawstand.Game.Tests.Ui.Dormant;

public sealed class DormantCrewScreenTests : UiFixture
{
    private const SessionWeaponId Hans = SessionWeaponId.Hans;
    private const SessionWeaponId Jimmy = SessionWeaponId.Jimmy;
    private const SessionWeaponId King = SessionWeaponId.King;
    private const SessionWeaponId Tom = SessionWeaponId.Tom;
    private const SessionWeaponId Eve = SessionWeaponId.Eve;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the roster starts empty every
    /// time. Tests add an ally once and then look it up by id, which lets Assert.Same compare the
    /// very object held by a slot.
    /// </summary>
    private readonly AllyRoster _roster = new();

    // A short frame, so the pop-in stagger of the cards can be seen.
    public DormantCrewScreenTests() : base(0.005f)
    {
    }

    private sealed record Page(WeaponCardCollection Collection, WeaponCardsCrew Crew, WeaponCardDraggedView Dragged);

    private Page MakePage()
    {
        SceneObject page = SceneObject.Instantiate(DormantCrewScreenTemplates.DormantCrewPageTemplate, Root);
        return new Page(page.GetComponentInChildren<WeaponCardCollection>()!, page.GetComponentInChildren<WeaponCardsCrew>()!,
            page.GetComponentInChildren<WeaponCardDraggedView>(true)!);
    }

    /// <summary>A page whose collection holds the allies in this order and is open.</summary>
    private Page OpenPage(params (SessionWeaponId id, int state)[] allies)
    {
        // InitButton has to come before Open, because Open orders and animates the cards that
        // InitButton made. ToList runs the roster additions once and in argument order, so the
        // stable-order test can rely on that order.
        Page page = MakePage();
        page.Collection.InitButton(allies.Select(a => _roster.Add(a.id, a.state)).ToList());
        page.Collection.Open();
        // Half a second covers the whole pop-in. With five cards the last one starts at 4 x
        // 0.05525 = 0.221 s, and every card must be at its final size before its centre is used as
        // a pointer position.
        StepSeconds(0.5f);
        return page;
    }

    private static Vector2 Centre(Component c) => ((RectTransform)c.transform).WorldRect.center;

    /// <summary>
    /// The drag runs in ten steps, and betweenSteps runs once for each of them while the pointer is
    /// still down, so it can sample state that is gone after the release.
    /// </summary>
    private static void DragBetween(Component from, Component to, Action? betweenSteps = null) =>
        UiInput.Drag(Centre(from), Centre(to), 10, betweenSteps);

    /// <summary>
    /// Returns the card of an ally that was passed to InitButton. The null-forgiving mark means
    /// that asking for any other id shows up as a null reference in the test.
    /// </summary>
    private SessionWeaponButton ButtonOf(Page page, SessionWeaponId id) => page.Collection.GetSessionWeaponButtonForType(id)!;

    // Dragging

    [Fact]
    public void An_owned_card_dragged_onto_a_slot_joins_the_crew_and_the_slot_remembers_it()
    {
        // The drop goes to slot 1 although slot 0 is empty as well, so the test shows that the
        // pointer picks the slot and not the first-empty rule that AddCollection follows.
        Page page = OpenPage((Hans, -1));
        var selected = new List<SessionWeaponId>();
        page.Crew.OnSelectInCrew += a => selected.Add(a.Id);
        WeaponCardCrewView slot = page.Crew.Slots[1];

        DragBetween(ButtonOf(page, Hans), slot);

        Assert.Same(_roster[Hans], slot.SessionWeapon);
        Assert.Equal(DraggedState.CanTouch, slot.DraggedState);
        Assert.Equal(new[] { Hans }, selected);
        // The key is made of a fixed prefix, the slot name and the slot index, and the value is
        // the ally's enum number. The slot test further down seeds the same kind of key to have an
        // ally return to its place.
        Assert.Equal((int)Hans, Prefs.GetInt("SavePlaceFor_" + DormantCrewScreenTemplates.CrewSlotName + "1"));
        Assert.Equal(1f, slot.CardView!.CanvasGroup!.alpha);
        // After the drop the slot draws its own card and the dragged card is transparent again, so
        // the ally is not seen twice.
        Assert.Equal(0f, page.Dragged.CanvasGroup!.alpha);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(0)]
    public void A_locked_or_placed_card_is_not_picked_up(int state)
    {
        // Jimmy is free to be dragged in both cases, yet the drag starts on Hans, whose state
        // alone must stop it. The start counter separates a drag that never began from one that
        // began and was refused by the slot.
        Page page = OpenPage((Hans, state), (Jimmy, -1));
        int starts = 0;
        page.Dragged.OnStartDrag += () => starts++;
        // A locked card takes no hit; drag from where it is all the same.
        UiInput.Drag(Centre(ButtonOf(page, Hans)), Centre(page.Crew.Slots[0]));

        Assert.Equal(0, starts);
        Assert.Null(page.Crew.Slots[0].SessionWeapon);
    }

    [Fact]
    public void The_dragged_card_follows_the_pointer_by_its_delta_times_one_point_two()
    {
        Page page = OpenPage((Hans, -1));
        var xs = new List<float>();
        // The start point is read before the drag, since all the expected positions are measured
        // from it.
        Vector2 from = Centre(ButtonOf(page, Hans));

        UiInput.Drag(from, from + new Vector2(200f, 0f), 10, () => xs.Add(page.Dragged.MovingRect!.position.x));

        // Steps of 20: the drag starts at the first step's point and moves by its delta at once; each later step
        // moves the card by 20 / the canvas scale x 1.2.
        float step = 20f / Pawstand.Ui.Widgets.UiRootScale.Factor() * 1.2f;
        Assert.Equal(10, xs.Count);
        // The first sample holds two parts: the pointer's first step of 20, where the drag begins,
        // and the card's own move for that step. At a canvas scale of 1 the step is 24, so the
        // card is at from.x + 44.
        Assert.Equal(from.x + 20f + step, xs[0], 2);
        // Ten samples have nine gaps between them, so at a canvas scale of 1 the card travels 9 x
        // 24 = 216 after the first sample.
        Assert.Equal(9 * step, xs[^1] - xs[0], 2);
    }

    [Fact]
    public void Drop_targets_catch_hits_only_while_a_drag_is_on()
    {
        Page page = OpenPage((Hans, -1));
        var during = new List<(bool, bool, float)>();
        // Both target images must ignore rays while no drag is on, otherwise they could take the
        // presses meant for the cards and slots.
        Assert.False(page.Collection.DropTargetImage!.raycastTarget);
        Assert.False(page.Crew.DropTargetImage!.raycastTarget);

        DragBetween(ButtonOf(page, Hans), page.Crew.Slots[0],
            () => during.Add((page.Collection.DropTargetImage.raycastTarget, page.Crew.DropTargetImage.raycastTarget, page.Dragged.CanvasGroup!.alpha)));

        // Each sample, from the first step to the last, must show both targets catching hits and
        // the dragged card fully opaque.
        Assert.All(during, d => Assert.Equal((true, true, 1f), d));
        Assert.False(page.Collection.DropTargetImage.raycastTarget);
        Assert.False(page.Crew.DropTargetImage.raycastTarget);
    }

    [Fact]
    public void A_drop_between_the_slots_changes_nothing()
    {
        Page page = OpenPage((Hans, -1));
        // The midpoint of two neighbouring slot centres falls in the gap between them, so the
        // release hits neither slot.
        Vector2 between = (Centre(page.Crew.Slots[0]) + Centre(page.Crew.Slots[1])) / 2f;
        var crewHeard = 0;
        page.Crew.OnSelectInCrew += _ => crewHeard++;

        UiInput.Drag(Centre(ButtonOf(page, Hans)), between);

        Assert.Equal(0, crewHeard);
        Assert.All(page.Crew.Slots, s => Assert.Null(s.SessionWeapon));
        Assert.Equal(0f, page.Dragged.CanvasGroup!.alpha);
    }

    [Fact]
    public void A_crew_card_dropped_on_the_collection_is_returned_with_its_button()
    {
        Page page = OpenPage((Hans, -1), (Jimmy, -1));
        // Jimmy is the only ally in the crew, so he takes slot 0, which is where the drag below
        // starts.
        page.Crew.AddCollection(new[] { _roster[Jimmy] });
        var returned = new List<(SessionWeaponId, SessionWeaponButton?)>();
        page.Collection.OnClickReturnInCollection += (a, b) => returned.Add((a.Id, b));

        // The card is released over Hans's button, but the event has to carry Jimmy's own button.
        // The button under the pointer only shows that the drop landed in the collection.
        DragBetween(page.Crew.Slots[0], ButtonOf(page, Hans));

        Assert.Equal(new (SessionWeaponId, SessionWeaponButton?)[] { (Jimmy, ButtonOf(page, Jimmy)) }, returned);
    }

    // Crew slots

    [Fact]
    public void Allies_go_to_the_slot_that_held_them_else_to_the_first_empty_one()
    {
        // The saved place is written before the page exists, so it is there whenever the slots
        // come to read it.
        new SessionWeaponClassDataSavable("SavePlaceFor_CrewSlot2") { Value = Jimmy }.Save();
        Page page = MakePage();
        var allies = new[] { _roster.Add(Hans), _roster.Add(Jimmy), _roster.Add(Tom), _roster.Add(Eve) };

        page.Crew.AddCollection(allies);

        // Hans has no saved place and takes slot 0, Jimmy goes to his saved slot 2, and Tom gets
        // slot 1, the only one left. Eve finds no free slot and is left out without an error.
        Assert.Equal(new SessionWeaponId?[] { Hans, Tom, Jimmy }, page.Crew.Slots.Select(s => s.SessionWeapon?.Id));
        // A place given by the first-empty rule is saved too, so Tom would be sent back to slot 1
        // the next time.
        Assert.Equal((int)Tom, Prefs.GetInt("SavePlaceFor_CrewSlot1"));
    }

    [Fact]
    public void Removing_an_ally_empties_its_slot_and_saves_nothing_there()
    {
        Page page = MakePage();
        page.Crew.AddCollection(new[] { _roster.Add(Hans), _roster.Add(Jimmy) });
        var removed = new List<SessionWeaponId>();
        // This listens to the slot itself, not to the crew, because the slot is what raises the
        // removal event.
        page.Crew.Slots[1].OnRemoveInCrew += a => removed.Add(a.Id);

        page.Crew.RemoveCollection(_roster[Jimmy]);

        Assert.Null(page.Crew.Slots[1].SessionWeapon);
        Assert.Equal(DraggedState.CantTouch, page.Crew.Slots[1].DraggedState);
        Assert.Equal(new[] { Jimmy }, removed);
        // The slot's key must no longer name Jimmy, or he would be sent back here when the crew is
        // next filled.
        Assert.Equal((int)SessionWeaponId.Noting, Prefs.GetInt("SavePlaceFor_CrewSlot1", -1));
        Assert.Equal(0f, page.Crew.Slots[1].CardView!.CanvasGroup!.alpha);
        // Removal goes by ally, so the neighbouring slot keeps its card and the others do not
        // close up the gap.
        Assert.Same(_roster[Hans], page.Crew.Slots[0].SessionWeapon);
    }

    [Fact]
    public void Moving_a_crew_card_onto_a_held_slot_swaps_the_two()
    {
        Page page = OpenPage((Hans, -1), (Jimmy, -1));
        page.Crew.AddCollection(new[] { _roster[Hans], _roster[Jimmy] });
        var returned = new List<SessionWeapon>();
        page.Crew.OnReturnInCollection += returned.Add;

        // Both ends of the drag are crew slots. The displaced ally therefore moves to the slot the
        // drag came from, and nobody goes back to the collection.
        DragBetween(page.Crew.Slots[0], page.Crew.Slots[1]);

        Assert.Equal(new SessionWeaponId?[] { Jimmy, Hans, null }, page.Crew.Slots.Select(s => s.SessionWeapon?.Id));
        Assert.Empty(returned);
    }

    [Fact]
    public void Moving_a_crew_card_onto_an_empty_slot_empties_the_old_one()
    {
        Page page = OpenPage((Hans, -1));
        page.Crew.AddCollection(new[] { _roster[Hans] });
        var returned = new List<SessionWeapon>();
        page.Crew.OnReturnInCollection += returned.Add;

        // The target is slot 2, so slot 1 is skipped and must stay empty: a moved card stays where
        // it was dropped and does not slide to the first free slot.
        DragBetween(page.Crew.Slots[0], page.Crew.Slots[2]);

        Assert.Equal(new SessionWeaponId?[] { null, null, Hans }, page.Crew.Slots.Select(s => s.SessionWeapon?.Id));
        Assert.Empty(returned);
    }

    [Fact]
    public void A_new_ally_dropped_on_a_held_slot_sends_the_old_one_back()
    {
        Page page = OpenPage((Hans, -1), (Jimmy, -1));
        page.Crew.AddCollection(new[] { _roster[Jimmy] });
        var returned = new List<SessionWeaponId>();
        page.Crew.OnReturnInCollection += a => returned.Add(a.Id);

        // Here the drag starts in the collection, so there is no old slot to swap into. Jimmy has
        // to leave the crew, and OnReturnInCollection reports him.
        DragBetween(ButtonOf(page, Hans), page.Crew.Slots[0]);

        Assert.Equal(new[] { Jimmy }, returned);
        Assert.Same(_roster[Hans], page.Crew.Slots[0].SessionWeapon);
    }

    [Fact]
    public void A_crew_card_dropped_back_on_its_own_slot_stays_and_returns_nothing()
    {
        Page page = OpenPage((Hans, -1));
        page.Crew.AddCollection(new[] { _roster[Hans] });
        var returned = new List<SessionWeapon>();
        page.Crew.OnReturnInCollection += returned.Add;
        Vector2 centre = Centre(page.Crew.Slots[0]);

        // The offset is large enough to count as a drag but small enough to be released over the
        // same slot. Handling this as a normal move would empty the slot that was just filled.
        UiInput.Drag(centre, centre + new Vector2(60f, 40f));

        Assert.Same(_roster[Hans], page.Crew.Slots[0].SessionWeapon);
        Assert.Empty(returned);
    }

    [Fact]
    public void A_tap_on_a_held_slot_asks_to_show_its_ally_and_an_empty_slot_stays_quiet()
    {
        Page page = MakePage();
        page.Crew.AddCollection(new[] { _roster.Add(Hans) });
        var shown = new List<SessionWeaponId>();
        page.Crew.OnClickShowWeapon += a => shown.Add(a.Id);

        UiInput.Tap(page.Crew.Slots[0]);
        // The second tap lands on an empty slot, which has no ally to report, so the list below
        // must still hold one entry.
        UiInput.Tap(page.Crew.Slots[1]);

        Assert.Equal(new[] { Hans }, shown);
    }

    // Collection cards

    [Theory]
    [InlineData(-100, DraggedState.CantTouch, false, false, true, true)]
    [InlineData(-1, DraggedState.CanTouch, true, false, false, true)]
    [InlineData(0, DraggedState.CantTouch, true, true, false, false)]
    [InlineData(2, DraggedState.CantTouch, true, true, false, false)]
    public void A_card_looks_and_behaves_by_the_unlock_state(int state, DraggedState dragged, bool touchable, bool selectedLook,
        bool lockedLook, bool available)
    {
        // The button is made straight from its template, with no page around it, so its look can
        // depend only on the ally given to Init.
        SessionWeaponButton button = SceneObject.Instantiate(DormantCrewScreenTemplates.SessionWeaponButtonTemplate, Root).GetComponent<SessionWeaponButton>()!;

        button.Init(_roster.Add(Hans, state));

        Assert.Equal(dragged, button.DraggedState);
        Assert.Equal(touchable, UiInput.CanTap(button));
        // The placed states 0 and 2 give the same result. A placed card stays tappable but cannot
        // be dragged, while a locked one can be neither tapped nor dragged.
        Assert.Equal(selectedLook ? 1f : 0f, button.SelectedLookGroup!.alpha);
        Assert.Equal(lockedLook ? 1f : 0f, button.LockedLookGroup!.alpha);
        Assert.Equal(lockedLook ? 1f : 0f, button.LockedStateGroup!.alpha);
        Assert.Equal(lockedLook ? 0f : 1f, button.AvailableStateGroup!.alpha);
        // The image's enabled flag is separate from the group's alpha. On a locked card the image
        // stays enabled although the group around it is at alpha 0; only a placed card turns the
        // image off.
        Assert.Equal(available, button.AvailableImage!.enabled);
        Assert.Equal(1f, button.CardView!.CanvasGroup!.alpha);
    }

    [Fact]
    public void The_new_marker_shows_until_the_first_press_and_stays_off_after()
    {
        SessionWeaponButton first = SceneObject.Instantiate(DormantCrewScreenTemplates.SessionWeaponButtonTemplate, Root).GetComponent<SessionWeaponButton>()!;
        int amounts = 0;
        // The handler is added before Init because Init itself raises the event, once, when it
        // meets an unlocked ally that has not been shown yet.
        first.OnUpdateCardsAmount += () => amounts++;
        first.Init(_roster.Add(Hans));
        Assert.True(first.NewMarker!.ActiveSelf);
        // Init writes a 0 under the ally's key straight away, and the first press turns it into 1.
        // HasKey is checked as well, to tell a stored value from a missing one.
        Assert.True(Prefs.HasKey("Hans_unlockIsShownAtButton"));
        Assert.Equal(0, Prefs.GetInt("Hans_unlockIsShownAtButton", -1));
        Assert.Equal(1, amounts);

        UiInput.Tap(first);
        Assert.False(first.NewMarker.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("Hans_unlockIsShownAtButton"));

        // The first button is destroyed so that the second can learn that the ally was seen only
        // from the saved value.
        SceneObject.DestroyImmediate(first.sceneObject);
        SessionWeaponButton again = SceneObject.Instantiate(DormantCrewScreenTemplates.SessionWeaponButtonTemplate, Root).GetComponent<SessionWeaponButton>()!;
        again.Init(_roster[Hans]);
        Assert.False(again.NewMarker!.ActiveSelf);
    }

    [Fact]
    public void A_card_without_an_unlocked_ally_uses_the_shared_key_and_shows_no_marker()
    {
        SessionWeaponButton button = SceneObject.Instantiate(DormantCrewScreenTemplates.SessionWeaponButtonTemplate, Root).GetComponent<SessionWeaponButton>()!;
        int amounts = 0;
        button.OnUpdateCardsAmount += () => amounts++;

        // Without an ally there is no id to build a key from, so the button falls back to a shared
        // key, writes nothing under it and raises no event.
        button.Init(null);

        Assert.Equal("emptyButtonsUnlock", button.ShowUnlockWeapon!.SaveKey);
        Assert.False(button.NewMarker!.ActiveSelf);
        Assert.False(Prefs.HasKey("emptyButtonsUnlock"));
        Assert.Equal(0, amounts);
        // A locked ally is treated like no ally here: King gets no key of his own until he is
        // unlocked, which leaves his marker free to appear then.
        button.Init(_roster.Add(King, -100));
        Assert.Equal("emptyButtonsUnlock", button.ShowUnlockWeapon!.SaveKey);
        Assert.False(Prefs.HasKey("King_unlockIsShownAtButton"));
    }

    [Fact]
    public void A_tap_asks_to_show_the_ally_except_under_the_tutorial_marker()
    {
        Page page = OpenPage((Hans, -1), (Jimmy, 0));
        var shown = new List<SessionWeaponId>();
        page.Collection.OnClickShowWeaponButton += a => shown.Add(a.Id);
        using LogCapture log = Log.Capture();

        UiInput.Tap(ButtonOf(page, Hans));
        UiInput.Tap(ButtonOf(page, Jimmy));
        // The third of the four taps falls while the red marker is up and is swallowed, so Hans is
        // reported twice and not three times. Hiding the marker makes the card respond again.
        ButtonOf(page, Hans).ShowRedMarker();
        UiInput.Tap(ButtonOf(page, Hans));
        ButtonOf(page, Hans).HideRedMarker();
        UiInput.Tap(ButtonOf(page, Hans));

        Assert.Equal(new[] { Hans, Jimmy, Hans }, shown);
        Assert.Equal(new[] { "RED MARKER ACTIVE", "RED MARKER DISABLE" }, log.Messages);
    }

    [Fact]
    public void A_press_that_slides_off_the_card_does_not_ask_to_show_it()
    {
        Page page = OpenPage((Jimmy, 0));
        var shown = new List<SessionWeaponId>();
        page.Collection.OnClickShowWeaponButton += a => shown.Add(a.Id);

        // Jimmy is placed, so no card drag can start and only the press is tested. It is released
        // at (40, 40), away from the card, and so does not count as a tap.
        UiInput.Drag(Centre(ButtonOf(page, Jimmy)), new Vector2(40f, 40f));

        Assert.Empty(shown);
    }

    [Fact]
    public void Opening_puts_unlocked_cards_first_in_a_stable_order()
    {
        Page page = OpenPage((Hans, -100), (Jimmy, -1), (King, -100), (Tom, 0), (Eve, -1));

        // States -1 and 0 both count as unlocked and are not sorted against each other. Jimmy, Tom
        // and Eve keep their given order and move ahead of Hans and King, who keep theirs.
        Assert.Equal(new[] { Jimmy, Tom, Eve, Hans, King }, page.Collection.Buttons.Select(b => b.SessionWeapon!.Id));
        // The sibling order has to follow the list, because the row places its children by it.
        Assert.Equal(new[] { Jimmy, Tom, Eve, Hans, King },
            page.Collection.Buttons.OrderBy(b => b.transform.GetSiblingIndex()).Select(b => b.SessionWeapon!.Id));
        // The row lays the cards out left to right in that order.
        Assert.Equal(new[] { Jimmy, Tom, Eve, Hans, King }, page.Collection.Buttons.OrderBy(b => Centre(b).x).Select(b => b.SessionWeapon!.Id));
        Assert.Equal(1f, page.Collection.CanvasGroup!.alpha);
    }

    [Fact]
    public void Cards_pop_in_one_after_another_and_settle_at_three_quarters()
    {
        Page page = MakePage();
        page.Collection.InitButton(new[] { _roster.Add(Hans), _roster.Add(Jimmy), _roster.Add(King), _roster.Add(Tom), _roster.Add(Eve) });
        IReadOnlyList<Transform> cards = page.Collection.Buttons.Select(b => b.transform).ToList();

        page.Collection.Open();
        // Open sets every card to zero scale at once, before any frame has run, so no card flashes
        // at full size ahead of its turn.
        Assert.All(cards, c => Assert.Equal(Vector3.zero, c.localScale));
        // Card i starts at i x 0.05525 s.
        StepSeconds(0.05f);
        Assert.InRange(cards[0].localScale.y, 0.96f, 1.275f); // the height stretch after the 0.95 pop
        Assert.True(cards[0].localScale.y > cards[0].localScale.x);
        // Card 1 starts at 0.05525 s, just after the 0.05 s reached here, so it has not begun to
        // grow.
        Assert.Equal(0f, cards[1].localScale.x);
        StepSeconds(0.07f); // 0.12 s
        // At 0.12 s card 2 has started (2 x 0.05525 = 0.1105 s) and card 3 has not (0.16575 s).
        Assert.True(cards[2].localScale.x > 0f);
        Assert.Equal(0f, cards[3].localScale.x);
        Assert.Equal(0f, cards[4].localScale.x);
        StepSeconds(0.4f);
        Assert.All(cards, c => Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), c.localScale));
    }

    [Fact]
    public void Closing_hides_at_once_and_stops_the_pop_in()
    {
        Page page = MakePage();
        page.Collection.InitButton(new[] { _roster.Add(Hans), _roster.Add(Jimmy) });
        page.Collection.Open();
        StepSeconds(0.05f);

        // Closing comes in the middle of the stagger, when the first card is already growing. The
        // half second after it would let any animation still running bring the cards back.
        page.Collection.Close();
        StepSeconds(0.5f);

        Assert.Equal(0f, page.Collection.CanvasGroup!.alpha);
        Assert.All(page.Collection.Buttons, b => Assert.Equal(Vector3.zero, b.transform.localScale));
    }

    [Fact]
    public void Selecting_the_unlocked_cards_marks_them_shown_and_bounces_them()
    {
        Page page = OpenPage((Hans, -1), (King, -100));

        // This has the same lasting effect as a press: the marker goes off and 1 is saved. King is
        // locked, so he is passed over and keeps his size.
        page.Collection.TrySelectUnlockedButton();
        StepSeconds(0.1f);

        Assert.False(ButtonOf(page, Hans).NewMarker!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("Hans_unlockIsShownAtButton"));
        // At 0.1 s the bounce is under way and the card is above its resting 0.75; by 0.3 s it is
        // back there.
        Assert.True(ButtonOf(page, Hans).transform.localScale.x > 0.75f);
        Assert.Equal(0.75f, ButtonOf(page, King).transform.localScale.x, 3);
        StepSeconds(0.2f);
        Assert.Equal(0.75f, ButtonOf(page, Hans).transform.localScale.x, 3);
    }

    [Fact]
    public void Refreshing_a_card_follows_its_ally_into_the_crew()
    {
        Page page = OpenPage((Hans, -1));
        // The card is refreshed by the explicit call that follows, so code that changes an ally's
        // state has to call UpdateButtonView too.
        _roster.SetState(Hans, 1);

        page.Collection.UpdateButtonView(_roster[Hans]);

        Assert.Equal(DraggedState.CantTouch, ButtonOf(page, Hans).DraggedState);
        Assert.Equal(1f, ButtonOf(page, Hans).SelectedLookGroup!.alpha);
    }
}
