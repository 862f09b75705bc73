/*
 * Assembles the menu's screens and their repeated parts in code. The public Build methods take a
 * window or a bare root object, create its hierarchy with PageKit's builders, and then hand the
 * parts to the fields of the view components, through which the views reach them. Board, Slot,
 * DetailCard and DetailButtons are shared by the crew and character pages, so a change of a
 * position there moves both. Pieces are created back to front, with overlays and detail cards
 * after what they cover, so the order of the calls is part of the layout. Texts that depend on the
 * player's progress mostly start empty, and faces start in a fixed state that the views change
 * later.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;
using static Pawstand.Content.Templates.PageKit;

namespace Pawstand.Content.Templates;

/// <summary>
/// The tab bar, the crew, character and shop pages and the chest opening, laid out on the 1080 x 1920 canvas, and
/// the cards, planks, tiles and chests the pages create.
/// </summary>
public static class PageTemplates
{
    /// <summary>
    /// Sets both the bar's height and its position: its centre stands at half of this, 95, above
    /// the window's bottom edge.
    /// </summary>
    public const float TabBarHeight = 190f;

    /// <summary>The cards a new ally's first level takes (every ally's start amount): what a placeholder card's bar reads.</summary>
    public const int NewCardGoal = 2;

    /// <summary>
    /// Positions inside a page are measured from its centre, so they run from -520 to 520 across
    /// and from -780 to 780 upward. The swap background and the dim of the detail cards use the
    /// same size to cover the page.
    /// </summary>
    public static readonly Vector2 PageSize = new(1040f, 1560f);
    /// <summary>
    /// Shared by the card itself, the card inside a slot and the grid cell of the card list. A new
    /// value also needs the card's inner positions, the scale in Slot and the grid's column sum
    /// checked.
    /// </summary>
    public static readonly Vector2 CardSize = new(200f, 270f);
    public static readonly Vector2 SlotSize = new(190f, 250f);

    /// <summary>The paid rewards' plank of the level road.</summary>
    public static readonly Template PaidPlank = new("PlayerPaidTreePlank", BuildPaidPlank, true);

    /// <summary>
    /// The order here is the order from left to right and that of the window's ShrinkButtons. The
    /// locked flag picks the face a tab starts with. Six tabs at a step of 180 take up the 1080 of
    /// the canvas, so a seventh entry needs a narrower step in Tab.
    /// </summary>
    private static readonly (WindowType type, string name, string icon, bool locked)[] Tabs =
    {
        (WindowType.Gang, "Crew", PortraitSprites.Ally(SessionWeaponId.Hans), false),
        (WindowType.PlayerUpgrade, "Hero", PortraitSprites.Ally(SessionWeaponId.Player), false),
        (WindowType.Shop, "Shop", ChestSprites.Closed(LootBoxType.AllyBox), false),
        (WindowType.PvP, "PvP", TabSprites.Pvp, true),
        (WindowType.Clan, "Clan", TabSprites.Clan, true),
        (WindowType.Dungeon, "Dungeon", TabSprites.Dungeon, true),
    };

    // Tab bar

    public static void BuildMenuTabs(MenuTabsMediator window)
    {
        Image(window.transform, "Bar", TabSprites.PagePanel, new Vector2(1080f, TabBarHeight), default).transform.SetParent(window.transform, false);
        // Looked up by the name given a line above, so the two strings have to stay the same.
        var barRect = (RectTransform)window.transform.Find("Bar")!;
        // Image places its box from the parent's centre, so the bar is anchored anew to the middle
        // of the bottom edge. Raised by half its height, it rests exactly on that edge.
        barRect.anchorMin = barRect.anchorMax = new Vector2(0.5f, 0f);
        barRect.anchoredPosition = new Vector2(0f, TabBarHeight / 2f);
        for (int i = 0; i < Tabs.Length; i++)
            window.ShrinkButtons.Add(Tab(window.transform, i));
    }

    private static ShrinkButton Tab(Transform parent, int index)
    {
        (WindowType type, string name, string icon, bool locked) = Tabs[index];
        // Anchored at the bar's left bottom corner: the centres stand at 90, 270 and so on to 990.
        // A width of 172 in a step of 180 leaves gaps of 8, the first tab starting at 4 and the
        // last ending at 1076. In height a tab takes 12 to 172 of the bar's 190.
        SceneObject o = Box(parent, name + "Tab", new Vector2(172f, 160f), new Vector2(90f + index * 180f, 92f), new Vector2(0f, 0f));
        UiImage plate = o.AddComponent<UiImage>();
        plate.sprite = WidgetSprites.Fitted(WidgetSprites.TabPlate, new Vector2(172f, 160f));
        UiButton button = o.AddComponent<UiButton>();
        button.targetGraphic = plate;
        // Comes before the two faces, so that the selected plate lies under the icon and the name
        // and over the normal plate.
        UiImage selected = Image(o.transform, "Selected", WidgetSprites.TabPlateSelected, new Vector2(172f, 160f));
        // Both faces are built for a tab whatever its state, and the same flag shows one and hides
        // the other. That lets a tab change its state later without building anything.
        CanvasGroup open = Face(o.transform, "Open", !locked);
        UiImage iconImage = Image(open.transform, "Icon", icon, new Vector2(96f, 96f), new Vector2(0f, 18f));
        UiText label = UiWidgets.Rimmed(Label(open.transform, "Name", name, 30f, new Vector2(168f, 40f), new Vector2(0f, -56f)));
        CanvasGroup lockFace = Face(o.transform, "Locked", locked);
        Image(lockFace.transform, "Lock", IconSprites.Lock, new Vector2(72f, 72f), new Vector2(0f, 10f), new Color(0.85f, 0.85f, 0.9f));
        Label(lockFace.transform, "Name", name, 26f, new Vector2(168f, 36f), new Vector2(0f, -56f), Muted);
        NotificationUi badge = Badge(o.transform, new Vector2(66f, 62f));

        ShrinkButton tab = o.AddComponent<ShrinkButton>();
        tab.Button = button;
        tab.WindowType = type;
        tab.IsLocked = locked;
        tab.ClickedView = selected.sceneObject;
        tab.ButtonIcon = iconImage;
        // This is the open face's label. The locked face has a text of its own, which a change
        // made through Name does not reach.
        tab.Name = label;
        tab.OpenCanvas = open;
        tab.LockedCanvas = lockFace;
        tab.NotificationUi = badge;
        tab.ExpandOnSelect = true;
        tab.ExpandMultiplier = 1.1f;
        tab.LockedSprite = Sprites.Get(IconSprites.Lock);
        return tab;
    }

    // Cards of the boards

    public static void BuildAllyCard(SceneObject root) => BuildCard(root, root.AddComponent<ReceiverSWPlankElement>(),
        PortraitSprites.Ally(SessionWeaponId.Hans), PortraitSprites.AllyGreyed(SessionWeaponId.Hans));

    /// <summary>
    /// The element is added before BuildCard runs, which then fills it through the base type
    /// ReceiverPlankElement. So one layout serves both kinds of card, and they differ in the
    /// component and the two starting pictures.
    /// </summary>
    public static void BuildSpellCard(SceneObject root) => BuildCard(root, root.AddComponent<ReceiverSpellPlankElement>(),
        PortraitSprites.Spell(SpellId.CommonOneHit), PortraitSprites.SpellGreyed(SpellId.CommonOneHit));

    /// <summary>A card: the whole card opens the detail card, the round button places or removes.</summary>
    private static void BuildCard(SceneObject root, ReceiverPlankElement element, string portrait, string greyed)
    {
        ((RectTransform)root.transform).sizeDelta = CardSize;
        // The button is put together by hand because PageKit's Button creates an object of its
        // own, while here the tap area has to be the root that was passed in.
        UiImage plate = root.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(TabSprites.CardPanel);
        UiButton show = root.AddComponent<UiButton>();
        show.targetGraphic = plate;
        SimpleButton showButton = root.AddComponent<SimpleButton>();
        showButton.Button = show;
        showButton.ScaleValue = 0.92f;

        // The frame is a child of the root and not of a face, so it stays visible whether the card
        // is open or locked. Its 184 x 254 leaves a margin of 8 inside the 200 x 270 card.
        element.ElementRareIcons.Add(Image(root.transform, "Rarity", RaritySprites.Frame(RareType.Normal), new Vector2(184f, 254f)));
        // A fresh card is locked: Open and Added start hidden and Locked starts shown. Open and
        // Locked hold their portraits at the same place and size, so switching between them does
        // not shift the picture.
        CanvasGroup open = Face(root.transform, "Open", false);
        element.ElementIcons.Add(Image(open.transform, "Icon", portrait, new Vector2(128f, 128f), new Vector2(0f, 40f)));
        CanvasGroup locked = Face(root.transform, "Locked", true);
        element.DisableIcons.Add(Image(locked.transform, "DisableIcon", greyed, new Vector2(128f, 128f), new Vector2(0f, 40f)));
        Image(locked.transform, "Lock", IconSprites.Lock, new Vector2(56f, 56f), new Vector2(0f, 40f));
        // Not an alternative to Open and Locked but a mark in the upper left corner that can be
        // shown on top of either.
        CanvasGroup added = Face(root.transform, "Added", false);
        Image(added.transform, "InCrew", IconSprites.Check, new Vector2(52f, 52f), new Vector2(-66f, 104f));

        // The level, the bar and the round button also belong to the root, so they stay in view on
        // a locked card.
        element.LevelText = Label(root.transform, "Level", string.Empty, 32f, new Vector2(180f, 40f), new Vector2(0f, -48f));
        // The bar runs from -88 to 32 and the round button beside it from 31 to 93, so widening
        // one of them pushes into the other.
        element.LevelProgressBar = Bar(root.transform, "Cards", new Vector2(120f, 34f), new Vector2(-28f, -96f), new Color(0.35f, 0.85f, 0.4f));
        // A placeholder card keeps the template's text: it reads as a new ally's card does (every ally's first level takes two cards).
        element.LevelProgressText = Label(element.LevelProgressBar.transform, "Progress", PageTexts.Progress(0, NewCardGoal), 22f, new Vector2(118f, 30f));
        // Until a card is filled its button takes no taps: a placeholder card keeps it so.
        SimpleButton add = Button(root.transform, "AddButton", WidgetSprites.ButtonGreen, new Vector2(62f, 62f), new Vector2(62f, -96f), " ", 44f);
        add.ScaleValue = 0.8f;
        add.Button.interactable = false;
        element.AddButton = add;
        // Not null here, because the button was given a single space as its text. An empty string
        // would have made no label to find.
        element.AddButtonText = LabelOf(add);
        element.ShowButton = showButton;
        element.OpenCanvas = open;
        element.LockedCanvas = locked;
        element.AddedCanvas = added;
    }

    /// <summary>A board's slot: empty, filled with its own card, locked (tap for the unlock level), swap marker.</summary>
    private static ReceiverPlankView Slot(Transform parent, int index, Vector2 pos, bool ally)
    {
        // The four faces lie on top of one another over the whole slot, and it starts with Empty
        // as the one shown. The index goes into the object's name and nowhere else, so the caller
        // decides the position.
        SceneObject o = Box(parent, "Slot" + index, SlotSize, pos);
        ReceiverPlankView slot = o.AddComponent<ReceiverPlankView>();
        CanvasGroup empty = Face(o.transform, "Empty", true);
        Image(empty.transform, "Frame", TabSprites.SlotEmpty, SlotSize);
        CanvasGroup open = Face(o.transform, "Open", false);
        SceneObject card = Box(open.transform, "Card", CardSize);
        // The card is laid out at its full size and then scaled: 200 x 270 becomes 184 x 248.4,
        // which fits the 190 x 250 slot. This way the list and the slots can use the same card
        // builder.
        card.transform.localScale = new Vector3(0.92f, 0.92f, 1f);
        if (ally)
            BuildAllyCard(card);
        else
            BuildSpellCard(card);
        CanvasGroup swap = Face(o.transform, "Swap", false);
        // The ring reaches 8 past the slot on each side, so it shows around a card that fills the
        // slot.
        Image(swap.transform, "Ring", TabSprites.SlotEmpty, SlotSize + new Vector2(16f, 16f), default, new Color(0.4f, 1f, 0.5f));
        CanvasGroup lockFace = Face(o.transform, "Lock", false);
        SimpleButton lockButton = Button(lockFace.transform, "LockedButton", TabSprites.CardPanel, SlotSize, default);
        // The tint sets the locked plate apart from a normal card panel. ImageView is taken to be
        // present, as Button gives its object a plate; were it null, this line would throw.
        lockButton.ImageView!.color = new Color(0.35f, 0.33f, 0.4f);
        Image(lockButton.transform, "Lock", IconSprites.Lock, new Vector2(80f, 80f));

        slot.EmptyCanvasGroup = empty;
        slot.OpenCanvasGroup = open;
        slot.SwapCanvasGroup = swap;
        slot.LockCanvasGroup = lockFace;
        slot.LockedButton = lockButton;
        // Asked for by the base type, which finds the ally or the spell element alike. It has to
        // come after the card builder above, since that is what adds the element.
        slot.ReceiverPlankElement = card.GetComponent<ReceiverPlankElement>();
        return slot;
    }

    /// <summary>
    /// An empty title leaves the title out. The character page needs that for its two tab buttons,
    /// which stand at y 715 where the title would be, and the shop puts its headings inside the
    /// scrolled content.
    /// </summary>
    private static SceneObject Page(Transform window, string title)
    {
        // Raised by 40, the page spans y from -740 to 820 around the window's centre. On the 1920
        // canvas its lower edge is then 220 above the bottom, which leaves 30 over the 190 of the
        // tab bar.
        SceneObject page = Box(window, "Page", PageSize, new Vector2(0f, 40f));
        UiImage back = page.AddComponent<UiImage>();
        back.sprite = Sprites.Get(TabSprites.PagePanel);
        if (title.Length > 0)
            Label(page.transform, "Title", title, 60f, new Vector2(900f, 80f), new Vector2(0f, 720f), Gold);
        return page;
    }

    /// <summary>The slot row, the two board buttons, the card list and the swap overlay of a board, given to its view.</summary>
    private static (SimpleButton equip, SimpleButton upgrade) Board<TItem, TElement>(SlotBoardView<TItem, TElement> view, Transform parent, int slots, bool ally)
        where TItem : class
        where TElement : ReceiverPlankElement
    {
        // Positions are measured from the centre of parent, which is the page itself for the crew
        // and a face filling the page for the spells. Both have the same size, so the same numbers
        // fit both.
        UiText total = Label(parent, "OverallEffect", string.Empty, 34f, new Vector2(960f, 50f), new Vector2(0f, 640f), Muted);
        ReceiverPlank plank = Box(parent, "Slots", new Vector2(1000f, 260f), new Vector2(0f, 470f)).AddComponent<ReceiverPlank>();
        // Centres the row at a step of 200: five slots stand at -400, -200, 0, 200 and 400, four
        // at -300, -100, 100 and 300. With slots 190 wide the gaps are 10.
        float first = -(slots - 1) * 100f;
        for (int i = 0; i < slots; i++)
            plank.PlankViews.Add(Slot(plank.transform, i, new Vector2(first + i * 200f, 0f), ally));

        // This button and the next are returned and not assigned here, because the crew and spell
        // views keep them in fields of different names.
        SimpleButton equip = Button(parent, "EquipAllButton", WidgetSprites.ButtonGreen, new Vector2(380f, 100f), new Vector2(-200f, 290f), "Equip best", 38f);
        SimpleButton upgrade = Button(parent, "UpgradeAllButton", WidgetSprites.ButtonOrange, new Vector2(380f, 100f), new Vector2(200f, 290f), "Upgrade all", 38f);
        NotificationUi badge = Badge(upgrade.transform, new Vector2(175f, 40f));

        (ScrollRect _, RectTransform content) = Scroll(parent, "Cards", new Vector2(1000f, 960f), new Vector2(0f, -260f));
        // Four columns take 4 x 200 + 3 x 40 = 920 of the view's 1000. A fifth would need 1160 and
        // be cut off by the mask.
        GridLayoutGroup grid = content.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        grid.spacing = new Vector2(40f, 24f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset { top = 16f, bottom = 16f };
        content.sceneObject.AddComponent<ContentSizeFitter>();

        // Created after the slots and the list so that it lies over both while a swap is going on.
        // It starts hidden and takes no taps until its group is shown.
        SceneObject overlay = Fill(parent, "SwapOverlay");
        CanvasGroup group = Group(overlay, false);
        ReceiverPlankSwapView swap = overlay.AddComponent<ReceiverPlankSwapView>();
        // Fills the page behind the targets created below. A tap that misses them lands on this
        // button, and not on the slots or cards beneath.
        SimpleButton background = Button(overlay.transform, "Background", TabSprites.Dim, PageSize, default);
        Label(overlay.transform, "Hint", "Tap a slot to swap", 40f, new Vector2(900f, 60f), new Vector2(0f, 290f), Gold);
        for (int i = 0; i < slots; i++)
        {
            // Repeats the place of the slot beneath: the same x, and 470 is the height of the slot
            // row. Moving the row means changing both numbers. SwapButtons and PlankViews are
            // filled in the same order, so an index means the same slot in both.
            SimpleButton target = Button(overlay.transform, "SwapButton" + i, TabSprites.SlotEmpty, SlotSize, new Vector2(first + i * 200f, 470f));
            // A faint plate lets the slot underneath show through, so the player sees which card
            // would be replaced.
            target.ImageView!.color = new Color(1f, 1f, 1f, 0.15f);
            target.IsAnimated = false;
            Image(target.transform, "Icon", TabSprites.Swap, new Vector2(90f, 90f));
            swap.SwapButtons.Add(target);
        }
        swap.CanvasGroup = group;
        swap.BgButton = background;

        view.OverallEffectText = total;
        view.ReceiverPlank = plank;
        view.ReceiverElementParent = content;
        view.ReceiverPlankSwapView = swap;
        view.NotificationList.Add(badge);
        // Both looks are fetched for 380 x 100, the size the upgrade button was built with above,
        // so changing the button's size means changing these two as well.
        view.EnableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonOrange, new Vector2(380f, 100f));
        view.DisableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGrey, new Vector2(380f, 100f));
        return (equip, upgrade);
    }

    /// <summary>The detail card's frame: a dimmed page with a panel, its close button, name and rarity.</summary>
    private static (T card, Transform panel) DetailCard<T>(Transform parent, string name) where T : DetailCardView, new()
    {
        SceneObject overlay = Fill(parent, name);
        // The group is on the overlay, so the dim and the panel appear and vanish together. Hidden
        // at first, it leaves the page below open to taps.
        CanvasGroup group = Group(overlay, false);
        UiImage dim = Image(overlay.transform, "Dim", TabSprites.Dim, PageSize);
        // Image turns this off, but the dim has to catch taps beside the panel, or they would
        // reach the board under an open card. The panel leaves 30 at the sides and 70 above and
        // below.
        dim.raycastTarget = true;
        SceneObject panel = Box(overlay.transform, "Panel", new Vector2(980f, 1420f));
        panel.AddComponent<UiImage>().sprite = Sprites.Get(TabSprites.PagePanel);
        SimpleButton close = Button(panel.transform, "Close", TabSprites.Close, new Vector2(100f, 100f), new Vector2(420f, 640f));
        UiText title = Label(panel.transform, "Name", string.Empty, 60f, new Vector2(700f, 80f), new Vector2(0f, 630f), Gold);
        // The parts common to both detail cards are filled here. The caller gets the typed card
        // and the panel back, and adds the picture, the stats and the buttons of its own.
        T card = overlay.AddComponent<T>();
        card.CanvasGroup = group;
        // The view gets the panel's rectangle and not the overlay's, so moving or scaling it
        // leaves the dim in place.
        card.RectTransform = (RectTransform)panel.transform;
        card.ExitAlly = close;
        card.NameList.Add(title);
        card.RareText = Label(panel.transform, "Rarity", string.Empty, 36f, new Vector2(600f, 50f), new Vector2(0f, 565f), Muted);
        return (card, panel.transform);
    }

    // Crew page

    public static void BuildGang(GangMediator window)
    {
        SceneObject page = Page(window.transform, "Crew");
        // The view sits on the page object itself, and Board fills the fields it shares with the
        // spell view. The detail card is made after the board so that it covers it.
        GangView gang = page.AddComponent<GangView>();
        (gang.EquipAllAllyButton, gang.UpgradeAllAllyButton) = Board(gang, page.transform, 5, ally: true);

        (AllyView card, Transform panel) = DetailCard<AllyView>(page.transform, "AllyView");
        // An empty holder for the animated model. BuildAllyModel sizes its root to the same 420 x
        // 460, so the two should change together.
        card.SkeletonParent = Box(panel, "Model", new Vector2(420f, 460f), new Vector2(-220f, 290f)).transform;
        card.IconRareImage = Image(panel, "Frame", RaritySprites.Frame(RareType.Normal), new Vector2(180f, 230f), new Vector2(250f, 360f));
        card.IconImage = Image(panel, "Icon", PortraitSprites.Ally(SessionWeaponId.Hans), new Vector2(140f, 140f), new Vector2(250f, 370f));
        card.LevelText = Label(panel, "Level", string.Empty, 44f, new Vector2(300f, 60f), new Vector2(250f, 200f));
        card.ProgressBar = Bar(panel, "Cards", new Vector2(300f, 44f), new Vector2(250f, 140f), new Color(0.35f, 0.85f, 0.4f));
        // A child of the bar, so that the text moves with it and lies over its fill.
        card.LevelProgressText = Label(card.ProgressBar.transform, "Progress", string.Empty, 28f, new Vector2(290f, 40f));
        card.PreviousAlly = Button(panel, "Previous", WidgetSprites.ButtonBlue, new Vector2(100f, 100f), new Vector2(-430f, 290f), "<", 56f);
        card.NextAlly = Button(panel, "Next", WidgetSprites.ButtonBlue, new Vector2(100f, 100f), new Vector2(430f, 160f), ">", 56f);
        // The four stat rows go down in steps of 60, from 10 to -170, with a height of 56 each.
        // The two effect lines follow after a wider step of 90, at -260 and -320.
        card.DamageStatText = Label(panel, "Damage", string.Empty, 38f, new Vector2(860f, 56f), new Vector2(0f, 10f), Muted, TextAnchor.MiddleLeft);
        card.SpeedAttackStatText = Label(panel, "AttackSpeed", string.Empty, 38f, new Vector2(860f, 56f), new Vector2(0f, -50f), Muted, TextAnchor.MiddleLeft);
        card.CritStatText = Label(panel, "Crit", string.Empty, 38f, new Vector2(860f, 56f), new Vector2(0f, -110f), Muted, TextAnchor.MiddleLeft);
        card.CritChanceStatText = Label(panel, "CritChance", string.Empty, 38f, new Vector2(860f, 56f), new Vector2(0f, -170f), Muted, TextAnchor.MiddleLeft);
        card.EffectInBuildText = Label(panel, "InCrew", string.Empty, 34f, new Vector2(860f, 56f), new Vector2(0f, -260f), Gold, TextAnchor.MiddleLeft);
        card.EffectInPossessionText = Label(panel, "Owned", string.Empty, 34f, new Vector2(860f, 56f), new Vector2(0f, -320f), Gold, TextAnchor.MiddleLeft);
        DetailButtons(card, panel);

        window.GangView = gang;
        window.AllyView = card;
        window.RectTransform = (RectTransform)page.transform;
    }

    /// <summary>The detail card's select or open-shop face and its upgrade button, with their looks.</summary>
    private static void DetailButtons(DetailCardView card, Transform panel)
    {
        // The select and the shop face share one place, and just the first is shown at the start.
        // They are boxes of the button's area and not Faces, which would stretch over the whole
        // panel. The upgrade button stands outside both and stays when they are switched.
        card.SelectCanvas = Group(Box(panel, "SelectFace", new Vector2(400f, 140f), new Vector2(-215f, -560f)), true);
        card.SelectButton = Button(card.SelectCanvas.transform, "Select", WidgetSprites.ButtonGreen, new Vector2(380f, 120f), default, "Select", 44f);
        // Found because the button was created with a text. The view can then change the wording
        // along with the select and deselect sprites below.
        card.SelectButtonText = LabelOf(card.SelectButton);
        card.OpenShopCanvas = Group(Box(panel, "OpenShopFace", new Vector2(400f, 140f), new Vector2(-215f, -560f)), false);
        card.OpenShopButton = Button(card.OpenShopCanvas.transform, "OpenShop", WidgetSprites.ButtonBlue, new Vector2(380f, 120f), default, "Find in shop", 40f);
        card.UpgradeButton = Button(panel, "Upgrade", WidgetSprites.ButtonOrange, new Vector2(380f, 120f), new Vector2(215f, -560f), "Upgrade", 44f);
        // The size of the select and upgrade buttons, so that the sprites put on their plates
        // later are fitted to the same area. Keep it equal to the sizes above.
        var cardButton = new Vector2(380f, 120f);
        card.SelectButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGreen, cardButton);
        card.DeselectButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGrey, cardButton);
        card.EnableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonOrange, cardButton);
        card.DisableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGrey, cardButton);
    }

    // Character page

    public static void BuildPlayerUpgrade(PlayerUpgradeMediator window)
    {
        SceneObject page = Page(window.transform, string.Empty);
        // The plates start as selected for the spells and plain for the road, in step with the
        // groups below, where the spells are shown and the tree is hidden. At 440 wide and 230 off
        // the centre, the two leave a gap of 20.
        SimpleButton spellsTab = Button(page.transform, "SpellsTab", WidgetSprites.TabPlateSelected, new Vector2(440f, 110f), new Vector2(-230f, 715f), "Spells", 44f);
        SimpleButton treeTab = Button(page.transform, "TreeTab", WidgetSprites.TabPlate, new Vector2(440f, 110f), new Vector2(230f, 715f), "Hero road", 44f);

        // The spell view fills the page, so Board's coordinates mean the same here as on the crew
        // page. Being an object of its own, it can be hidden without touching the tab buttons.
        SceneObject spells = Fill(page.transform, "SpellView");
        CanvasGroup spellsGroup = Group(spells, true);
        SpellView spellView = spells.AddComponent<SpellView>();
        spellView.CanvasGroup = spellsGroup;
        (spellView.EquipAllSpellsButton, spellView.UpgradeAllSpellButton) = Board(spellView, spells.transform, 4, ally: false);

        SceneObject tree = Fill(page.transform, "PlayerTreeView");
        CanvasGroup treeGroup = Group(tree, false);
        PlayerTreeView treeView = tree.AddComponent<PlayerTreeView>();
        treeView.CanvasGroup = treeGroup;
        Label(tree.transform, "LevelCaption", "Hero level", 30f, new Vector2(400f, 40f), new Vector2(-250f, 615f), Muted);
        treeView.PlayerLevelText = Label(tree.transform, "Level", string.Empty, 54f, new Vector2(400f, 70f), new Vector2(-250f, 560f), Gold);
        Label(tree.transform, "PowerCaption", "Power", 30f, new Vector2(400f, 40f), new Vector2(250f, 615f), Muted);
        treeView.PlayerPowerText = Label(tree.transform, "Power", string.Empty, 54f, new Vector2(400f, 70f), new Vector2(250f, 560f), Gold);
        (ScrollRect scroll, RectTransform content) = Scroll(tree.transform, "Road", new Vector2(1000f, 1180f), new Vector2(0f, -170f));
        VerticalLayoutGroup column = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        // The road is made of one piece per plank. A tree plank is 200 high, so the next starts
        // after 208, while its road piece is 214 high and overlaps the neighbour by 6. A paid
        // plank has 150 and 164, which gives the same 6. A wider spacing would open gaps in the
        // road.
        column.spacing = 8f;
        column.childAlignment = TextAnchor.UpperCenter;
        column.padding = new RectOffset { top = 12f, bottom = 12f };
        content.sceneObject.AddComponent<ContentSizeFitter>();
        treeView.ScrollRect = scroll;
        treeView.PlankParent = content;
        // The view is given the template and not a finished plank, so it can create as many as the
        // road needs. BuildPaidPlank is private and reached through this template.
        treeView.PaidPlankTemplate = PaidPlank;
        // The badge hangs on the tab button although the tree view holds it. Placed inside the
        // tree it would vanish with the hidden group, just when it has to call the player there.
        treeView.NotificationList.Add(Badge(treeTab.transform, new Vector2(200f, 42f)));

        (DetailedSpellView card, Transform panel) = DetailCard<DetailedSpellView>(page.transform, "DetailedSpellView");
        card.IconRareImage = Image(panel, "Frame", RaritySprites.Frame(RareType.Normal), new Vector2(260f, 325f), new Vector2(0f, 340f));
        card.IconImage = Image(panel, "Icon", PortraitSprites.Spell(SpellId.CommonOneHit), new Vector2(200f, 200f), new Vector2(0f, 355f));
        card.LevelText = Label(panel, "Level", string.Empty, 44f, new Vector2(300f, 60f), new Vector2(0f, 140f));
        card.ProgressBar = Bar(panel, "Cards", new Vector2(360f, 44f), new Vector2(0f, 80f), new Color(0.35f, 0.85f, 0.4f));
        card.LevelProgressText = Label(card.ProgressBar.transform, "Progress", string.Empty, 28f, new Vector2(350f, 40f));
        // A box of 150 gives the description room for several lines, from 15 down to -135. The
        // cooldown row below starts at -152.
        card.DescriptionText = Label(panel, "Description", string.Empty, 36f, new Vector2(860f, 150f), new Vector2(0f, -60f), Muted, bold: false);
        card.CooldownText = Label(panel, "Cooldown", string.Empty, 38f, new Vector2(860f, 56f), new Vector2(0f, -180f), Text);
        card.EffectInPossessionText = Label(panel, "Owned", string.Empty, 34f, new Vector2(860f, 56f), new Vector2(0f, -250f), Gold);
        DetailButtons(card, panel);

        window.SpellView = spellView;
        window.PlayerTreeView = treeView;
        window.DetailedSpellView = card;
        window.SpellsTabButton = spellsTab;
        window.SpellsTabImage = spellsTab.ImageView;
        window.ShowPlayerTreeViewButton = treeTab;
        // Fitted to the 440 x 110 of the two tab buttons, so that changing the selected look keeps
        // the plate's size.
        window.SelectedTabSprite = WidgetSprites.Fitted(WidgetSprites.TabPlateSelected, new Vector2(440f, 110f));
        window.TabSprite = WidgetSprites.Fitted(WidgetSprites.TabPlate, new Vector2(440f, 110f));
        window.RectTransform = (RectTransform)page.transform;
    }

    /// <summary>
    /// The plank has three faces for its state, Closed, Open and Completed, and starts closed. What
    /// must stay in view in all three, such as the road, the level ring and the stat text, is a
    /// child of the root.
    /// </summary>
    public static void BuildTreePlank(SceneObject root)
    {
        ((RectTransform)root.transform).sizeDelta = new Vector2(960f, 200f);
        PlayerTreePlank plank = root.AddComponent<PlayerTreePlank>();
        Image(root.transform, "Back", TabSprites.CardPanel, new Vector2(820f, 180f), new Vector2(70f, 0f));
        ProgressBar road = Bar(root.transform, "Road", new Vector2(36f, 214f), new Vector2(-420f, 0f), PageKit.Gold);
        // Bar builds a horizontal fill, so the direction, the sprite and the colour are changed
        // afterwards to make it an upright piece of road. Its fill amount stays at the 0 that Bar
        // has set.
        road.Fill!.fillMethod = ImageFillMethod.Vertical;
        road.Fill.sprite = Sprites.Get(TabSprites.Road);
        road.Fill.color = PageKit.Gold;
        UiImage ring = Image(root.transform, "LevelRing", IconSprites.Panel, new Vector2(120f, 90f), new Vector2(-300f, 0f), new Color(0.2f, 0.16f, 0.28f));
        plank.GoalText = Label(ring.transform, "Goal", "Lvl.1", 36f, new Vector2(118f, 60f));
        plank.CheckMark = Image(root.transform, "Gift", IconSprites.Star, new Vector2(48f, 48f), new Vector2(-250f, 48f));

        CanvasGroup closed = Face(root.transform, "Closed", true);
        plank.DisableIcon = Image(closed.transform, "DisableIcon", StatIcons.GreyedOf(StatType.Health), new Vector2(104f, 104f), new Vector2(-150f, 0f));
        Image(closed.transform, "Lock", IconSprites.Lock, new Vector2(72f, 72f), new Vector2(360f, 0f));
        CanvasGroup open = Face(root.transform, "Open", false);
        // The open and the completed face have a picture each, and both go into Icons so that they
        // can be given the same stat. The closed face uses the greyed picture, kept apart as
        // DisableIcon.
        plank.Icons.Add(Image(open.transform, "Icon", StatIcons.NameOf(StatType.Health), new Vector2(104f, 104f), new Vector2(-150f, 0f)));
        plank.RewardButton = Button(open.transform, "Claim", WidgetSprites.ButtonGreen, new Vector2(210f, 96f), new Vector2(360f, 0f), "Claim", 40f);
        CanvasGroup done = Face(root.transform, "Completed", false);
        plank.Icons.Add(Image(done.transform, "Icon", StatIcons.NameOf(StatType.Health), new Vector2(104f, 104f), new Vector2(-150f, 0f)));
        Image(done.transform, "Check", IconSprites.Check, new Vector2(76f, 76f), new Vector2(360f, 0f));
        // Starts right of the icon, from -80 to 300, and the claim button begins at 255, so a long
        // text would run under the button.
        plank.UpgradeStatText = Label(root.transform, "Stat", string.Empty, 40f, new Vector2(380f, 60f), new Vector2(110f, 0f), Text, TextAnchor.MiddleLeft);

        // Independent of the three state faces: a marker standing on the road at x -420. It is
        // created last so that it lies over the road piece.
        CanvasGroup cat = Face(root.transform, "Cat", false);
        Image(cat.transform, "Marker", PortraitSprites.Ally(SessionWeaponId.Player), new Vector2(96f, 96f), new Vector2(-420f, 0f));
        plank.ProgressBar = road;
        plank.ClosesCanvasGroups = closed;
        plank.OpenCanvasGroups = open;
        plank.CompletedCanvasGroups = done;
        plank.CatCanvasGroup = cat;
    }

    /// <summary>
    /// Uses the same columns as the tree plank, with the road at -420, the icon at -150 and the
    /// button or mark at 360, so the two kinds line up in one list. Its road is a plain tinted
    /// picture without a fill, as this plank shows no progress of its own.
    /// </summary>
    private static void BuildPaidPlank(SceneObject root)
    {
        ((RectTransform)root.transform).sizeDelta = new Vector2(960f, 150f);
        PlayerPaidTreePlank plank = root.AddComponent<PlayerPaidTreePlank>();
        Image(root.transform, "Road", TabSprites.Road, new Vector2(36f, 164f), new Vector2(-420f, 0f), new Color(0.4f, 0.32f, 0.2f));
        Image(root.transform, "Back", TabSprites.CardPanel, new Vector2(700f, 130f), new Vector2(130f, 0f), new Color(1f, 0.9f, 0.6f));
        plank.GoalText = Label(root.transform, "Goal", string.Empty, 30f, new Vector2(150f, 44f), new Vector2(-300f, 0f), Muted);
        plank.RewardIcon = Image(root.transform, "Reward", IconSprites.Coin, new Vector2(84f, 84f), new Vector2(-150f, 0f));
        plank.RewardText = Label(root.transform, "Amount", string.Empty, 40f, new Vector2(240f, 60f), new Vector2(20f, 0f), Text, TextAnchor.MiddleLeft);
        CanvasGroup closed = Face(root.transform, "Closed", true);
        Image(closed.transform, "Lock", IconSprites.Lock, new Vector2(64f, 64f), new Vector2(360f, 0f));
        CanvasGroup open = Face(root.transform, "Open", false);
        // Built without a text, since the label below is named Price and handed over directly.
        // LabelOf would return null for this button.
        plank.BuyButton = Button(open.transform, "Buy", WidgetSprites.ButtonBlue, new Vector2(230f, 90f), new Vector2(360f, 0f));
        plank.PriceText = UiWidgets.Rimmed(Label(plank.BuyButton.transform, "Price", string.Empty, 36f, new Vector2(220f, 70f)));
        CanvasGroup done = Face(root.transform, "Completed", false);
        Label(done.transform, "Bought", "Bought", 36f, new Vector2(220f, 60f), new Vector2(360f, 0f), PageKit.Gold);
        plank.ClosesCanvasGroups = closed;
        plank.OpenCanvasGroups = open;
        plank.CompletedCanvasGroups = done;
    }

    // Shop page

    private static readonly (CurrencyType type, string title, int tiles)[] CurrencyBlocks =
    {
        (CurrencyType.Soft, "Coins", 3),
        (CurrencyType.Hard, "Diamonds", 2),
        (CurrencyType.SilverPaw, "Silver paws", 3),
        (CurrencyType.LootBoxKey_Spell, "Spell keys", 2),
        (CurrencyType.LootBoxKey_Ally, "Ally keys", 2),
    };

    /// <summary>
    /// The shop is one long column: a heading, the two chest offers and a block per currency.
    /// Pieces put straight into the content get no position of their own, because the vertical
    /// layout places them in the order they are added.
    /// </summary>
    public static void BuildShop(ShopMediator window)
    {
        SceneObject page = Page(window.transform, string.Empty);
        (ScrollRect scroll, RectTransform content) = Scroll(page.transform, "Scroll", PageSize - new Vector2(20f, 40f), default);
        VerticalLayoutGroup column = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 24f;
        column.childAlignment = TextAnchor.UpperCenter;
        column.padding = new RectOffset { top = 20f, bottom = 40f };
        ContentSizeFitter fitter = content.sceneObject.AddComponent<ContentSizeFitter>();

        Label(content, "ChestsTitle", "Chests", 60f, new Vector2(1000f, 80f), default, Gold);
        // Two offers of 490 and the spacing of 20 fill the width of 1000 exactly, so a third offer
        // would need narrower cards.
        SceneObject chests = Box(content, "Chests", new Vector2(1000f, 820f));
        HorizontalLayoutGroup row = chests.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        LootBoxShopView offers = chests.AddComponent<LootBoxShopView>();
        offers.LootBoxOfferViews.Add(OfferCard(chests.transform, LootBoxType.SpellBox, "Spell chest"));
        offers.LootBoxOfferViews.Add(OfferCard(chests.transform, LootBoxType.AllyBox, "Ally chest"));

        // The table's order is the order on the page and also that of CurrencyElementViews. A new
        // entry in the table brings its block without further changes here.
        foreach ((CurrencyType type, string title, int tiles) in CurrencyBlocks)
            window.CurrencyElementViews.Add(CurrencyBlock(content, type, title, tiles));

        window.ScrollRect = scroll;
        window.LootBoxShopView = offers;
        window.ContentSizeFitter = fitter;
        window.RectTransform = (RectTransform)page.transform;
    }

    /// <summary>
    /// The type picks the chest picture and is also stored on the card, which tells the offers
    /// apart. Description, timer and prices stay empty here.
    /// </summary>
    private static LootBoxOfferView OfferCard(Transform parent, LootBoxType type, string title)
    {
        SceneObject o = Box(parent, "Offer_" + type, new Vector2(490f, 820f));
        o.AddComponent<UiImage>().sprite = Sprites.Get(TabSprites.CardPanel);
        LootBoxOfferView card = o.AddComponent<LootBoxOfferView>();
        card.LootBoxType = type;
        Label(o.transform, "Title", title, 48f, new Vector2(460f, 64f), new Vector2(0f, 360f), Gold);
        Image(o.transform, "Chest", ChestSprites.Closed(type), new Vector2(300f, 262f), new Vector2(0f, 175f));
        card.Description = Label(o.transform, "Description", string.Empty, 30f, new Vector2(450f, 80f), new Vector2(0f, 10f), Muted, bold: false);
        card.Timer = Label(o.transform, "Timer", string.Empty, 34f, new Vector2(460f, 56f), new Vector2(0f, -62f), Gold);
        card.NotificationUi = Badge(o.transform, new Vector2(210f, 380f));
        card.BuyButton = Button(o.transform, "Buy", WidgetSprites.ButtonGreen, new Vector2(430f, 130f), new Vector2(0f, -190f));
        // The two lines share the button without touching: this one takes 6 to 50 above its
        // centre, and the cost below takes 6 down to -50. The second button repeats the same
        // split.
        card.OpenText = UiWidgets.Rimmed(Label(card.BuyButton.transform, "Open", string.Empty, 30f, new Vector2(400f, 44f), new Vector2(0f, 28f)));
        card.Cost = UiWidgets.Rimmed(Label(card.BuyButton.transform, "Cost", string.Empty, 40f, new Vector2(400f, 56f), new Vector2(0f, -22f)));
        // Stands 150 below the first button. Both are 130 high, which leaves 20 between them.
        card.BuyX10Button = Button(o.transform, "BuyX10", WidgetSprites.ButtonOrange, new Vector2(430f, 130f), new Vector2(0f, -340f));
        card.OpenX10Text = UiWidgets.Rimmed(Label(card.BuyX10Button.transform, "Open", string.Empty, 30f, new Vector2(400f, 44f), new Vector2(0f, 28f)));
        card.CostX10 = UiWidgets.Rimmed(Label(card.BuyX10Button.transform, "Cost", string.Empty, 40f, new Vector2(400f, 56f), new Vector2(0f, -22f)));
        return card;
    }

    private static CurrencyShopElementView CurrencyBlock(Transform parent, CurrencyType type, string title, int tiles)
    {
        SceneObject o = Box(parent, "Block_" + type, new Vector2(1000f, 420f));
        CurrencyShopElementView block = o.AddComponent<CurrencyShopElementView>();
        block.CurrencyType = type;
        Label(o.transform, "Title", title, 48f, new Vector2(900f, 64f), new Vector2(0f, 175f), Gold);
        // Centres the row at a step of 330: three tiles stand at -330, 0 and 330, two at -165 and
        // 165. With tiles 310 wide the gaps are 20, and three of them take 970 of the block's
        // 1000.
        float first = -(tiles - 1) * 165f;
        for (int i = 0; i < tiles; i++)
        {
            SceneObject tile = Box(o.transform, "Tile" + i, new Vector2(310f, 320f), new Vector2(first + i * 330f, -30f));
            tile.AddComponent<UiImage>().sprite = Sprites.Get(TabSprites.CardPanel);
            CurrencyElementPlankView view = tile.AddComponent<CurrencyElementPlankView>();
            view.IconImage = Image(tile.transform, "Icon", CurrencyIcons.NameOf(type), new Vector2(120f, 120f), new Vector2(0f, 70f));
            view.RewardText = Label(tile.transform, "Reward", string.Empty, 42f, new Vector2(290f, 56f), new Vector2(0f, -20f));
            view.BuyButton = Button(tile.transform, "Buy", WidgetSprites.ButtonGreen, new Vector2(270f, 96f), new Vector2(0f, -100f));
            view.PriceText = UiWidgets.Rimmed(Label(view.BuyButton.transform, "Price", string.Empty, 38f, new Vector2(250f, 70f)));
            // Tiles are added from left to right, so an index in this list is also the place in
            // the row.
            block.CurrencyPlankViews.Add(view);
        }
        return block;
    }

    // Chest opening

    public static void BuildLootBoxOpen(LootBoxOpenMediator window)
    {
        // Sized to the whole canvas and not to a page, so that it covers the tab bar's area too.
        // It takes taps, so nothing under the opening can be pressed.
        UiImage dim = Image(window.transform, "Dim", TabSprites.Dim, new Vector2(1080f, 1920f));
        dim.raycastTarget = true;
        SceneObject panel = Box(window.transform, "Panel", new Vector2(1080f, 1920f));
        Label(panel.transform, "Title", "Your rewards", 64f, new Vector2(900f, 90f), new Vector2(0f, 760f), Gold);
        // The chest slides down out of this clipped area once it has opened.
        SceneObject chestArea = Box(panel.transform, "ChestArea", new Vector2(1080f, 700f), new Vector2(0f, 430f));
        // The mask belongs on the area and the chest below it as a child; a mask on the chest's
        // own object would move along with it and hide nothing. The area spans y from 80 to 780 in
        // the panel.
        chestArea.AddComponent<UiMask>();
        // An empty holder of the size BuildChest gives its root, so the two should change
        // together.
        window.ChestParent = Box(chestArea.transform, "Chest", new Vector2(512f, 448f), new Vector2(0f, 20f)).transform;
        // The grid gives the rewards their final places. Five columns take 5 x 170 + 4 x 12 = 898
        // of the 1000 in width, and four rows take 876 of the height.
        SceneObject target = Box(panel.transform, "Targets", new Vector2(1000f, 1000f), new Vector2(0f, -160f));
        GridLayoutGroup grid = target.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(170f, 210f);
        grid.spacing = new Vector2(12f, 12f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        window.TargetContainer = (RectTransform)target.transform;
        // Has the same size and place as the targets but no layout group. A position in one
        // therefore means the same spot in the other, and nothing pulls a tile placed here into a
        // cell.
        window.ImageContainer = (RectTransform)Box(panel.transform, "Rewards", new Vector2(1000f, 1000f), new Vector2(0f, -160f)).transform;
        // Hidden at first, so the player cannot collect before the window shows this face.
        CanvasGroup collect = Group(Box(panel.transform, "CollectFace", new Vector2(460f, 150f), new Vector2(0f, -760f)), false);
        window.CollectCanvas = collect;
        window.CollectRewardButton = Button(collect.transform, "Collect", WidgetSprites.ButtonGreen, new Vector2(440f, 130f), default, "Collect", 52f);
        window.RectTransform = (RectTransform)panel.transform;
    }

    /// <summary>
    /// The root takes the 170 x 210 of the grid cell in BuildLootBoxOpen, so a tile fits its target
    /// place without scaling. Change both together.
    /// </summary>
    public static void BuildLootTile(SceneObject root)
    {
        ((RectTransform)root.transform).sizeDelta = new Vector2(170f, 210f);
        LootView tile = root.AddComponent<LootView>();
        tile.RarityImage = Image(root.transform, "Rarity", RaritySprites.Frame(RareType.Normal), new Vector2(160f, 200f));
        tile.Image = Image(root.transform, "Icon", IconSprites.Coin, new Vector2(110f, 110f), new Vector2(0f, 20f));
        tile.AmountText = Label(root.transform, "Amount", "1", 40f, new Vector2(160f, 50f), new Vector2(0f, -70f));
    }

    public static void BuildChest(SceneObject root, LootBoxType type)
    {
        ((RectTransform)root.transform).sizeDelta = new Vector2(512f, 448f);
        SkeletonGraphic graphic = root.AddComponent<SkeletonGraphic>();
        // The chest starts closed. The opened picture is passed to the view further down, so the
        // view can swap it without knowing the type.
        graphic.sprite = Sprites.Get(ChestSprites.Closed(type));
        graphic.unscaledTime = true;
        graphic.rayColor = ChestSprites.ColorOf(type).WithAlpha(0.8f);
        // The type goes into the name, so AllyBox gives "chest_AllyBox". The clips are known by
        // their names "open" and "idle_02", and code that plays them has to use the same strings.
        graphic.skeletonData = new SkeletonData("chest_" + type, new SkeletonAnimationClip("open", 0.9f), new SkeletonAnimationClip("idle_02", 1.2f));
        LootBoxOpenView chest = root.AddComponent<LootBoxOpenView>();
        chest.SkeletonGraphic = graphic;
        chest.OpenedSprite = Sprites.Get(ChestSprites.Opened(type));
    }

    /// <summary>The ally's animated model of the detail card: its portrait, popping in and breathing.</summary>
    public static void BuildAllyModel(SceneObject root, SessionWeaponId id)
    {
        ((RectTransform)root.transform).sizeDelta = new Vector2(420f, 460f);
        Image(root.transform, "Pedestal", IconSprites.Panel, new Vector2(380f, 60f), new Vector2(0f, -190f), new Color(0.3f, 0.25f, 0.35f, 0.6f));
        // The portrait reaches down to -170 and the pedestal up to -160, so the figure overlaps it
        // by 10 and seems to stand on it. The graphic sits on this child and not on the root, so
        // animating it leaves the pedestal still.
        SceneObject model = Box(root.transform, "Portrait", new Vector2(380f, 380f), new Vector2(0f, 20f));
        SkeletonGraphic graphic = model.AddComponent<SkeletonGraphic>();
        graphic.sprite = Sprites.Get(PortraitSprites.Ally(id));
        graphic.unscaledTime = true;
        // The clips are named by AllyView's own constants, so that the view and the model cannot
        // drift apart when a name changes.
        graphic.skeletonData = new SkeletonData("ally_" + id, new SkeletonAnimationClip(AllyView.CreateAnimation, 0.5f),
            new SkeletonAnimationClip(AllyView.IdleAnimation, 1.6f));
    }
}
