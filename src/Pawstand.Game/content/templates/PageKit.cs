/*
 * Builds the basic UI pieces that the page templates assemble into screens: a builder creates an
 * object under the given parent, adds its components and returns the part the caller wires
 * further. Box makes the pieces of a fixed size and Fill those stretched over their parent; Image,
 * Label, Button, Bar, Badge and Scroll start from Box, while Face joins Fill with Group. Nothing
 * is remembered between calls besides the three shared colours, so the caller has to keep the
 * returned parts. Image and Label come with raycastTarget off, so a picture that has to catch taps
 * must have it turned on afterwards.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Content.Templates;

/// <summary>Small builders of the pages' pieces: anchored boxes, images, labels, buttons, bars and badges.</summary>
internal static class PageKit
{
    public static readonly Color Text = new(1f, 0.97f, 0.9f);
    public static readonly Color Muted = new(0.78f, 0.74f, 0.88f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>A box anchored at a point of its parent, offset by <paramref name="pos"/>.</summary>
    public static SceneObject Box(Transform parent, string name, Vector2 size, Vector2 pos = default, Vector2? anchor = null)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        var rt = (RectTransform)o.transform;
        // With no anchor given, pos is measured from the parent's centre. Both anchors get the
        // same point, so sizeDelta is the box's full size and not a margin against the parent.
        Vector2 a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return o;
    }

    public static SceneObject Fill(Transform parent, string name)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        ((RectTransform)o.transform).Stretch();
        return o;
    }

    public static UiImage Image(Transform parent, string name, string sprite, Vector2 size, Vector2 pos = default, Color? color = null)
    {
        UiImage image = Box(parent, name, size, pos).AddComponent<UiImage>();
        image.sprite = Sprites.Get(sprite);
        image.color = color ?? Color.white;
        // Pictures are laid over button plates, so they must let the tap through to the plate
        // beneath.
        image.raycastTarget = false;
        return image;
    }

    public static UiText Label(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 pos = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        UiText label = Box(parent, name, size, pos).AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = bold;
        label.color = color ?? Text;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A group that shows or hides a face; hidden faces take no taps.</summary>
    public static CanvasGroup Group(SceneObject o, bool shown)
    {
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        // One flag drives the three arguments, 1, true, true or 0, false, false, so a face cannot
        // be visible yet dead, or unseen yet tappable.
        group.Set(shown ? 1f : 0f, shown, shown);
        return group;
    }

    /// <summary>
    /// A face covers its whole parent, so its children keep the parent's centre as their origin,
    /// and faces that replace one another can use the same coordinates.
    /// </summary>
    public static CanvasGroup Face(Transform parent, string name, bool shown) => Group(Fill(parent, name), shown);

    /// <summary>A common button: its plate takes the taps, its label and icon are drawn over it.</summary>
    public static SimpleButton Button(Transform parent, string name, string sprite, Vector2 size, Vector2 pos, string text = "", float fontSize = 40f)
    {
        SceneObject o = Box(parent, name, size, pos);
        UiImage plate = o.AddComponent<UiImage>();
        // The sprite is asked for by name and size together. Code that swaps this plate later
        // should fetch its sprite with the same size.
        plate.sprite = WidgetSprites.Fitted(sprite, size);
        UiButton button = o.AddComponent<UiButton>();
        button.targetGraphic = plate;
        SimpleButton simple = o.AddComponent<SimpleButton>();
        simple.Button = button;
        // An empty text makes no label, while a single space makes one that can be filled later.
        // The label is 16 narrower and 8 lower than the plate: 380 x 120 gives 364 x 112.
        if (text.Length > 0)
            UiWidgets.Rimmed(Label(o.transform, "Label", text, fontSize, size - new Vector2(16f, 8f)));
        return simple;
    }

    /// <summary>
    /// Relies on the child name "Label" given in Button, and returns null for a button built
    /// without text.
    /// </summary>
    public static UiText? LabelOf(SimpleButton button) => button.transform.Find("Label")?.GetComponent<UiText>();

    /// <summary>A horizontal fill bar with its percent-free progress drawn by the fill amount.</summary>
    public static ProgressBar Bar(Transform parent, string name, Vector2 size, Vector2 pos, Color fill)
    {
        SceneObject o = Box(parent, name, size, pos);
        UiImage back = o.AddComponent<UiImage>();
        back.sprite = Sprites.Get(WidgetSprites.BarBack);
        back.raycastTarget = false;
        // The fill is 8 smaller both ways and centred, which leaves a rim of 4: a 120 x 34 bar
        // gets a 112 x 26 fill.
        UiImage front = Image(o.transform, "Fill", WidgetSprites.BarFill, size - new Vector2(8f, 8f), default, fill);
        front.fillMethod = ImageFillMethod.Horizontal;
        front.fillAmount = 0f;
        ProgressBar bar = o.AddComponent<ProgressBar>();
        bar.Fill = front;
        return bar;
    }

    /// <summary>The red bouncing badge, hidden at first.</summary>
    public static NotificationUi Badge(Transform parent, Vector2 pos, float size = 56f)
    {
        SceneObject o = Box(parent, "Badge", new Vector2(size, size), pos);
        UiImage image = o.AddComponent<UiImage>();
        image.sprite = Sprites.Get(MarkerSprites.Badge);
        image.raycastTarget = false;
        // The group sits on the badge's own object, next to the image, so hiding the badge leaves
        // its parent's look alone.
        CanvasGroup group = Group(o, false);
        NotificationUi badge = o.AddComponent<NotificationUi>();
        badge.CanvasGroup = group;
        badge.Image = image;
        return badge;
    }

    /// <summary>A vertical scroll view clipped to its box; the content grows downward from the top.</summary>
    public static (ScrollRect scroll, RectTransform content) Scroll(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        SceneObject view = Box(parent, name, size, pos);
        UiImage hit = view.AddComponent<UiImage>();
        hit.sprite = Sprites.Get(TabSprites.Dim);
        // The image is kept practically unseen, and unlike the images of Bar and Badge its
        // raycastTarget is not turned off.
        hit.color = new Color(1f, 1f, 1f, 0.001f);
        view.AddComponent<UiMask>();
        SceneObject content = SceneObject.CreateUi("Content", view.transform);
        var rt = (RectTransform)content.transform;
        // The anchors span the view's top edge from left to right, so a sizeDelta.x of 0 means the
        // view's full width. With the pivot on the top edge, a greater height moves the bottom
        // edge and leaves the top in place.
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, size.y);
        rt.anchoredPosition = Vector2.zero;
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.content = rt;
        scroll.viewport = (RectTransform)view.transform;
        scroll.vertical = true;
        scroll.horizontal = false;
        return (scroll, rt);
    }
}
