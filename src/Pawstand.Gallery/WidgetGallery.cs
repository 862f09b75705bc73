/*
 * Builds one page of toolkit widgets, still except for the reel strip that a GalleryReelSpin
 * component moves. Build registers the icons, makes a camera and a canvas, then fills the canvas
 * group by group. The private helpers stack up: Rect places an element, Image puts a picture on
 * it, and Button and Label build on those. They take a lower-left corner and a size in canvas
 * units whatever the parent, or the StretchLocal marker for a label that fills its parent.
 */
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Gallery;

/// <summary>A screen with every toolkit widget in use, for people and for the desktop test to look at.</summary>
public static class WidgetGallery
{
    public static readonly Color Background = new(0.16f, 0.19f, 0.27f);
    public static readonly Color ButtonBlue = new(0.27f, 0.56f, 0.95f);
    public static readonly Color BarGreen = new(0.30f, 0.82f, 0.38f);
    public static readonly Color BadgeRed = new(0.93f, 0.23f, 0.25f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.72f);

    /// <summary>Canvas rectangles of elements whose colours the desktop test checks.</summary>
    public static readonly Rect PlayButton = new(60f, 1560f, 300f, 120f);
    public static readonly Rect Bar = new(60f, 1400f, 600f, 60f);
    public static readonly Rect Badge = new(300f, 1640f, 76f, 76f);
    /// <summary>
    /// Places the Claim button, and grown by 16 also the gap in the blackout around it.
    /// </summary>
    public static readonly Rect CutOutHole = new(700f, 160f, 300f, 120f);

    public static Canvas Build()
    {
        // Must come before the first Sprites.Get, which looks these icons up by name.
        IconSprites.RegisterAll();

        var cameraObject = new SceneObject("Gallery Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = Background;

        Canvas canvas = SceneObject.CreateUi("Gallery").AddComponent<Canvas>();
        Transform root = canvas.transform;

        Label(root, "Widget gallery", new Rect(60f, 1760f, 960f, 110f), 80f, Color.white, TextAnchor.MiddleLeft);

        // Buttons in their states, and a badge.
        Button(root, "Play", PlayButton, ButtonBlue, true);
        UiButton pressed = Button(root, "Pressed", new Rect(390f, 1560f, 300f, 120f), ButtonBlue, true);
        // Shows the pressed look with nobody touching it, by making that colour the resting one.
        pressed.normalColor = pressed.pressedColor;
        Button(root, "Locked", new Rect(720f, 1560f, 300f, 120f), ButtonBlue, false);
        UiImage badge = Image(root, "Badge", Badge, BadgeRed, null);
        // The badge overlaps the top right corner of Play (x 300 to 360, y 1640 to 1680), and this
        // lets a press there reach the button.
        badge.raycastTarget = false;
        badge.sprite = CircleSprite();
        Label(badge.transform, "3", StretchLocal(), 48f, Color.white, TextAnchor.MiddleCenter, bold: true);

        // A bar, a radial cool-down and stars.
        Image(root, "Bar Back", Bar, new Color(0.08f, 0.09f, 0.12f), IconSprites.Panel);
        UiImage fill = Image(root, "Bar Fill", Bar, BarGreen, IconSprites.Panel);
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0.65f;
        Label(root, "Lvl.12  650 / 1000", Bar, 40f, Color.white, TextAnchor.MiddleCenter, bold: true);
        UiImage radial = Image(root, "Cooldown", new Rect(700f, 1380f, 100f, 100f), new Color(1f, 0.8f, 0.2f), null);
        radial.sprite = CircleSprite();
        radial.fillMethod = ImageFillMethod.Radial360;
        radial.fillAmount = 0.7f;
        for (int i = 0; i < 3; i++)
            Image(root, "Star", new Rect(830f + i * 64f, 1395f, 64f, 64f), Color.white, i < 2 ? IconSprites.Star : IconSprites.StarOff);

        // Rich text with inline sprites, in two languages.
        Label(root, "Win <color=#FFD23F>250</color> <sprite=\"icon_coin\", index=0> and <b>3</b> <sprite=\"icon_diamond\", index=0>",
            new Rect(60f, 1270f, 960f, 80f), 46f, Color.white, TextAnchor.MiddleLeft);
        Label(root, "Получено <color=#9FE0FF>12</color> <sprite=\"icon_fish_coin_00\", index=0> и ключ <sprite=\"icon_key\", index=0>",
            new Rect(60f, 1190f, 960f, 80f), 46f, Color.white, TextAnchor.MiddleLeft);

        // A scroll list.
        RectTransform view = Rect(root, "Scroll View", new Rect(60f, 560f, 460f, 580f));
        UiImage viewBack = view.sceneObject.AddComponent<UiImage>();
        viewBack.color = new Color(0.1f, 0.12f, 0.17f);
        view.sceneObject.AddComponent<UiMask>().showMaskGraphic = true;
        ScrollRect scroll = view.sceneObject.AddComponent<ScrollRect>();
        RectTransform content = (RectTransform)SceneObject.CreateUi("Content", view).transform;
        // Anchored along the view's top edge with the pivot at its own top, the content is as wide
        // as the view and grows downwards as rows are added.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        VerticalLayoutGroup list = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 12f;
        list.padding = new RectOffset(16f, 16f, 16f, 16f);
        list.childControlWidth = true;
        list.childForceExpandWidth = true;
        // Ten rows of 90, nine gaps of 12 and 32 of padding come to 1040 units against a view of
        // 580, so there is something to scroll.
        content.sceneObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        string[] names = ["Hans", "Jimmy", "King", "Tom", "Eve", "Hans II", "Jimmy II", "King II", "Tom II", "Eve II"];
        for (int i = 0; i < names.Length; i++)
        {
            RectTransform row = (RectTransform)SceneObject.CreateUi("Row " + i, content).transform;
            // The width is left at 0 because the layout group controls it; only the height is the
            // row's own.
            row.sizeDelta = new Vector2(0f, 90f);
            UiImage rowImage = row.sceneObject.AddComponent<UiImage>();
            rowImage.sprite = Sprites.Get(IconSprites.Panel);
            rowImage.color = i % 2 == 0 ? new Color(0.93f, 0.9f, 0.84f) : new Color(0.84f, 0.88f, 0.95f);
            Label(row, names[i] + "  Lvl." + (i + 1), StretchLocal(), 40f, new Color(0.15f, 0.12f, 0.1f), TextAnchor.MiddleCenter);
        }

        // A drop-down and an integer field.
        RectTransform filter = Rect(root, "Filter", new Rect(560f, 1040f, 460f, 100f));
        UiImage filterImage = filter.sceneObject.AddComponent<UiImage>();
        filterImage.sprite = Sprites.Get(IconSprites.Panel);
        Dropdown dropdown = filter.sceneObject.AddComponent<Dropdown>();
        dropdown.captionText = Label(filter, string.Empty, StretchLocal(), 44f, new Color(0.15f, 0.12f, 0.1f), TextAnchor.MiddleCenter);
        dropdown.AddOptions(["Normal", "Rare", "Epic", "Legendary"]);
        // Index 2 is Epic. The change raises no event, and the refresh then puts the name in the
        // empty caption.
        dropdown.SetValueWithoutNotify(2);
        dropdown.RefreshShownValue();

        RectTransform field = Rect(root, "Amount", new Rect(560f, 910f, 460f, 100f));
        UiImage fieldImage = field.sceneObject.AddComponent<UiImage>();
        fieldImage.sprite = Sprites.Get(IconSprites.Panel);
        fieldImage.color = new Color(0.75f, 0.9f, 1f);
        InputField input = field.sceneObject.AddComponent<InputField>();
        input.textComponent = Label(field, string.Empty, StretchLocal(), 48f, new Color(0.1f, 0.1f, 0.2f), TextAnchor.MiddleCenter);
        input.text = "1250";

        // A clipped strip that moves, as the slot machine's reels do.
        RectTransform window = Rect(root, "Reel Window", new Rect(560f, 560f, 460f, 300f));
        window.sceneObject.AddComponent<UiImage>().color = new Color(0.95f, 0.93f, 0.88f);
        window.sceneObject.AddComponent<UiMask>().showMaskGraphic = true;
        RectTransform strip = (RectTransform)SceneObject.CreateUi("Strip", window).transform;
        // Centre anchors make the anchoredPosition that GalleryReelSpin writes count from the
        // middle of the window.
        strip.anchorMin = strip.anchorMax = new Vector2(0.5f, 0.5f);
        // The 6 must match the number of symbols below, at 150 units a cell.
        strip.sizeDelta = new Vector2(160f, 6 * 150f);
        string[] symbols = [IconSprites.Coin, IconSprites.Diamond, IconSprites.Paw, IconSprites.Key, IconSprites.Star, IconSprites.Coin];
        for (int i = 0; i < symbols.Length; i++)
        {
            RectTransform cell = (RectTransform)SceneObject.CreateUi("Symbol " + i, strip).transform;
            cell.anchorMin = cell.anchorMax = new Vector2(0.5f, 1f);
            cell.sizeDelta = new Vector2(130f, 130f);
            // Cells sit at y -75 to -825 from the strip's top, which leaves half a cell at both
            // ends of the 900 units.
            cell.anchoredPosition = new Vector2(0f, -75f - i * 150f);
            UiImage s = cell.sceneObject.AddComponent<UiImage>();
            s.sprite = Sprites.Get(symbols[i]);
            s.preserveAspect = true;
            s.raycastTarget = false;
        }

        // Travel is the strip's 900 units less the window's 300. The spin moves the strip from
        // -300 up to just under 300, so the window shows the first two cells at the start and the
        // last two just before the wrap, with no bare end in view. A longer Length would expose
        // one.
        strip.sceneObject.AddComponent<GalleryReelSpin>().Length = 4 * 150f;

        // A dimmed screen part with a cut-out around one button, as the tutorial shows.
        Button(root, "Claim", CutOutHole, new Color(0.98f, 0.66f, 0.2f), true);
        RectTransform hole = Rect(root, "Cut-out", Grow(CutOutHole, 16f));
        hole.sceneObject.AddComponent<UiImage>().sprite = Sprites.Get(IconSprites.Button);
        hole.sceneObject.AddComponent<UiMask>().inverse = true;
        // Must be a child of the inverse mask, which hides it inside the hole's shape and leaves
        // it visible outside.
        RectTransform dark = Rect(hole, "Blackout", new Rect(560f, 60f, 520f, 440f));
        dark.sceneObject.AddComponent<UiImage>().color = Dim;
        Label(root, "Tap here", new Rect(560f, 380f, 300f, 80f), 44f, Color.white, TextAnchor.MiddleCenter, bold: true);

        Label(root, "Slot machine   Crew   Shop", new Rect(60f, 60f, 460f, 440f), 40f, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleCenter);
        return canvas;
    }

    /// <summary>
    /// Registers the circle on the first call and hands back the registered sprite afterwards, so
    /// the badge and the cool-down share it. Radius 32 around (32, 32) touches the edges of the
    /// 64-unit square.
    /// </summary>
    private static Sprite CircleSprite()
    {
        const string name = "gallery_circle";
        if (!Sprites.TryGet(name, out Sprite? s))
            s = Sprites.Register(new Sprite(name, 64f, 64f).Circle(new Vector2(32f, 32f), 32f, Color.white));
        return s;
    }

    /// <summary>
    /// Zero anchors and pivot make the size literal and the lower-left corner the reference point.
    /// Setting position rather than anchoredPosition keeps canvasRect in canvas units under any
    /// parent, which the lock icon and the blackout rely on.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Rect canvasRect)
    {
        var rt = (RectTransform)SceneObject.CreateUi(name, parent).transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = canvasRect.size;
        rt.position = new Vector3(canvasRect.x, canvasRect.y, 0f);
        return rt;
    }

    /// <summary>
    /// The NaN in x is a marker, not a place: Label tests for it and stretches over its parent.
    /// Passing it to Rect, Image or Button would put NaN into a position.
    /// </summary>
    private static Rect StretchLocal() => new(float.NaN, 0f, 0f, 0f);

    /// <summary>
    /// Grows outwards on all four sides, so the size gains twice the margin: 300 by 120 with 16
    /// becomes 332 by 152.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    private static UiImage Image(Transform parent, string name, Rect r, Color color, string? sprite)
    {
        UiImage image = Rect(parent, name, r).sceneObject.AddComponent<UiImage>();
        image.color = color;
        if (sprite != null)
            image.sprite = Sprites.Get(sprite);
        return image;
    }

    private static UiButton Button(Transform parent, string text, Rect r, Color color, bool interactable)
    {
        UiImage image = Image(parent, text + " Button", r, color, IconSprites.Button);
        UiButton button = image.sceneObject.AddComponent<UiButton>();
        button.interactable = interactable;
        Label(image.transform, text, StretchLocal(), 52f, Color.white, TextAnchor.MiddleCenter, bold: true);
        if (!interactable)
        {
            // Sits 6 units in from the top right corner (70 less the icon's 64): for Locked, at
            // 950, 1610.
            UiImage lockIcon = Image(image.transform, "Lock", new Rect(r.xMax - 70f, r.yMax - 70f, 64f, 64f), Color.white, IconSprites.Lock);
            lockIcon.raycastTarget = false;
        }

        return button;
    }

    private static UiText Label(Transform parent, string text, Rect r, float size, Color color, TextAnchor anchor, bool bold = false)
    {
        RectTransform rt;
        // Needs IsNaN, as NaN compares unequal even to itself.
        if (float.IsNaN(r.x))
        {
            rt = (RectTransform)SceneObject.CreateUi(text.Length > 0 ? text : "Text", parent).transform;
            rt.Stretch();
        }
        else
        {
            rt = Rect(parent, text.Length > 0 ? text : "Text", r);
        }

        UiText t = rt.sceneObject.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = anchor;
        t.bold = bold;
        return t;
    }
}
