/*
 * Assembles reusable widgets in code, from plain rectangles up to tabs and timers. Rect creates
 * and places the object, Text and Picture add one visible component to it, and the larger builders
 * combine these. Each builder that attaches a behaviour component follows the same order: switch
 * the object off, add components and children, assign the references, switch it on again. Keep
 * that order when changing a widget, because the behaviour must not wake before its fields are
 * filled. The returned component is the caller's handle to the finished widget.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// Builds the common widgets as their templates lay them out: the object is built inactive and woken once its
/// references are set, as a template instance is.
/// </summary>
public static class UiWidgets
{
    /// <summary>
    /// Used by Text when the caller passes no colour.
    /// </summary>
    public static readonly Color LabelColor = Color.white;

    /// <summary>The dark rim of white labels on bright plates (buttons, tabs, rarity rows): it keeps them readable on any plate colour.</summary>
    public static readonly Color LabelRim = new(0.13f, 0.1f, 0.17f, 0.9f);

    /// <summary>Gives a label the dark rim of labels on bright plates.</summary>
    public static UiText Rimmed(UiText label)
    {
        // Changes the label it is given and returns that same label, which lets Button wrap the
        // call around Text.
        label.outlineColor = LabelRim;
        label.outlineWidth = 3f;
        return label;
    }

    /// <summary>Makes a root rectangle cover the whole logical canvas.</summary>
    public static void FullCanvas(RectTransform root)
    {
        // With both anchors in one corner the rectangle no longer follows its parent's size, so
        // sizeDelta below is its full size. The centred pivot placed at half the width and height
        // then makes it span from 0 to Canvas.Width and from 0 to Canvas.Height.
        root.anchorMin = root.anchorMax = Vector2.zero;
        root.pivot = new Vector2(0.5f, 0.5f);
        root.sizeDelta = new Vector2(Canvas.Width, Canvas.Height);
        root.position = new Vector3(Canvas.Width / 2f, Canvas.Height / 2f, 0f);
    }

    /// <summary>A rectangle under the parent's centre (or at the given anchor), its pivot in the middle.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var rt = (RectTransform)SceneObject.CreateUi(name, parent).transform;
        // Giving both anchors the same point makes sizeDelta the actual size and anchoredPosition
        // an offset from that point. The pivot is not set here; it stays as CreateUi leaves it.
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// The colour is nullable so that "not given" can be told from a real colour; null becomes
    /// LabelColor. Text is always bold here and never a raycast target, so a label laid over a
    /// button does not take the tap meant for its plate.
    /// </summary>
    public static UiText Text(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        UiText label = Rect(parent, name, size, position).sceneObject.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        label.color = color ?? LabelColor;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Ignores taps unless raycast is true, so decorations can cover a button without blocking it.
    /// </summary>
    public static UiImage Picture(Transform parent, string name, string sprite, Vector2 size, Vector2 position = default, bool raycast = false)
    {
        UiImage image = Rect(parent, name, size, position).sceneObject.AddComponent<UiImage>();
        image.sprite = Sprites.Get(sprite);
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A common button: a plate that takes the tap, a label, the press animation.</summary>
    public static SimpleButton Button(Transform parent, string name, string label, Vector2 size, Vector2 position,
        string sprite = WidgetSprites.ButtonGreen, float fontSize = 48f, Vector2? anchor = null)
    {
        RectTransform rt = Rect(parent, name, size, position, anchor);
        SceneObject o = rt.sceneObject;
        // Kept inactive until SimpleButton has its Button reference; switching it on earlier would
        // wake the component with an empty field.
        o.SetActive(false);
        UiImage plate = o.AddComponent<UiImage>();
        plate.sprite = WidgetSprites.Fitted(sprite, size);
        UiButton button = o.AddComponent<UiButton>();
        button.targetGraphic = plate;
        // The label gets a margin of 12 units left and right and 8 above and below, and sits 4
        // units high: a 200 by 100 button has a 176 by 84 label. A button smaller than the margin
        // would give the label a negative size.
        Rimmed(Text(rt, "Label", label, fontSize, size - new Vector2(24f, 16f), new Vector2(0f, 4f)));
        SimpleButton simple = o.AddComponent<SimpleButton>();
        simple.Button = button;
        o.SetActive(true);
        return simple;
    }

    /// <summary>The bouncing badge, hidden until shown.</summary>
    public static NotificationUi Badge(Transform parent, string name, Vector2 position, float size = 56f)
    {
        RectTransform rt = Rect(parent, name, new Vector2(size, size), position);
        SceneObject o = rt.sceneObject;
        o.SetActive(false);
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        // The object itself ends up active; zero alpha is what hides it, so showing the badge
        // means raising the group's alpha, not activating the object.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        UiImage image = o.AddComponent<UiImage>();
        image.sprite = Sprites.Get(MarkerSprites.Badge);
        image.raycastTarget = false;
        NotificationUi badge = o.AddComponent<NotificationUi>();
        badge.CanvasGroup = group;
        badge.Image = image;
        // The bounce acts on the badge's own rectangle, so the object that is placed is also the
        // one that is animated.
        badge.TransformToBounce = rt;
        o.SetActive(true);
        return badge;
    }

    /// <summary>A fill bar on a dark back, with an optional percent text.</summary>
    public static ProgressBar Bar(Transform parent, string name, Vector2 size, Vector2 position, Color fill, bool percentText = false,
        Vector2? anchor = null)
    {
        RectTransform rt = Rect(parent, name, size, position, anchor);
        SceneObject o = rt.sceneObject;
        o.SetActive(false);
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        UiImage back = o.AddComponent<UiImage>();
        back.sprite = Sprites.Get(WidgetSprites.BarBack);
        back.raycastTarget = false;
        // Being 8 units smaller in both directions, the fill leaves a rim of 4 units of the back
        // visible all round. A 300 by 40 bar gets a 292 by 32 fill.
        UiImage fillImage = Picture(rt, "Fill", WidgetSprites.BarFill, size - new Vector2(8f, 8f));
        fillImage.color = fill;
        fillImage.fillMethod = ImageFillMethod.Horizontal;
        // Starts empty; the width shown comes from fillAmount, not from resizing the rectangle.
        fillImage.fillAmount = 0f;
        ProgressBar bar = o.AddComponent<ProgressBar>();
        bar.CanvasGroup = group;
        bar.Fill = fillImage;
        // Without the percent text, Progress is not assigned here, so code that reads it has to
        // allow for a bar that has none.
        if (percentText)
            bar.Progress = Text(rt, "Percent", string.Empty, size.y * 0.6f, size);
        o.SetActive(true);
        return bar;
    }

    /// <summary>A tab of the tab bar: plate, icon, close icon, name, lock look, badge and the selected plate.</summary>
    public static ShrinkButton Tab(Transform parent, WindowType windowType, string label, string icon, Vector2 size, Vector2 position, bool locked)
    {
        // The object name comes from the enum value, so renaming a WindowType member also renames
        // its tab object.
        RectTransform rt = Rect(parent, "Tab_" + windowType, size, position);
        SceneObject o = rt.sceneObject;
        o.SetActive(false);
        UiImage plate = o.AddComponent<UiImage>();
        plate.sprite = WidgetSprites.Fitted(WidgetSprites.TabPlate, size);
        UiButton button = o.AddComponent<UiButton>();
        button.targetGraphic = plate;

        UiImage selected = Picture(rt, "Selected", WidgetSprites.TabPlateSelected, size);
        // The selected plate is handed over as ClickedView further down and stays switched off
        // until the tab is selected.
        selected.sceneObject.SetActive(false);

        // Open and Locked cover the same rectangle, each with a CanvasGroup of its own, so the tab
        // can switch between its two looks by group. The plate, the selected plate and the badge
        // lie outside both groups and are not affected by that switch.
        RectTransform open = Rect(rt, "Open", size, Vector2.zero);
        CanvasGroup openGroup = open.sceneObject.AddComponent<CanvasGroup>();
        // Sizes inside the tab scale mostly with its height. At a height of 200 the icon is 120
        // square and raised by 20, while the name has font size 40 in a box 60 high, lowered by
        // 66.
        UiImage iconImage = Picture(open, "Icon", icon, new Vector2(size.y * 0.6f, size.y * 0.6f), new Vector2(0f, size.y * 0.1f));
        iconImage.preserveAspect = true;
        UiImage close = Picture(open, "CloseIcon", icon, new Vector2(size.y * 0.7f, size.y * 0.7f), new Vector2(0f, size.y * 0.12f));
        close.preserveAspect = true;
        // The close icon uses the same sprite as the normal icon, only larger, and starts hidden
        // so that the two do not show together.
        close.sceneObject.SetActive(false);
        UiText name = Text(open, "Name", label, size.y * 0.2f, new Vector2(size.x, size.y * 0.3f), new Vector2(0f, -size.y * 0.33f));

        RectTransform lockedRect = Rect(rt, "Locked", size, Vector2.zero);
        CanvasGroup lockedGroup = lockedRect.sceneObject.AddComponent<CanvasGroup>();
        UiImage lockIcon = Picture(lockedRect, "Lock", IconSprites.Lock, new Vector2(size.y * 0.5f, size.y * 0.5f));

        // Places the badge towards the upper right: on a 200 by 200 tab its centre is 76 right of
        // and 72 above the middle.
        NotificationUi badge = Badge(rt, "Badge", new Vector2(size.x * 0.38f, size.y * 0.36f));

        ShrinkButton tab = o.AddComponent<ShrinkButton>();
        tab.Button = button;
        tab.WindowType = windowType;
        tab.ButtonIcon = iconImage;
        tab.ButtonCloseIcon = close;
        tab.LockedIcon = lockIcon;
        tab.LockedSprite = Sprites.Get(IconSprites.Lock);
        tab.Name = name;
        tab.OpenCanvas = openGroup;
        tab.LockedCanvas = lockedGroup;
        tab.ClickedView = selected.sceneObject;
        tab.NotificationUi = badge;
        tab.ExpandOnSelect = true;
        // Set before the object is switched on, so the tab already knows its lock state when it
        // wakes.
        tab.IsLocked = locked;
        o.SetActive(true);
        return tab;
    }

    /// <summary>A button that recharges for a while after each tap; its countdown shows on the button.</summary>
    public static TimerButton Timer(Transform parent, string name, float seconds, Vector2 size, Vector2 position)
    {
        RectTransform rt = Rect(parent, name, size, position);
        SceneObject o = rt.sceneObject;
        o.SetActive(false);
        UiImage plate = o.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(WidgetSprites.ButtonBlue);
        UiButton button = o.AddComponent<UiButton>();
        button.targetGraphic = plate;
        // Icon and text share the width without touching. On a 300 by 100 button the icon spans x
        // from -120 to -60 and the text box from -54 to 126.
        UiImage icon = Picture(rt, "Icon", IconSprites.Coin, new Vector2(size.y * 0.6f, size.y * 0.6f), new Vector2(-size.x * 0.3f, 4f));
        UiText text = Text(rt, "Text", string.Empty, size.y * 0.36f, new Vector2(size.x * 0.6f, size.y), new Vector2(size.x * 0.12f, 4f));
        UiImage mark = Picture(rt, "Mark", WidgetSprites.TimerMark, new Vector2(48f, 48f), new Vector2(size.x * 0.45f, size.y * 0.4f));
        TimerButton timer = o.AddComponent<TimerButton>();
        timer.Button = button;
        timer.TextButton = text;
        timer.Icon = icon;
        timer.Mark = mark;
        // The duration and its unit belong together: the seconds argument is only read correctly
        // with TimeType.Seconds, so change both or neither.
        timer.DurationRecharge = seconds;
        timer.TimeType = TimeType.Seconds;
        o.SetActive(true);
        return timer;
    }

    /// <summary>A damage readout: a bar with the damage text, hidden until shown.</summary>
    public static DamageProgressView Damage(Transform parent, string name, Vector2 size, Vector2 position)
    {
        RectTransform rt = Rect(parent, name, size, position);
        SceneObject o = rt.sceneObject;
        o.SetActive(false);
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        UiImage back = o.AddComponent<UiImage>();
        back.sprite = Sprites.Get(IconSprites.Panel);
        back.color = new Color(0.12f, 0.10f, 0.16f, 0.85f);
        back.raycastTarget = false;
        // Bar and text split the height: at 100 units the bar spans y from -37.5 to -2.5 and the
        // text box from -2.5 to 42.5, so they meet but do not overlap. The bar is 20 units
        // narrower than the panel on each side. Bar switches its own object on while this parent
        // is still inactive.
        ProgressBar bar = Bar(rt, "Bar", new Vector2(size.x - 40f, size.y * 0.35f), new Vector2(0f, -size.y * 0.2f), new Color(0.95f, 0.30f, 0.25f));
        UiText text = Text(rt, "Damage", string.Empty, size.y * 0.3f, new Vector2(size.x, size.y * 0.45f), new Vector2(0f, size.y * 0.2f));
        DamageProgressView view = o.AddComponent<DamageProgressView>();
        view.DamageProgressViewCanvas = group;
        view.DamageProgressViewImage = back;
        view.ProgressBar = bar;
        view.CurrentDamageText = text;
        o.SetActive(true);
        return view;
    }
}
