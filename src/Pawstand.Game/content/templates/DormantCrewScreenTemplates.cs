/*
 * Builds an older crew page and its related screens from nested builders. BuildCardView makes the
 * card face used by the collection button, the crew slot and the dragged card; BuildCollection and
 * BuildCrew repeat the button and the slot, and BuildCrewPage joins both with one dragged card.
 * Buttons and slots carry a drag handler that receives its dragged card through Init, which the
 * page calls once its cards exist. The leveling screen, the perk row and the tooltip stand alone.
 * Visibility at the start is set through canvas groups, scale, or active flags, depending on the
 * part.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Ui.Dormant;
using Pawstand.Ui.Widgets;

namespace Pawstand.Content.Templates;

/// <summary>
/// The older crew page that no window opens: the card collection, the crew slots and the dragged card (alone and
/// wired together as one page), the crew leveling screen, its perk row, and the offer tooltip.
/// </summary>
public static class DormantCrewScreenTemplates
{
    public static readonly Vector2 CardSize = new(260f, 340f);
    public const int CollectionButtonCount = 5;
    public const int CrewSlotCount = 3;
    /// <summary>
    /// The distance between neighbouring card centres, smaller than a card's 260 width;
    /// BuildCollection turns the difference into a negative layout spacing.
    /// </summary>
    public const float CollectionSpacing = 205f;
    public const float CrewSpacing = 300f;
    public const string CrewSlotName = "CrewSlot";
    public const int PerkCount = 3;
    public const int TooltipLineCount = 4;

    public static readonly Color PanelColor = new(0.16f, 0.13f, 0.20f, 0.9f);
    /// <summary>
    /// Nearly transparent, since the image is there to be a drop target and not to be seen.
    /// </summary>
    public static readonly Color DropColor = new(1f, 1f, 1f, 0.06f);
    public static readonly Color SlotColor = new(0.26f, 0.22f, 0.32f, 1f);
    public static readonly Color LockedDim = new(0.05f, 0.05f, 0.08f, 0.6f);
    public static readonly Color FillColor = new(0.98f, 0.80f, 0.22f);

    /// <summary>
    /// Builders that return their component are wrapped in lambdas, as the template's delegate
    /// returns nothing. The parent builders call the same methods directly and use the returned
    /// component.
    /// </summary>
    public static readonly Template SessionWeaponButtonTemplate = new("SessionWeaponButton", root => BuildSessionWeaponButton(root), true);
    public static readonly Template WeaponCardCrewViewTemplate = new("WeaponCardCrewView", root => BuildCrewSlot(root), true);
    public static readonly Template WeaponCardsCrewTemplate = new("WeaponCardsCrew", root => BuildCrew(root), true);
    public static readonly Template WeaponCardCollectionTemplate = new("WeaponCardCollection", root => BuildCollection(root), true);
    public static readonly Template WeaponCardDraggedViewTemplate = new("WeaponCardDraggedView", root => BuildDraggedView(root), true);
    public static readonly Template DormantCrewPageTemplate = new("DormantCrewPage", BuildCrewPage, true);
    public static readonly Template CrewLevelingScreenTemplate = new("CrewLevelingScreen", BuildCrewLevelingScreen, true);
    public static readonly Template PerkLevelingViewTemplate = new("PerkLevelingView", BuildPerkLevelingView, true);
    public static readonly Template ToolTipOfferWindowTemplate = new("ToolTipOfferWindow", BuildToolTipOfferWindow, true);

    /// <summary>
    /// The cast throws if the root has no RectTransform. Only the size is set, so the page builders
    /// can pass a rect that is placed but has zero size and let the child builder size it.
    /// </summary>
    private static RectTransform Root(SceneObject root, Vector2 size)
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// One flag drives the alpha and both switches together, so a hidden group neither shows nor
    /// reacts. BuildCardView doesn't use it, because a card face must stay without hits even when
    /// it is shown.
    /// </summary>
    private static CanvasGroup Group(SceneObject o, bool shown)
    {
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        group.Set(shown ? 1f : 0f, shown, shown);
        return group;
    }

    private static UiImage Plate(Transform parent, string name, Vector2 size, Color color, Vector2 position = default)
    {
        UiImage plate = UiWidgets.Picture(parent, name, IconSprites.Panel, size, position);
        plate.color = color;
        return plate;
    }

    /// <summary>The card face: rarity background, cat, name, level, cards and their bar; takes no hits.</summary>
    public static WeaponCardView BuildCardView(Transform parent, string name, bool shown)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, CardSize, Vector2.zero);
        SceneObject o = rt.sceneObject;
        WeaponCardView card = o.AddComponent<WeaponCardView>();
        card.CanvasGroup = o.AddComponent<CanvasGroup>();
        // Both switches stay off whatever the value of shown, so touches go to the plate on the
        // button or slot behind the face.
        card.CanvasGroup.Set(shown ? 1f : 0f, false, false);
        // The card's three tiers use other names than RareType: Common takes Normal, Rare takes
        // Unique and Epic takes Well. Keep each background and its selected frame on the same
        // rarity.
        card.CommonBg = Sprites.Get(RaritySprites.Background(RareType.Normal));
        card.CommonSelectedBg = Sprites.Get(RaritySprites.Frame(RareType.Normal));
        card.RareBg = Sprites.Get(RaritySprites.Background(RareType.Unique));
        card.RareSelectedBg = Sprites.Get(RaritySprites.Frame(RareType.Unique));
        card.EpicBg = Sprites.Get(RaritySprites.Background(RareType.Well));
        card.EpicSelectedBg = Sprites.Get(RaritySprites.Frame(RareType.Well));
        card.BgImage = UiWidgets.Picture(rt, "Back", RaritySprites.Background(RareType.Normal), CardSize);
        card.CatImage = UiWidgets.Picture(rt, "Cat", PortraitSprites.FakeAlly, new Vector2(190f, 190f), new Vector2(0f, 40f));
        card.UpgradeArrowImage = UiWidgets.Picture(rt, "UpgradeArrow", MarkerSprites.UpgradeArrow, new Vector2(56f, 56f), new Vector2(95f, 130f));
        // Disables just the image component; its object stays active, unlike the "New" marker on
        // the button, whose whole object is switched off.
        card.UpgradeArrowImage.enabled = false;
        card.WeaponNameText = UiWidgets.Text(rt, "Name", string.Empty, 36f, new Vector2(240f, 44f), new Vector2(0f, -88f));
        card.WeaponLevelText = UiWidgets.Text(rt, "Level", string.Empty, 30f, new Vector2(120f, 40f), new Vector2(-60f, 140f));
        card.CatUpgradeProgressBar = UiWidgets.Bar(rt, "Cards", new Vector2(220f, 36f), new Vector2(0f, -136f), FillColor);
        // The amount has the same size and position as the bar and is created after it, so that
        // the number lies on top of the bar.
        card.CardsAmount = UiWidgets.Text(rt, "CardsAmount", string.Empty, 26f, new Vector2(220f, 36f), new Vector2(0f, -136f));
        card.Notification = UiWidgets.Badge(rt, "Notification", new Vector2(110f, 150f));
        return card;
    }

    private static WeaponCardCollectionDragHandler AddDragHandler(SceneObject o) => o.AddComponent<WeaponCardCollectionDragHandler>();

    /// <summary>A collection card: the plate takes the finger; the looks lie over the card face.</summary>
    public static SessionWeaponButton BuildSessionWeaponButton(SceneObject root)
    {
        RectTransform rt = Root(root, CardSize);
        SessionWeaponButton button = root.AddComponent<SessionWeaponButton>();
        // The touch image belongs to the root, so the drag handler added to the same object below
        // has a graphic of full card size to receive the finger.
        UiImage touch = root.AddComponent<UiImage>();
        touch.sprite = Sprites.Get(IconSprites.Panel);
        touch.color = SlotColor;
        button.TouchImage = touch;
        button.CardView = BuildCardView(rt, "Card", true);

        RectTransform available = UiWidgets.Rect(rt, "AvailableState", CardSize, Vector2.zero);
        button.AvailableStateGroup = Group(available.sceneObject, false);
        button.AvailableImage = UiWidgets.Picture(available, "Available", MarkerSprites.LockOpen, new Vector2(52f, 52f), new Vector2(95f, 135f));

        RectTransform lockedState = UiWidgets.Rect(rt, "LockedState", CardSize, Vector2.zero);
        // Of the four state groups this is the one that starts shown: a fresh button has the lock
        // over its face, with no dim, no open lock and no check mark until its state is set.
        button.LockedStateGroup = Group(lockedState.sceneObject, true);
        UiWidgets.Picture(lockedState, "Lock", IconSprites.Lock, new Vector2(96f, 96f), new Vector2(0f, 40f));

        // The dim is separate from the lock above, so the two can be shown independently of each
        // other.
        RectTransform lockedLook = UiWidgets.Rect(rt, "LockedLook", CardSize, Vector2.zero);
        button.LockedLookGroup = Group(lockedLook.sceneObject, false);
        Plate(lockedLook, "Dim", CardSize, LockedDim);

        RectTransform selected = UiWidgets.Rect(rt, "SelectedLook", CardSize, Vector2.zero);
        button.SelectedLookGroup = Group(selected.sceneObject, false);
        Plate(selected, "Dim", CardSize, new Color(0.1f, 0.3f, 0.1f, 0.45f));
        UiWidgets.Picture(selected, "InCrew", IconSprites.Check, new Vector2(110f, 110f), new Vector2(0f, 40f));

        UiImage marker = UiWidgets.Picture(rt, "New", MarkerSprites.BadgeNew, new Vector2(110f, 56f), new Vector2(-70f, 150f));
        button.NewMarker = marker.sceneObject;
        marker.sceneObject.SetActive(false);
        button.Notification = UiWidgets.Badge(rt, "Notification", new Vector2(115f, 155f));
        // The handler is added without a dragged card; BuildCrewPage supplies one through Init.
        AddDragHandler(root);
        return button;
    }

    /// <summary>A crew slot: an empty plate that takes drops and taps, the card face hidden until an ally comes.</summary>
    public static WeaponCardCrewView BuildCrewSlot(SceneObject root)
    {
        RectTransform rt = Root(root, CardSize);
        WeaponCardCrewView slot = root.AddComponent<WeaponCardCrewView>();
        UiImage plate = root.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(IconSprites.Panel);
        plate.color = SlotColor;
        UiWidgets.Text(rt, "Empty", "+", 120f, new Vector2(200f, 200f), default, new Color(1f, 1f, 1f, 0.3f));
        // The face is created after the "+" and starts hidden, so the plus is visible in an empty
        // slot and gets covered once the face is shown.
        slot.CardView = BuildCardView(rt, "Card", false);
        AddDragHandler(root);
        return slot;
    }

    public static WeaponCardsCrew BuildCrew(SceneObject root)
    {
        // The width is 300 * 3 + 60 = 960 and the height 340 + 80 = 420, which leaves a drop
        // margin around the outer cards.
        RectTransform rt = Root(root, new Vector2(CrewSpacing * CrewSlotCount + 60f, CardSize.y + 80f));
        WeaponCardsCrew crew = root.AddComponent<WeaponCardsCrew>();
        UiImage drop = root.AddComponent<UiImage>();
        drop.sprite = Sprites.Get(IconSprites.Panel);
        drop.color = DropColor;
        crew.DropTargetImage = drop;
        for (int i = 0; i < CrewSlotCount; i++)
        {
            // Subtracting half of (count - 1) centres the row: three slots land at x -300, 0 and
            // 300, with 40 between the 260-wide cards. The division by 2f keeps the half step when
            // the count is even.
            RectTransform slot = UiWidgets.Rect(rt, CrewSlotName + i, CardSize, new Vector2((i - (CrewSlotCount - 1) / 2f) * CrewSpacing, 0f));
            crew.Slots.Add(BuildCrewSlot(slot.sceneObject));
        }

        return crew;
    }

    public static WeaponCardCollection BuildCollection(SceneObject root)
    {
        // The width is 205 * 5 + 40 = 1065. At three quarters of their size the cards are 195 wide
        // and 205 apart, so the visible row takes 4 * 205 + 195 = 1015 and fits inside.
        RectTransform rt = Root(root, new Vector2(CollectionSpacing * CollectionButtonCount + 40f, CardSize.y + 60f));
        WeaponCardCollection collection = root.AddComponent<WeaponCardCollection>();
        collection.CanvasGroup = Group(root, false);
        UiImage drop = root.AddComponent<UiImage>();
        drop.sprite = Sprites.Get(IconSprites.Panel);
        drop.color = DropColor;
        collection.DropTargetImage = drop;
        // The row follows sibling order; the cards stand at three quarters of their size, so they overlap in layout.
        RectTransform cards = UiWidgets.Rect(rt, "Cards", rt.sizeDelta, Vector2.zero);
        HorizontalLayoutGroup row = cards.sceneObject.AddComponent<HorizontalLayoutGroup>();
        // Comes to 205 - 260 = -55, which pulls the full-size layout cells together until their
        // centres are 205 apart. Change the card width or the pitch through the constants and this
        // follows.
        row.spacing = CollectionSpacing - CardSize.x;
        row.childAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < CollectionButtonCount; i++)
        {
            // The position is left at zero because the layout group places the cards.
            RectTransform button = UiWidgets.Rect(cards, "Button" + i, CardSize, Vector2.zero);
            collection.Buttons.Add(BuildSessionWeaponButton(button.sceneObject));
            // Closed until opened.
            button.localScale = Vector3.zero;
        }

        return collection;
    }

    public static WeaponCardDraggedView BuildDraggedView(SceneObject root)
    {
        RectTransform rt = Root(root, CardSize);
        WeaponCardDraggedView view = root.AddComponent<WeaponCardDraggedView>();
        // The outer group hides the whole dragged card, so the face inside is built as shown and
        // needs no switching of its own.
        view.CanvasGroup = Group(root, false);
        // The moving rect is the root itself, so moving the card carries its face along, and the
        // 0.8 scale (208 by 272) applies to the whole of it.
        view.MovingRect = rt;
        view.CardView = BuildCardView(rt, "Card", true);
        rt.localScale = new Vector3(0.8f, 0.8f, 1f);
        return view;
    }

    /// <summary>The collection above the crew, with one dragged card that every card's drag handler moves.</summary>
    public static void BuildCrewPage(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        ((RectTransform)Plate(rt, "Back", Vector2.zero, PanelColor).transform).Stretch();
        UiWidgets.Text(rt, "Title", "Crew", 80f, new Vector2(800f, 100f), new Vector2(0f, 760f));

        // Zero sizes are enough here because each builder sets its own. The collection then spans
        // y 180 to 580 and the crew -630 to -210, which leaves the title free above them.
        WeaponCardCollection collection = BuildCollection(UiWidgets.Rect(rt, "Collection", Vector2.zero, new Vector2(0f, 380f)).sceneObject);
        WeaponCardsCrew crew = BuildCrew(UiWidgets.Rect(rt, "Crew", Vector2.zero, new Vector2(0f, -420f)).sceneObject);
        // Created after the collection and the crew, so the dragged card lies over both while it
        // moves.
        WeaponCardDraggedView dragged = BuildDraggedView(UiWidgets.Rect(rt, "Dragged", Vector2.zero, Vector2.zero).sceneObject);
        collection.DraggedCard = dragged;
        crew.DraggedCard = dragged;
        // Must run after both builders, as it finds the handlers by searching the finished tree.
        // Five collection cards and three slots give eight handlers sharing one dragged view; a
        // card added later needs its own Init call.
        foreach (WeaponCardCollectionDragHandler handler in root.GetComponentsInChildren<WeaponCardCollectionDragHandler>(true))
            handler.Init(dragged);
    }

    public static void BuildCrewLevelingScreen(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        CrewLevelingScreen screen = root.AddComponent<CrewLevelingScreen>();
        screen.CanvasGroup = Group(root, false);
        UiImage back = Plate(rt, "Back", Vector2.zero, PanelColor);
        ((RectTransform)back.transform).Stretch();
        // Makes the stretched plate take hits, so that touches beside the buttons stop at this
        // screen and don't reach what lies behind it.
        back.raycastTarget = true;

        // The name, level, stats and level-up button live under this rect and move with it; the
        // arrows and the exit button belong to the root and keep their places.
        RectTransform content = UiWidgets.Rect(rt, "Content", new Vector2(900f, 1300f), new Vector2(0f, 60f));
        CrewLevelingMediator mediator = content.sceneObject.AddComponent<CrewLevelingMediator>();
        screen.LevelingContent = mediator;
        mediator.NameText = UiWidgets.Text(content, "Name", string.Empty, 72f, new Vector2(800f, 100f), new Vector2(0f, 560f));
        mediator.LevelText = UiWidgets.Text(content, "Level", string.Empty, 48f, new Vector2(400f, 60f), new Vector2(0f, 470f));
        mediator.CatImage = UiWidgets.Picture(content, "Cat", PortraitSprites.FakeAlly, new Vector2(420f, 420f), new Vector2(0f, 200f));
        mediator.ClassImage = UiWidgets.Picture(content, "Class", StatIcons.NameOf(StatType.Damage), new Vector2(80f, 80f), new Vector2(250f, 360f));
        mediator.AbilityText = UiWidgets.Text(content, "Ability", string.Empty, 36f, new Vector2(800f, 100f), new Vector2(0f, -60f));
        mediator.PowerText = UiWidgets.Text(content, "Power", string.Empty, 40f, new Vector2(380f, 60f), new Vector2(-200f, -170f));
        mediator.AttackSpeedText = UiWidgets.Text(content, "AttackSpeed", string.Empty, 40f, new Vector2(380f, 60f), new Vector2(200f, -170f));
        mediator.ProgressBar = UiWidgets.Bar(content, "Cards", new Vector2(700f, 56f), new Vector2(0f, -280f), FillColor);
        // Same size and place as the progress bar, created after it so the count reads on top.
        mediator.CardsText = UiWidgets.Text(content, "CardsAmount", string.Empty, 36f, new Vector2(700f, 56f), new Vector2(0f, -280f));

        // Raycast is requested explicitly because this picture is the body of a button and has to
        // receive the click.
        UiImage levelPlate = UiWidgets.Picture(content, "LevelUp", WidgetSprites.ButtonGreen, new Vector2(460f, 140f), new Vector2(0f, -440f), raycast: true);
        ClickyButton leveling = levelPlate.sceneObject.AddComponent<ClickyButton>();
        leveling.Image = levelPlate;
        leveling.DefaultState = levelPlate.sprite;
        // Both states use the same sprite, so a press doesn't swap the picture.
        leveling.ClickState = levelPlate.sprite;
        mediator.LevelingButton = leveling;
        mediator.LevelUpText = UiWidgets.Text(levelPlate.transform, "Label", "Level up", 52f, new Vector2(420f, 120f));

        // This button and the stretched plate are both named "Back" under the same parent, so
        // reach them through references and not by name.
        screen.BackButton = UiWidgets.Button(rt, "Back", "<", new Vector2(140f, 140f), new Vector2(-440f, 260f), WidgetSprites.ButtonBlue, 72f).Button;
        screen.ForwardButton = UiWidgets.Button(rt, "Forward", ">", new Vector2(140f, 140f), new Vector2(440f, 260f), WidgetSprites.ButtonBlue, 72f).Button;
        screen.ExitButton = UiWidgets.Button(rt, "Exit", "X", new Vector2(120f, 120f), new Vector2(440f, 820f), WidgetSprites.ButtonOrange, 60f).Button;

        // The model shares the cat picture's size and position, which is why it starts inactive:
        // otherwise the two would occupy the same spot.
        RectTransform model = UiWidgets.Rect(content, "Model", new Vector2(420f, 420f), new Vector2(0f, 200f));
        screen.ModelObjects.Add(model.sceneObject);
        model.sceneObject.SetActive(false);
    }

    public static void BuildPerkLevelingView(SceneObject root)
    {
        RectTransform rt = Root(root, new Vector2(900f, 420f));
        PerkLevelingView view = root.AddComponent<PerkLevelingView>();
        for (int i = 0; i < PerkCount; i++)
        {
            // Centred like the crew slots: three buttons stand at x -220, 0 and 220.
            SimpleButton perk = UiWidgets.Button(rt, "Perk" + i, string.Empty, new Vector2(160f, 160f), new Vector2((i - (PerkCount - 1) / 2f) * 220f, 110f),
                WidgetSprites.ButtonBlue);
            view.PerkButtons.Add(perk.Button);
            // The image is added in the same pass as its button, so index i means the same perk in
            // both lists. Keep the two additions together.
            view.PerkImages.Add(UiWidgets.Picture(perk.transform, "Icon", IconSprites.Star, new Vector2(100f, 100f)));
        }

        RectTransform description = UiWidgets.Rect(rt, "Description", new Vector2(860f, 160f), new Vector2(0f, -110f));
        // The group covers just the description, so hiding the text leaves the perk buttons
        // visible and usable.
        view.CanvasGroup = Group(description.sceneObject, false);
        Plate(description, "Back", new Vector2(860f, 160f), PanelColor);
        view.DescriptionText = UiWidgets.Text(description, "Text", string.Empty, 36f, new Vector2(820f, 140f));
    }

    public static void BuildToolTipOfferWindow(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        ToolTipOfferWindow window = root.AddComponent<ToolTipOfferWindow>();
        window.Canvas = root.AddComponent<CanvasGroup>();
        // The whole canvas closes the tooltip.
        UiImage closer = root.AddComponent<UiImage>();
        // An alpha of 0.01 keeps the closer practically invisible while it still serves as the
        // button's full-canvas graphic.
        closer.color = new Color(0f, 0f, 0f, 0.01f);
        UiButton close = root.AddComponent<UiButton>();
        close.targetGraphic = closer;
        window.CloseButton = close;

        // The height follows the line count: 80 * 4 + 40 = 360. The plate copies this size, so the
        // background grows with the lines.
        RectTransform target = UiWidgets.Rect(rt, "PosTarget", new Vector2(600f, 80f * TooltipLineCount + 40f), Vector2.zero);
        window.PosTarget = target;
        Plate(target, "Back", target.sizeDelta, PanelColor);
        for (int i = 0; i < TooltipLineCount; i++)
        {
            // Runs from top to bottom and is centred on the target: four lines get y 120, 40, -40
            // and -120, so Texts[0] is the top line.
            float y = ((TooltipLineCount - 1) / 2f - i) * 80f;
            window.Texts.Add(UiWidgets.Text(target, "Line" + i, string.Empty, 38f, new Vector2(560f, 70f), new Vector2(0f, y), alignment: TextAnchor.MiddleLeft));
        }
    }
}
