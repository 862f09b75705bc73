/*
 * Builds the battle HUD's scene tree in code and hands the finished displays to a BattleMediator.
 * BuildBattle runs the section builders in turn; a section builder creates its rects, pictures and
 * texts through UiWidgets, adds the display or view component, fills that component's fields and
 * returns it to be stored on the window. Two position systems are in use: At measures from the
 * canvas's bottom-left corner, while pieces inside a panel are placed from their parent's centre.
 * No state is kept between calls, only constants and read-only tables. DropDownRow stands apart,
 * since it fills an object its caller supplies.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// The battle HUD's template on the 1080 x 1920 portrait canvas: hero panel and wave line at the top, the task
/// panel under them, the equipped items down the left edge, the spell bar over the slot machine strip, the strip
/// above the tab bar, and the HUD popups on their own layer above the pages.
/// </summary>
public static class HudTemplates
{
    /// <summary>
    /// The anchor that At passes on, so positions given to At are the piece's centre measured from
    /// its parent's bottom-left corner. The hero panel, 500 x 160 at (270, 1737), covers x 20 to
    /// 520 and y 1657 to 1817. This equals canvas coordinates only if the parent covers the whole
    /// canvas.
    /// </summary>
    public static readonly Vector2 BottomLeft = Vector2.zero;
    public static readonly Color PanelColor = new(0.16f, 0.13f, 0.20f, 0.88f);
    public static readonly Color PopupColor = new(0.97f, 0.94f, 0.88f);
    public static readonly Color DarkText = new(0.20f, 0.14f, 0.10f);
    /// <summary>
    /// The height is two cell spacings (2 x 165 = 330), so the window shows the middle cell whole
    /// and half of the cell above and below it: a neighbour spans 90 to 240 from the centre and is
    /// cut at 165.
    /// </summary>
    public static readonly Vector2 ReelWindowSize = new(200f, 330f);
    public const float CellSize = 150f;
    /// <summary>
    /// Centre-to-centre distance of the reel's anchors. With 150-unit cells it leaves a gap of 15,
    /// and it must stay above CellSize or neighbouring cells overlap.
    /// </summary>
    public const float CellSpacing = 165f;
    public const int CellCount = 5;

    /// <summary>
    /// Equipment slots from the top of the left column down. The order here is also the order of
    /// PlayerDisplaySlots. The column has room for these six at a step of 126; a seventh would be
    /// centred at -441, below the column's lower edge at -390.
    /// </summary>
    public static readonly ItemType[] ItemSlots =
        [ItemType.Weapon, ItemType.Armor, ItemType.Helmet, ItemType.Glove, ItemType.Boots, ItemType.Trinket];

    /// <summary>
    /// Ordinary spell slots, not counting the inherited one. The bar's spacing allows four: a fifth
    /// would be centred at x 300, on top of the inherited slot at 320.
    /// </summary>
    public const int SpellSlots = 4;

    /// <summary>The hint hands lean right, their fingertips up and to the right, so they stay inside the screen's right edge.</summary>
    public const float HandAngle = -30f;

    /// <summary>
    /// The window's transform must be a RectTransform, or the cast below throws. Nothing already
    /// under the root is cleared, so a second call on the same window would add a second set of
    /// children and point the fields at the new ones.
    /// </summary>
    public static void BuildBattle(BattleMediator window)
    {
        Transform root = window.transform;
        window.RectTransform = (RectTransform)root;
        window.PlayerProgressDisplay = HeroPanel(root);
        window.WaveProgressDisplay = WaveLine(root);
        window.TasksDisplay = TaskPanel(root);
        // Read from the task display made on the line before, so it has to come after TaskPanel.
        window.TaskClaimButton = window.TasksDisplay.ClaimRewardButton.transform;
        window.PlayerItemDisplay = ItemColumn(root);
        window.SpellDisplay = SpellBar(root);
        window.CasinoSlotMachineView = Strip(root);

        // A zero-size rect that is then stretched over the root. The popups position their panels
        // from the bottom-left corner, so this container must cover the full canvas for their
        // coordinates to hold.
        RectTransform popups = UiWidgets.Rect(root, "Popups", Vector2.zero, Vector2.zero);
        popups.Stretch();
        // The container gets a canvas of its own with its own sorting order, so the popups' layer
        // is set by WindowLayer.HudPopups and not by their place among the root's children.
        Canvas canvas = popups.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = WindowLayer.HudPopups;
        window.CasinoSlotMachineFilterView = FilterPanel(popups);
        window.CasinoSlotMachineUpgradeView = UpgradePanel(popups);
        window.PlayerItemBattleView = ItemDetail(popups);
        // Built last, so among the popups on this shared canvas it is the one drawn on top.
        window.EquipmentView = ItemDrop(popups);
    }

    // Pieces

    private static RectTransform At(Transform parent, string name, Vector2 size, Vector2 canvasCentre) =>
        UiWidgets.Rect(parent, name, size, canvasCentre, BottomLeft);

    /// <summary>
    /// Makes a switchable part of a display: pieces put under the group show and hide together.
    /// Hiding sets three values, because alpha 0 alone would leave an invisible group that still
    /// takes taps. Code that shows a group made with shown: false has to restore all three.
    /// </summary>
    private static CanvasGroup Group(Transform parent, string name, Vector2 size, Vector2 position, bool shown = true)
    {
        CanvasGroup group = UiWidgets.Rect(parent, name, size, position).sceneObject.AddComponent<CanvasGroup>();
        if (!shown)
        {
            group.alpha = 0f;
            group.interactable = false;
            group.blocksRaycasts = false;
        }
        return group;
    }

    /// <summary>
    /// The colour tints the sprite, and its alpha makes the plate see-through, as PanelColor does
    /// with 0.88.
    /// </summary>
    private static UiImage Plate(Transform parent, string name, Vector2 size, Vector2 position, Color color, string sprite = IconSprites.Panel)
    {
        UiImage plate = UiWidgets.Picture(parent, name, sprite, size, position);
        plate.color = color;
        return plate;
    }

    /// <summary>A hidden full-screen popup: a dim backdrop that takes every tap under it, and its panel.</summary>
    private static (CanvasGroup group, RectTransform panel) Popup(Transform parent, string name, Vector2 size, Vector2 canvasCentre)
    {
        // The group goes on the full-screen root and not on the panel, so the backdrop and the
        // panel fade and switch as one. The panel is returned as well, so a view can move or scale
        // it without moving the backdrop.
        RectTransform rt = UiWidgets.Rect(parent, name, Vector2.zero, Vector2.zero);
        rt.Stretch();
        CanvasGroup group = rt.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        // Without this the hidden backdrop would go on catching taps over the entire screen, as
        // its raycastTarget stays true.
        group.blocksRaycasts = false;
        UiImage dim = rt.sceneObject.AddComponent<UiImage>();
        dim.sprite = Sprites.Get(WidgetSprites.Dim);
        dim.raycastTarget = true;
        // The canvas position is right because the parent rect was stretched to full screen above.
        RectTransform panel = At(rt, "Panel", size, canvasCentre);
        panel.sceneObject.AddComponent<UiImage>().sprite = Sprites.Get(IconSprites.Panel);
        return (group, panel);
    }

    private static UiText Dark(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position) =>
        UiWidgets.Text(parent, name, text, fontSize, size, position, DarkText);

    /// <summary>
    /// Sits in the panel's top-right corner, its centre 60 in from both edges. For the 900 x 1500
    /// filter panel that is (390, 690), and the 100-unit button then ends 10 short of the edges at
    /// 450 and 750.
    /// </summary>
    private static SimpleButton CloseButton(Transform panel, Vector2 panelSize) =>
        IconButton(panel, "CloseButton", WidgetSprites.Close, new Vector2(100f, 100f), new Vector2(panelSize.x / 2f - 60f, panelSize.y / 2f - 60f));

    private static SimpleButton IconButton(Transform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        SimpleButton button = UiWidgets.Button(parent, name, string.Empty, size, position, sprite);
        // Keeps the icon's proportions when the button's size doesn't match the sprite's. The
        // image view is taken as present, so a button without one would throw here.
        button.ImageView!.preserveAspect = true;
        return button;
    }

    // Top of the screen

    private static PlayerProgressDisplay HeroPanel(Transform root)
    {
        // Covers y 1657 to 1817, the same band as the wave line, and ends at x 520, 40 short of
        // the wave line's left edge at 560.
        RectTransform panel = At(root, "PlayerProgressDisplay", new Vector2(500f, 160f), new Vector2(270f, 1737f));
        Plate(panel, "Back", new Vector2(500f, 160f), Vector2.zero, PanelColor);
        PlayerProgressDisplay display = panel.sceneObject.AddComponent<PlayerProgressDisplay>();
        display.NameText = UiWidgets.Text(panel, "Name", "Hero", 40f, new Vector2(300f, 50f), new Vector2(-80f, 45f), alignment: TextAnchor.MiddleLeft);
        UiWidgets.Picture(panel, "PowerIcon", WidgetSprites.Power, new Vector2(48f, 48f), new Vector2(110f, 45f));
        display.PowerText = UiWidgets.Text(panel, "Power", "0", 38f, new Vector2(120f, 50f), new Vector2(200f, 45f), alignment: TextAnchor.MiddleLeft);
        display.LevelText = UiWidgets.Text(panel, "Level", "LvL.1", 34f, new Vector2(120f, 50f), new Vector2(-175f, -30f));
        display.LevelProgressBar = UiWidgets.Bar(panel, "LevelBar", new Vector2(330f, 44f), new Vector2(65f, -30f), new Color(0.98f, 0.80f, 0.22f));
        // Has the same rect as the level bar and is created after it, so the numbers are drawn
        // over the fill.
        display.ProgressText = UiWidgets.Text(panel, "Progress", "0/0", 28f, new Vector2(330f, 44f), new Vector2(65f, -30f));
        return display;
    }

    private static WaveProgressDisplay WaveLine(Transform root)
    {
        RectTransform panel = At(root, "WaveProgressDisplay", new Vector2(480f, 160f), new Vector2(800f, 1737f));
        // The object stays inactive while its component is added and wired, and is switched on
        // only at the end. Whatever the component does on becoming active then finds its fields
        // and its five points already set. Keep new wiring between the two SetActive calls.
        panel.sceneObject.SetActive(false);
        WaveProgressDisplay display = panel.sceneObject.AddComponent<WaveProgressDisplay>();
        // The wave group and the boss group further down fill the same 480 x 160 area. The wave
        // group starts shown and the boss group hidden, so the display swaps between them by
        // switching groups.
        CanvasGroup wave = Group(panel, "Wave", new Vector2(480f, 160f), Vector2.zero);
        Plate(wave.transform, "Back", new Vector2(480f, 160f), Vector2.zero, PanelColor);
        display.WaveCanvas = wave;
        display.WaveProgressText = UiWidgets.Text(wave.transform, "Level", "Level 1-1", 44f, new Vector2(440f, 60f), new Vector2(0f, 35f));
        for (int i = 0; i < 5; i++)
        {
            // Five points at -160, -80, 0, 80 and 160, centred on the panel. They are added to
            // WavePoints from left to right, so the list index is the position in the row.
            var x = -160f + i * 80f;
            RectTransform point = UiWidgets.Rect(wave.transform, "WavePoint" + i, new Vector2(44f, 44f), new Vector2(x, -35f));
            WavePoint wp = point.sceneObject.AddComponent<WavePoint>();
            // A point is three stacked groups, one per state, and only the empty one starts shown.
            // The later groups are drawn over it, so the empty dot can stay on beneath them.
            wp.EmptyPointCanvas = Group(point, "Empty", new Vector2(44f, 44f), Vector2.zero);
            UiWidgets.Picture(wp.EmptyPointCanvas.transform, "Dot", WidgetSprites.WavePoint, new Vector2(40f, 40f)).color = new Color(0.35f, 0.32f, 0.40f);
            wp.OldFillPointCanvas = Group(point, "Passed", new Vector2(44f, 44f), Vector2.zero, shown: false);
            UiWidgets.Picture(wp.OldFillPointCanvas.transform, "Dot", WidgetSprites.WavePoint, new Vector2(40f, 40f)).color = new Color(0.35f, 0.80f, 0.40f);
            wp.FillPointCanvas = Group(point, "Current", new Vector2(44f, 44f), Vector2.zero, shown: false);
            // At 44 this dot is larger than the 40-unit ones beneath, so it covers them fully and
            // the current point stands out by size as well as colour.
            UiWidgets.Picture(wp.FillPointCanvas.transform, "Dot", WidgetSprites.WavePoint, new Vector2(44f, 44f)).color = new Color(1f, 0.80f, 0.22f);
            display.WavePoints.Add(wp);
        }

        // The boss button and the helper hand below are children of this group, so they stay
        // invisible and can't be tapped until the group is shown.
        CanvasGroup boss = Group(panel, "Boss", new Vector2(480f, 160f), Vector2.zero, shown: false);
        display.BossCanvas = boss;
        display.BossAttackButton = UiWidgets.Button(boss.transform, "BossAttackButton", "Boss!", new Vector2(360f, 130f), Vector2.zero,
            WidgetSprites.ButtonOrange, 54f);
        // Under the button's left half, pointing up at it, clear of the claim button; the hint reads to its left.
        display.HelperHand = HandTemplates.TargetHand(boss.transform, "HelperHand", new Vector2(-100f, -45f), HandAngle,
            new Vector2(-250f, -52f), new Vector2(360f, 90f));
        panel.sceneObject.SetActive(true);
        return display;
    }

    private static GameTasksDisplay TaskPanel(Transform root)
    {
        // Covers y 1505 to 1655, just below the top band, which begins at 1657. Making this panel
        // taller from the same centre would run it into the wave line.
        RectTransform panel = At(root, "GameTasksDisplay", new Vector2(560f, 150f), new Vector2(770f, 1580f));
        // Inactive until the fields are filled, in the same way as the wave line.
        panel.sceneObject.SetActive(false);
        Plate(panel, "Back", new Vector2(560f, 150f), Vector2.zero, PanelColor);
        GameTasksDisplay display = panel.sceneObject.AddComponent<GameTasksDisplay>();
        // The task's text keeps clear of the claim button on its right, and shrinks to its two lines when long (or Russian).
        display.Description = UiWidgets.Text(panel, "Description", string.Empty, 30f, new Vector2(340f, 84f), new Vector2(-100f, 22f), alignment: TextAnchor.MiddleLeft);
        display.Description.enableAutoSizing = true;
        // Auto-sizing works between 20 and the nominal 30, so a short text looks as it would
        // without it and a long one never drops below 20.
        display.Description.fontSizeMin = 20f;
        display.Description.fontSizeMax = 30f;
        display.Goal = UiWidgets.Text(panel, "Goal", "0 / 0", 32f, new Vector2(200f, 44f), new Vector2(-170f, -45f), new Color(1f, 0.85f, 0.35f));
        display.RewardImage = UiWidgets.Picture(panel, "RewardIcon", IconSprites.Coin, new Vector2(50f, 50f), new Vector2(20f, -45f));
        display.RewardText = UiWidgets.Text(panel, "Reward", "0", 32f, new Vector2(120f, 44f), new Vector2(100f, -45f), alignment: TextAnchor.MiddleLeft);
        // Spans x 95 to 265. The description ends at 70 (centre -100, half width 170), which
        // leaves 25 between them; widen either one and that gap has to be checked again.
        display.ClaimRewardButton = UiWidgets.Button(panel, "ClaimButton", "Claim", new Vector2(170f, 100f), new Vector2(180f, 0f), fontSize: 38f);
        // Starts inactive, so the panel opens with no claim button until other code switches it
        // on. The button is also the one BuildBattle exposes as TaskClaimButton.
        display.ClaimRewardButton.sceneObject.SetActive(false);
        // Under the claim button, pointing up at it.
        display.HelperHand = HandTemplates.TargetHand(panel, "HelperHand", new Vector2(200f, -30f), HandAngle,
            new Vector2(-200f, -100f), new Vector2(360f, 90f));
        panel.sceneObject.SetActive(true);
        return display;
    }

    private static PlayerItemDisplay ItemColumn(Transform root)
    {
        // Covers x 14 to 154 and y 782 to 1562, along the screen's left edge.
        RectTransform column = At(root, "PlayerItemDisplay", new Vector2(140f, 780f), new Vector2(84f, 1172f));
        column.sceneObject.SetActive(false);
        PlayerItemDisplay display = column.sceneObject.AddComponent<PlayerItemDisplay>();
        for (int i = 0; i < ItemSlots.Length; i++)
        {
            ItemType type = ItemSlots[i];
            // Slots are 116 high at a step of 126, so 10 apart, and centred on the column: the
            // first is at 315 and the sixth at 315 - 5 x 126 = -315.
            SimpleButton button = UiWidgets.Button(column, "Slot_" + type, string.Empty, new Vector2(116f, 116f), new Vector2(0f, 315f - i * 126f),
                WidgetSprites.TabPlate);
            PlayerDisplaySlot slot = button.sceneObject.AddComponent<PlayerDisplaySlot>();
            // Ties the slot to its item type. This and the list order are the two ways to find a
            // slot, and both come from ItemSlots.
            slot.PlayerItemSlotType = type;
            slot.SlotButton = button;
            slot.IconBgImage = UiWidgets.Picture(button.transform, "RareBg", RaritySprites.Background(RareType.Normal), new Vector2(104f, 104f));
            slot.IconBgImage.color = new Color(1f, 1f, 1f, 0.9f);
            slot.IconImage = UiWidgets.Picture(button.transform, "Icon", ReelSprites.NameOf(type), new Vector2(86f, 86f));
            slot.IconImage.preserveAspect = true;
            // The type's own reel picture at 35 percent alpha serves as the starting look, a faint
            // hint of what belongs in the slot. Code that puts a real item here has to raise the
            // alpha as well as change the sprite.
            slot.IconImage.color = new Color(1f, 1f, 1f, 0.35f);
            slot.LevelText = UiWidgets.Rimmed(UiWidgets.Text(button.transform, "Level", string.Empty, 26f, new Vector2(130f, 34f), new Vector2(0f, -50f)));
            display.PlayerDisplaySlots.Add(slot);
        }
        column.sceneObject.SetActive(true);
        return display;
    }

    private static SpellDisplay SpellBar(Transform root)
    {
        // Covers x 240 to 1000 and y 785 to 935, to the right of the item column, which ends at x
        // 154.
        RectTransform bar = At(root, "SpellDisplay", new Vector2(760f, 150f), new Vector2(620f, 860f));
        bar.sceneObject.SetActive(false);
        SpellDisplay display = bar.sceneObject.AddComponent<SpellDisplay>();
        // The four slots sit at -300, -150, 0 and 150. At 130 wide they are 20 apart, and their
        // order in the list is left to right.
        for (int i = 0; i < SpellSlots; i++)
            display.SpellIconViews.Add(SpellSlot(bar, "Spell" + i, new Vector2(-300f + i * 150f, 0f)));
        // Kept in a field of its own and not in SpellIconViews, so a loop over that list doesn't
        // reach it. It begins at x 255, 40 past the last ordinary slot, which sets it apart from
        // the others.
        display.InheritSpellView = SpellSlot(bar, "InheritSpell", new Vector2(320f, 0f));
        bar.sceneObject.SetActive(true);
        return display;
    }

    /// <summary>
    /// A slot is three groups of the same size stacked in one place: empty, filled and locked. Only
    /// the empty group starts shown, so a new slot reads as free until its view switches groups.
    /// </summary>
    private static SpellIconView SpellSlot(Transform parent, string name, Vector2 position)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, new Vector2(130f, 130f), position);
        SpellIconView view = rt.sceneObject.AddComponent<SpellIconView>();
        view.EmptyCanvas = Group(rt, "Empty", new Vector2(130f, 130f), Vector2.zero);
        Plate(view.EmptyCanvas.transform, "Back", new Vector2(124f, 124f), Vector2.zero, new Color(0.12f, 0.10f, 0.16f, 0.55f));
        view.FillCanvas = Group(rt, "Fill", new Vector2(130f, 130f), Vector2.zero, shown: false);
        UiWidgets.Picture(view.FillCanvas.transform, "Frame", RaritySprites.Background(RareType.Rare), new Vector2(128f, 128f));
        // The spell and the rare frame are starting pictures only; they are inside the hidden fill
        // group, so they aren't seen until that group is shown.
        view.SpellIcon = UiWidgets.Picture(view.FillCanvas.transform, "Icon", PortraitSprites.Spell(SpellId.CommonOneHit), new Vector2(110f, 110f));
        view.TimerProgressBar = CooldownBar(view.FillCanvas.transform);
        view.LockedCanvas = Group(rt, "Locked", new Vector2(130f, 130f), Vector2.zero, shown: false);
        // The locked state is a real button and not just a picture, so a tap on a locked slot can
        // be answered.
        view.LockedButton = UiWidgets.Button(view.LockedCanvas.transform, "LockedButton", string.Empty, new Vector2(124f, 124f), Vector2.zero,
            WidgetSprites.ButtonGrey);
        UiWidgets.Picture(view.LockedButton.transform, "Lock", IconSprites.Lock, new Vector2(64f, 64f));
        return view;
    }

    /// <summary>
    /// The cooldown is a dark image over the icon, with the same 110 x 110 size, that ProgressBar
    /// drives through its Fill. Being created after the icon, it is drawn over it.
    /// </summary>
    private static ProgressBar CooldownBar(Transform parent)
    {
        RectTransform rt = UiWidgets.Rect(parent, "Cooldown", new Vector2(110f, 110f), Vector2.zero);
        UiImage shade = rt.sceneObject.AddComponent<UiImage>();
        shade.sprite = Sprites.Get(IconSprites.Panel);
        shade.color = new Color(0f, 0f, 0f, 0.55f);
        shade.fillMethod = ImageFillMethod.Radial360;
        // Zero fill means no shade at all, so a fresh slot looks ready.
        shade.fillAmount = 0f;
        // The shade covers the icon, so it would otherwise catch the taps meant for what is under
        // it.
        shade.raycastTarget = false;
        ProgressBar bar = rt.sceneObject.AddComponent<ProgressBar>();
        bar.Fill = shade;
        return bar;
    }

    // The slot machine strip

    private static CasinoSlotMachineView Strip(Transform root)
    {
        // Covers x 20 to 1060 and y 190 to 790. Positions further down are measured from its
        // centre, so the reels' y of 70 is 560 on the canvas.
        RectTransform strip = At(root, "CasinoSlotMachineView", new Vector2(1040f, 600f), new Vector2(540f, 490f));
        strip.sceneObject.SetActive(false);
        UiImage back = strip.sceneObject.AddComponent<UiImage>();
        back.sprite = Sprites.Get(WidgetSprites.Strip);
        // The background takes taps itself, so touches between the buttons stop at the strip and
        // don't reach anything behind it.
        back.raycastTarget = true;
        CasinoSlotMachineView view = strip.sceneObject.AddComponent<CasinoSlotMachineView>();

        view.SlotMachineLevelText = UiWidgets.Text(strip, "MachineLevel", "Level 1", 40f, new Vector2(400f, 50f), new Vector2(-300f, 262f));
        // Reels are centred at x -300, -80 and 140, 20 apart. The list order is left to right.
        for (int k = 0; k < 3; k++)
            view.Slots.Add(Reel(strip, k, new Vector2(-300f + k * 220f, 70f)));
        // The same point as the centre of the middle reel, (-80, 70). It is a separate rect with
        // its own numbers, so it has to be moved along with the reels.
        view.SpinSlotPos = UiWidgets.Rect(strip, "SpinSlotPos", new Vector2(10f, 10f), new Vector2(-80f, 70f)).transform;

        // The spin counter on the right, beside the reels.
        RectTransform counter = UiWidgets.Rect(strip, "SpinCounter", new Vector2(200f, 240f), new Vector2(400f, 90f));
        Plate(counter, "Back", new Vector2(190f, 230f), Vector2.zero, new Color(0.2f, 0.12f, 0.06f, 0.6f));
        UiImage paw = UiWidgets.Picture(counter, "PawIcon", IconSprites.Paw, new Vector2(110f, 110f), new Vector2(0f, 40f));
        // The paw picture's own transform is the marker, so the position follows the picture if
        // the counter is moved.
        view.CatPawPos = paw.transform;
        view.SpinValueText = UiWidgets.Text(counter, "SpinValue", "0", 52f, new Vector2(190f, 70f), new Vector2(0f, -70f));

        // Bottom row: auto-spin, spin, upgrade.
        view.SlotMachineFilterButton = UiWidgets.Button(strip, "FilterButton", "AUTO", new Vector2(260f, 130f), new Vector2(-350f, -200f),
            WidgetSprites.ButtonBlue, 46f);
        // The on and off captions share one place right above the button: half the button's height
        // (65) plus half the caption's (20) gives 85. They are the button's children, so they
        // disappear with it, and only the off caption starts shown.
        view.AutoSpinOff = Group(view.SlotMachineFilterButton.transform, "AutoOff", new Vector2(260f, 40f), new Vector2(0f, 85f));
        UiWidgets.Text(view.AutoSpinOff.transform, "Text", "auto: off", 30f, new Vector2(260f, 40f), Vector2.zero, new Color(0.85f, 0.85f, 0.9f));
        view.AutoSpinOn = Group(view.SlotMachineFilterButton.transform, "AutoOn", new Vector2(260f, 40f), new Vector2(0f, 85f), shown: false);
        UiWidgets.Text(view.AutoSpinOn.transform, "Text", "auto: on", 30f, new Vector2(260f, 40f), Vector2.zero, new Color(0.4f, 1f, 0.45f));
        // Has exactly the filter button's rect, as does the locked group below. Later pieces are
        // drawn over earlier ones, so of the three the last one shown is what the player sees and
        // taps. Move or resize them together.
        view.SlotMachineAutoSpinButton = UiWidgets.Button(strip, "AutoSpinStopButton", "STOP", new Vector2(260f, 130f), new Vector2(-350f, -200f),
            WidgetSprites.ButtonOrange, 46f);
        view.AutoSpinLockedCanvas = Group(strip, "AutoSpinLocked", new Vector2(260f, 130f), new Vector2(-350f, -200f), shown: false);
        view.AutoSpinLockedButton = UiWidgets.Button(view.AutoSpinLockedCanvas.transform, "AutoSpinLockedButton", string.Empty,
            new Vector2(260f, 130f), Vector2.zero, WidgetSprites.ButtonGrey);
        UiWidgets.Picture(view.AutoSpinLockedButton.transform, "Lock", IconSprites.Lock, new Vector2(70f, 70f));

        view.SlotMachineButton = UiWidgets.Button(strip, "SpinButton", "SPIN", new Vector2(380f, 150f), new Vector2(0f, -200f),
            WidgetSprites.ButtonGreen, 66f);
        view.SlotMachineUpgradeButton = UiWidgets.Button(strip, "OpenUpgradeButton", "UPGRADE", new Vector2(260f, 130f), new Vector2(350f, -200f),
            WidgetSprites.ButtonOrange, 40f);
        // Placed from the upgrade button's centre, near its top-right corner at (130, 65), and as
        // a child it moves with the button.
        view.NotificationUpgradeUi = UiWidgets.Badge(view.SlotMachineUpgradeButton.transform, "Badge", new Vector2(115f, 55f), 60f);
        strip.sceneObject.SetActive(true);
        return view;
    }

    /// <summary>
    /// Builds one reel as a clipped window holding two lists of equal length: fixed anchors, which
    /// are positions only, and the cells that carry the pictures. Both have CellCount entries.
    /// </summary>
    private static CasinoSlotView Reel(Transform strip, int index, Vector2 position)
    {
        RectTransform window = UiWidgets.Rect(strip, "Reel" + index, ReelWindowSize, position);
        UiImage glass = window.sceneObject.AddComponent<UiImage>();
        glass.sprite = Sprites.Get(WidgetSprites.ReelWindow);
        // Clips the cells to the window, which is what hides the ones waiting above and below. The
        // mask's own picture stays drawn, or the glass behind the cells would vanish.
        window.sceneObject.AddComponent<UiMask>().showMaskGraphic = true;
        CasinoSlotView reel = window.sceneObject.AddComponent<CasinoSlotView>();
        for (int i = 0; i < CellCount; i++)
        {
            // Index ResultAnchor lands on y 0, the middle of the window. The index before it is at
            // +165 and the one after it at -165, so a higher index is lower down. Code that
            // changes ResultAnchor shifts the whole ladder.
            float y = (CasinoSlotView.ResultAnchor - i) * CellSpacing;
            reel.Anchors.Add(UiWidgets.Rect(window, "Anchor" + i, Vector2.zero, new Vector2(0f, y)).transform);
        }

        // Cells are made after the anchors, and all start at the window's centre on top of one
        // another. Only the anchors hold the spread, so a cell has to be moved to one before the
        // reel looks right.
        for (int i = 0; i < CellCount; i++)
        {
            RectTransform cellRect = UiWidgets.Rect(window, "Cell" + i, new Vector2(CellSize, CellSize), Vector2.zero);
            SlotImage cell = cellRect.sceneObject.AddComponent<SlotImage>();
            cell.RareSprite = UiWidgets.Picture(cellRect, "Frame", RaritySprites.SlotBadge(RareType.Normal), new Vector2(CellSize, CellSize));
            cell.ItemSprite = UiWidgets.Picture(cellRect, "Picture", ReelSprites.NameOf(ItemType.Weapon), new Vector2(110f, 110f));
            cell.ItemSprite.preserveAspect = true;
            UiImage shine = UiWidgets.Picture(cellRect, "Shine", IconSprites.Star, new Vector2(60f, 60f), new Vector2(50f, 50f));
            // The view gets the scene object and not the image, so the star can be switched on and
            // off as a whole.
            cell.EffectPlain = shine.sceneObject;
            reel.SlotImages.Add(cell);
        }
        return reel;
    }

    // Popups

    private static List<PlankSpriteStruct> Planks() => RaritySprites.All.Select(r => new PlankSpriteStruct(
        Sprites.Get(RaritySprites.Plank(r)), Sprites.Get(IconSprites.StarOff), Sprites.Get(IconSprites.Star))).ToList();

    private static CasinoSlotMachineFilterView FilterPanel(Transform parent)
    {
        var size = new Vector2(900f, 1500f);
        (CanvasGroup group, RectTransform panel) = Popup(parent, "CasinoSlotMachineFilterView", size, new Vector2(540f, 1010f));
        SceneObject o = group.sceneObject;
        CasinoSlotMachineFilterView view = o.AddComponent<CasinoSlotMachineFilterView>();
        view.CanvasGroup = group;
        // The view sits on the full-screen root, but its RectTransform is the inner panel, so
        // animating it leaves the backdrop in place.
        view.RectTransform = panel;
        // Planks gives one struct per entry of RaritySprites.All, in that order: the plank, the
        // unlit star and the lit star. Look-ups by index depend on that order.
        view.RarePlankSpriteStructs.AddRange(Planks());
        Dark(panel, "Title", "Auto-spin", 64f, new Vector2(700f, 90f), new Vector2(0f, 680f));
        Dark(panel, "Hint", "Keep items from the rarity you tap; lower ones are sold", 30f, new Vector2(820f, 60f), new Vector2(0f, 610f));
        // Holds the rarity rows. A row from DropDownRow is 90 high and the spacing is 10, so
        // eleven rows take 1090 of the 1100 units; a twelfth would run past the end.
        RectTransform list = UiWidgets.Rect(panel, "Rows", new Vector2(820f, 1100f), new Vector2(0f, 30f));
        VerticalLayoutGroup layout = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        // The layout only positions the rows and leaves their size alone, so the size that
        // DropDownRow sets is the one used.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        view.DropDownElementParent = list;
        view.AutoSpinButton = UiWidgets.Button(panel, "AutoSpinButton", "Start auto-spin", new Vector2(520f, 130f), new Vector2(0f, -640f),
            WidgetSprites.ButtonGreen, 48f);
        view.ExitButton = CloseButton(panel, size);
        // Sits on the same object as the row list, so it covers the list's area and not the whole
        // panel.
        view.PointerClickHandler = list.sceneObject.AddComponent<PointerClickHandler>();
        return view;
    }

    /// <summary>The filter panel's rarity row.</summary>
    public static void DropDownRow(SceneObject root)
    {
        // Unlike the other builders this one gets its object from the caller, which must have
        // given it a RectTransform or the cast below throws. The 90-unit height is what the filter
        // panel's list is measured for.
        var size = new Vector2(800f, 90f);
        ((RectTransform)root.transform).sizeDelta = size;
        // The button is put together by hand because the row's root already exists, so the plate,
        // the toolkit button and the wrapper all share that one object. The wrapper needs its
        // Button set, and the toolkit button needs the plate as its target graphic.
        SimpleButton button = root.AddComponent<SimpleButton>();
        UiImage plate = root.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(RaritySprites.Plank(RareType.Normal));
        UiButton toolkit = root.AddComponent<UiButton>();
        toolkit.targetGraphic = plate;
        button.Button = toolkit;
        button.ScaleValue = 0.95f;
        DropDownElement row = root.AddComponent<DropDownElement>();
        row.RareImage = plate;
        row.DropDownElementButton = button;
        row.OpenCanvas = Group(root.transform, "Open", size, Vector2.zero);
        row.LockedCanvas = Group(root.transform, "Locked", size, Vector2.zero, shown: false);
        // The shade is drawn over the plank but under the star and the name, which are created
        // later, so a locked row is dimmed while its text stays clear.
        Plate(row.LockedCanvas.transform, "Shade", size, Vector2.zero, new Color(0.2f, 0.2f, 0.25f, 0.55f));
        UiWidgets.Picture(row.LockedCanvas.transform, "Lock", IconSprites.Lock, new Vector2(56f, 56f), new Vector2(340f, 0f));
        row.StarImage = UiWidgets.Picture(root.transform, "Star", IconSprites.Star, new Vector2(60f, 60f), new Vector2(-350f, 0f));
        row.NameText = UiWidgets.Rimmed(UiWidgets.Text(root.transform, "Name", nameof(RareType.Normal), 40f, new Vector2(460f, 70f), new Vector2(-60f, 0f)));
        row.SelectImage = UiWidgets.Picture(root.transform, "Select", IconSprites.Check, new Vector2(60f, 60f), new Vector2(260f, 0f));
        // Starts inactive, so a new row reads as not selected. At x 260 it ends at 290, clear of
        // the lock, which begins at 312.
        row.SelectImage.sceneObject.SetActive(false);
        // Both pictures are looked up once here and kept on the row, so it can change its mark
        // without knowing any sprite names.
        row.CheckSprite = Sprites.Get(IconSprites.Check);
        row.CoinSprite = Sprites.Get(IconSprites.Coin);
    }

    private static CasinoSlotMachineUpgradeView UpgradePanel(Transform parent)
    {
        var size = new Vector2(940f, 1560f);
        (CanvasGroup group, RectTransform panel) = Popup(parent, "CasinoSlotMachineUpgradeView", size, new Vector2(540f, 1010f));
        CasinoSlotMachineUpgradeView view = group.sceneObject.AddComponent<CasinoSlotMachineUpgradeView>();
        view.CanvasGroup = group;
        view.RectTransform = panel;
        // Follows the order of RaritySprites.All, as do the percent rows below, so the same index
        // means the same rarity in both lists.
        view.RarePlankSpriteStructs.AddRange(Planks());
        Dark(panel, "Title", "Slot machine", 64f, new Vector2(700f, 90f), new Vector2(0f, 710f));
        view.CurrentLevelSlotMachine = Dark(panel, "CurrentLevel", "Current level:1", 40f, new Vector2(420f, 60f), new Vector2(-220f, 620f));
        view.NextLevelSlotMachine = Dark(panel, "NextLevel", "Next level:2", 40f, new Vector2(420f, 60f), new Vector2(220f, 620f));
        // The headers stand at x 130 and 320, the same x that PercentRow gives its two
        // percentages. The rows are centred on the panel, so the columns line up; change both
        // places together.
        Dark(panel, "NowHeader", "Now", 32f, new Vector2(160f, 44f), new Vector2(130f, 560f));
        Dark(panel, "NextHeader", "Next", 32f, new Vector2(160f, 44f), new Vector2(320f, 560f));
        // One row per rarity at a step of 82, so 8 apart. Eleven fit: the eleventh is centred at
        // -325 and ends at -362, above the progress bar's top at -412. A twelfth would end at
        // -444, inside the bar.
        for (int i = 0; i < RaritySprites.All.Count; i++)
            view.CasinoRarePercentPlanks.Add(PercentRow(panel, i, new Vector2(0f, 495f - i * 82f)));

        view.ProgressBar = UiWidgets.Bar(panel, "SegmentBar", new Vector2(760f, 56f), new Vector2(0f, -440f), new Color(0.35f, 0.82f, 0.40f));
        // Lies over the bar with the same centre and height but is 8 narrower, which keeps the
        // segment marks 4 in from either end.
        view.SegmentTransform = UiWidgets.Rect(panel, "Segments", new Vector2(752f, 56f), new Vector2(0f, -440f));
        // A recipe for one divider and not a divider itself: the lambda runs on an object made
        // from the template, so the number of marks can follow the level. A mark is 6 wide and as
        // high as the bar.
        view.SegmentTemplate = new Template("SegmentMark", mark =>
        {
            ((RectTransform)mark.transform).sizeDelta = new Vector2(6f, 56f);
            UiImage line = mark.AddComponent<UiImage>();
            line.color = new Color(0.12f, 0.10f, 0.14f);
            line.raycastTarget = false;
        }, true);
        UiWidgets.Picture(panel, "OwnedIcon", IconSprites.Coin, new Vector2(56f, 56f), new Vector2(-90f, -520f));
        view.ResourceUpgradeText = Dark(panel, "Owned", "0", 40f, new Vector2(200f, 56f), new Vector2(40f, -520f));
        view.BuyButton = UiWidgets.Button(panel, "BuyButton", string.Empty, new Vector2(360f, 130f), new Vector2(-200f, -650f), WidgetSprites.ButtonGreen);
        // Relies on the button's caption being a child called Label. The null checks are waived,
        // so renaming that child makes this line throw while the HUD is being built.
        view.BuyButtonText = view.BuyButton.transform.Find("Label")!.sceneObject.GetComponent<UiText>()!;
        // The sprites for the button's states are fitted to 360 x 130, the size the buttons are
        // built with. If a button is resized, these sizes have to change too.
        view.EnableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGreen, new Vector2(360f, 130f));
        view.DisableUpgradeButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonGrey, new Vector2(360f, 130f));
        view.UpgradeButton = UiWidgets.Button(panel, "UpgradeButton", "Upgrade", new Vector2(360f, 130f), new Vector2(200f, -650f), WidgetSprites.ButtonOrange);
        view.ReadyLevelUpButtonSprite = WidgetSprites.Fitted(WidgetSprites.ButtonOrange, new Vector2(360f, 130f));
        // Finds the caption by type and not by name, so a second text put in this button ahead of
        // the label would be picked up in its place.
        view.LevelUpButtonText = view.UpgradeButton.GetComponentInChildren<UiText>(true);
        view.ExitButton = CloseButton(panel, size);
        return view;
    }

    private static CasinoRarePercentPlank PercentRow(Transform panel, int index, Vector2 position)
    {
        RectTransform rt = UiWidgets.Rect(panel, "Rarity" + index, new Vector2(820f, 74f), position);
        CasinoRarePercentPlank row = rt.sceneObject.AddComponent<CasinoRarePercentPlank>();
        // No sprite is set here and the texts start empty, so a row has no rarity of its own until
        // the view fills it from its plank structs.
        row.RarePlankImage = rt.sceneObject.AddComponent<UiImage>();
        row.RarePlankImage.raycastTarget = false;
        row.StarImage = UiWidgets.Picture(rt, "Star", IconSprites.Star, new Vector2(52f, 52f), new Vector2(-370f, 0f));
        row.NameText = UiWidgets.Rimmed(UiWidgets.Text(rt, "Name", string.Empty, 36f, new Vector2(330f, 60f), new Vector2(-150f, 0f), alignment: TextAnchor.MiddleLeft));
        row.PercentText = UiWidgets.Rimmed(UiWidgets.Text(rt, "Now", string.Empty, 34f, new Vector2(170f, 60f), new Vector2(130f, 0f)));
        row.RareNextText = UiWidgets.Rimmed(UiWidgets.Text(rt, "Next", string.Empty, 34f, new Vector2(170f, 60f), new Vector2(320f, 0f)));
        return row;
    }

    private static PlayerItemBattleView ItemDetail(Transform parent)
    {
        var size = new Vector2(820f, 900f);
        (CanvasGroup group, RectTransform panel) = Popup(parent, "PlayerItemBattleView", size, new Vector2(540f, 1050f));
        // The component is on the popup's full-screen root next to its CanvasGroup, while the
        // texts and icon go in the inner panel.
        PlayerItemBattleView view = group.sceneObject.AddComponent<PlayerItemBattleView>();
        view.CanvasGroup = group;
        view.RectTransform = panel;
        (view.IconBgImage, view.IconImage) = ItemIcon(panel, new Vector2(0f, 230f));
        view.NameText = Dark(panel, "Name", string.Empty, 48f, new Vector2(700f, 70f), new Vector2(0f, 380f));
        view.RareText = Dark(panel, "Rare", string.Empty, 36f, new Vector2(300f, 50f), new Vector2(-200f, 80f));
        view.LevelText = Dark(panel, "Level", string.Empty, 36f, new Vector2(300f, 50f), new Vector2(200f, 80f));
        // The first line is centred at y 10 and the seventh at 10 - 6 x 62 = -362, so the full
        // column ends at -390, inside the panel's lower edge at -450.
        view.CurrentStats.AddRange(StatColumn(panel, new Vector2(0f, 10f), 600f));
        view.ExitButton = CloseButton(panel, size);
        return view;
    }

    /// <summary>
    /// Rarity background and item picture as two siblings at one position. The background comes
    /// first, so the item is drawn over it. The picture is 80 percent of the size: 176 for the
    /// default 220, 160 for the 200 used in the swap view.
    /// </summary>
    private static (UiImage bg, UiImage icon) ItemIcon(Transform parent, Vector2 position, float size = 220f)
    {
        UiImage bg = UiWidgets.Picture(parent, "IconBg", RaritySprites.Background(RareType.Normal), new Vector2(size, size), position);
        // The bow is just a valid picture to build with; the view is given the image so that it
        // can be changed for the item shown.
        UiImage icon = UiWidgets.Picture(parent, "Icon", ItemIcons.NameOf(ItemId.Bow), new Vector2(size * 0.8f, size * 0.8f), position);
        icon.preserveAspect = true;
        return (bg, icon);
    }

    /// <summary>
    /// The stats a panel has lines for, in display order. A type missing here gets no line in any
    /// item panel, and adding one makes all the columns 62 longer.
    /// </summary>
    private static readonly StatType[] ItemStats =
        [StatType.Health, StatType.Damage, StatType.Defence, StatType.AttackSpeed, StatType.CritChance, StatType.CritAmount, StatType.HpRegen];

    /// <summary>A line per stat an item can carry: icon, name and value, from the top down.</summary>
    private static List<StatText> StatColumn(Transform parent, Vector2 top, float width)
    {
        var lines = new List<StatText>();
        // The lines stack from the top, so a hidden extra stat leaves no gap.
        float height = ItemStats.Length * 62f;
        // The shift makes top the centre of the first line. Seven lines give a height of 434, so
        // the rect is centred 217 - 28 = 189 below top, and its upper edge is 28 above it, half of
        // a 56-unit line. The 62 per line used for the height is 56 plus the spacing of 6, so the
        // three numbers belong together.
        RectTransform column = UiWidgets.Rect(parent, "Stats", new Vector2(width, height), top - new Vector2(0f, height / 2f - 28f));
        VerticalLayoutGroup layout = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < ItemStats.Length; i++)
        {
            StatType stat = ItemStats[i];
            // The position is zero because the layout group places the line. Only its size matters
            // here.
            RectTransform line = UiWidgets.Rect(column, "Stat_" + stat, new Vector2(width, 56f), Vector2.zero);
            UiWidgets.Picture(line, "Icon", StatIcons.NameOf(stat), new Vector2(48f, 48f), new Vector2(-width / 2f + 30f, 0f));
            Dark(line, "Name", StatName(stat), 30f, new Vector2(width * 0.5f, 50f), new Vector2(-width * 0.12f, 0f)).alignment = TextAnchor.MiddleLeft;
            // Centred at 0.3 of the width and 0.4 wide, so it ends exactly at the line's right
            // edge for any width: 180 + 120 = 300 in a 600-unit line.
            UiText value = Dark(line, "Value", string.Empty, 32f, new Vector2(width * 0.4f, 50f), new Vector2(width * 0.3f, 0f));
            // The line's rect goes into the struct with its value text, so the whole line, icon
            // and name included, can be hidden and not just the number.
            lines.Add(new StatText { Parent = line, StatType = stat, StatValueText = value });
        }
        return lines;
    }

    /// <summary>
    /// Only names that need different wording have a case; Health, Damage and Defence are shown as
    /// the enum spells them. A new stat with a joined name would appear unspaced unless it gets a
    /// case here.
    /// </summary>
    private static string StatName(StatType stat) => stat switch
    {
        StatType.AttackSpeed => "Attack speed",
        StatType.CritChance => "Crit chance",
        StatType.CritAmount => "Crit damage",
        StatType.HpRegen => "Regeneration",
        _ => stat.ToString(),
    };

    /// <summary>
    /// Unlike the other popups this one is a shared backdrop with three panels on it, each with a
    /// group of its own. A panel is seen only when both its own group and this outer one are shown,
    /// so opening one takes two steps.
    /// </summary>
    private static EquipmentView ItemDrop(Transform parent)
    {
        RectTransform rt = UiWidgets.Rect(parent, "EquipmentView", Vector2.zero, Vector2.zero);
        rt.Stretch();
        CanvasGroup group = rt.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        UiImage dim = rt.sceneObject.AddComponent<UiImage>();
        dim.sprite = Sprites.Get(WidgetSprites.Dim);
        EquipmentView view = rt.sceneObject.AddComponent<EquipmentView>();
        view.CanvasGroup = group;
        view.SoloEquipmentView = SoloView(rt);
        view.SwapEquipmentView = SwapView(rt);
        // Built after the solo and swap panels, so the warning is drawn over whichever of them is
        // open.
        view.EquipmentWarningView = Warning(rt);
        return view;
    }

    /// <summary>
    /// The counterpart of Popup for a panel on an existing backdrop: the group sits on the panel
    /// itself and no dim image is added. The parent must cover the canvas, since the position is
    /// measured from its bottom-left corner.
    /// </summary>
    private static (CanvasGroup group, RectTransform panel) SubPanel(Transform parent, string name, Vector2 size, Vector2 canvasCentre)
    {
        RectTransform panel = At(parent, name, size, canvasCentre);
        CanvasGroup group = panel.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        panel.sceneObject.AddComponent<UiImage>().sprite = Sprites.Get(IconSprites.Panel);
        return (group, panel);
    }

    private static SoloEquipmentView SoloView(Transform parent)
    {
        var size = new Vector2(820f, 1060f);
        (CanvasGroup group, RectTransform panel) = SubPanel(parent, "SoloEquipmentView", size, new Vector2(540f, 1050f));
        SoloEquipmentView view = panel.sceneObject.AddComponent<SoloEquipmentView>();
        view.CanvasGroup = group;
        view.RectTransform = panel;
        Dark(panel, "Title", "New item!", 60f, new Vector2(600f, 80f), new Vector2(0f, 470f));
        view.NameText = Dark(panel, "Name", string.Empty, 46f, new Vector2(740f, 64f), new Vector2(0f, 390f));
        (view.IconBgImage, view.IconImage) = ItemIcon(panel, new Vector2(0f, 220f));
        view.RareText = Dark(panel, "Rare", string.Empty, 36f, new Vector2(300f, 50f), new Vector2(-200f, 70f));
        view.LevelText = Dark(panel, "Level", string.Empty, 36f, new Vector2(300f, 50f), new Vector2(200f, 70f));
        // The top is the first line's centre, so this column starts at y 0, below the rarity and
        // level texts at 70.
        view.CurrentStats.AddRange(StatColumn(panel, new Vector2(0f, 0f), 620f));
        view.EquipButton = UiWidgets.Button(panel, "EquipButton", "Equip", new Vector2(400f, 140f), new Vector2(0f, -440f), WidgetSprites.ButtonGreen, 56f);
        return view;
    }

    private static SwapEquipmentView SwapView(Transform parent)
    {
        var size = new Vector2(1040f, 1200f);
        (CanvasGroup group, RectTransform panel) = SubPanel(parent, "SwapEquipmentView", size, new Vector2(540f, 1050f));
        SwapEquipmentView view = panel.sceneObject.AddComponent<SwapEquipmentView>();
        view.CanvasGroup = group;
        view.RectTransform = panel;
        Dark(panel, "Title", "New item!", 60f, new Vector2(600f, 80f), new Vector2(0f, 540f));
        // Two 500-wide columns at -255 and 255, 10 apart, equipped item on the left and the won
        // one on the right. They reach down to y -450, where the buttons begin, so neither can
        // grow without overlapping.
        RectTransform left = UiWidgets.Rect(panel, "Current", new Vector2(500f, 940f), new Vector2(-255f, 20f));
        RectTransform right = UiWidgets.Rect(panel, "Swap", new Vector2(500f, 940f), new Vector2(255f, 20f));
        Plate(left, "Back", new Vector2(490f, 930f), Vector2.zero, new Color(0.88f, 0.84f, 0.78f));
        Plate(right, "Back", new Vector2(490f, 930f), Vector2.zero, new Color(0.92f, 0.96f, 0.86f));
        Dark(left, "Header", "Equipped", 34f, new Vector2(440f, 50f), new Vector2(0f, 430f));
        Dark(right, "Header", "Won", 34f, new Vector2(440f, 50f), new Vector2(0f, 430f));
        view.CurrentNameText = Dark(left, "Name", string.Empty, 36f, new Vector2(470f, 56f), new Vector2(0f, 370f));
        view.SwapNameText = Dark(right, "Name", string.Empty, 36f, new Vector2(470f, 56f), new Vector2(0f, 370f));
        (view.CurrentBgImage, view.CurrentIconImage) = ItemIcon(left, new Vector2(0f, 220f), 200f);
        (view.SwapIconBgImage, view.SwapIconImage) = ItemIcon(right, new Vector2(0f, 220f), 200f);
        view.CurrentRareText = Dark(left, "Rare", string.Empty, 30f, new Vector2(230f, 44f), new Vector2(-110f, 90f));
        view.CurrentLevelText = Dark(left, "Level", string.Empty, 30f, new Vector2(230f, 44f), new Vector2(120f, 90f));
        view.SwapRareText = Dark(right, "Rare", string.Empty, 30f, new Vector2(230f, 44f), new Vector2(-110f, 90f));
        view.SwapLevelText = Dark(right, "Level", string.Empty, 30f, new Vector2(230f, 44f), new Vector2(120f, 90f));
        view.CurrentStats.AddRange(StatColumn(left, new Vector2(0f, 20f), 460f));
        view.SwapStats.AddRange(StatColumn(right, new Vector2(0f, 20f), 460f));

        // Belongs to the won item's column, not to the panel, so its effects stay tied to the
        // right-hand side.
        SwapAnimator animator = right.sceneObject.AddComponent<SwapAnimator>();
        // Both gleams are created after the column's texts and icon, so they are drawn over them.
        // The animator receives their scene objects and can switch them individually.
        UiImage gleam = UiWidgets.Picture(right, "Gleam", IconSprites.Star, new Vector2(90f, 90f), new Vector2(170f, 300f));
        animator.FrontEffect1 = gleam.sceneObject;
        UiImage gleam2 = UiWidgets.Picture(right, "Gleam2", IconSprites.Star, new Vector2(60f, 60f), new Vector2(-170f, 150f));
        animator.FrontEffect2 = gleam2.sceneObject;
        view.Animation = animator;

        // The buttons are centred under the two columns, at the same x of -255 and 255.
        view.SellButton = UiWidgets.Button(panel, "SellButton", "Sell", new Vector2(380f, 140f), new Vector2(-255f, -520f), WidgetSprites.ButtonOrange, 52f);
        view.SwapButton = UiWidgets.Button(panel, "SwapButton", "Equip", new Vector2(380f, 140f), new Vector2(255f, -520f), WidgetSprites.ButtonGreen, 52f);
        return view;
    }

    private static EquipmentWarningView Warning(Transform parent)
    {
        var size = new Vector2(860f, 520f);
        // A full-screen rect with no picture added here. It gives SubPanel a parent whose
        // bottom-left corner is the canvas's, so the panel can use canvas coordinates.
        RectTransform shade = UiWidgets.Rect(parent, "WarningShade", Vector2.zero, Vector2.zero);
        shade.Stretch();
        (CanvasGroup group, RectTransform panel) = SubPanel(shade, "EquipmentWarningView", size, new Vector2(540f, 1050f));
        EquipmentWarningView view = panel.sceneObject.AddComponent<EquipmentWarningView>();
        view.CanvasGroup = group;
        view.RectTransform = panel;
        Dark(panel, "Title", "Sell this item?", 56f, new Vector2(760f, 80f), new Vector2(0f, 170f));
        // The wording is fixed, so this panel suits only the case where the item being sold beats
        // the one worn. That comparison has to be made before it is shown.
        Dark(panel, "Text", "It is stronger than the item you wear.", 36f, new Vector2(780f, 120f), new Vector2(0f, 50f));
        // Cancel keeps the item and Accept sells it. The captions differ from the field names, so
        // check which is which when wiring them.
        view.CancelButton = UiWidgets.Button(panel, "CancelButton", "Keep", new Vector2(320f, 130f), new Vector2(-190f, -150f), WidgetSprites.ButtonGreen);
        view.AcceptButton = UiWidgets.Button(panel, "AcceptButton", "Sell", new Vector2(320f, 130f), new Vector2(190f, -150f), WidgetSprites.ButtonOrange);
        return view;
    }
}
