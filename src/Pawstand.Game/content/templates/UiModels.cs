/*
 * Builds small pieces of UI from code on scene objects. Image and Label each create a named child
 * under the given parent, size and place it, then attach and fill the visible component. FlyItem,
 * SpellIcon and DropDown take a root that already exists: the first two size it and compose its
 * contents from Image, while DropDown passes it on to HudTemplates.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Flyitems;

namespace Pawstand.Content.Templates;

/// <summary>
/// The interface pieces the hub hands out, laid out as images and labels; the windows that use them add their
/// behaviour.
/// </summary>
public static class UiModels
{
    /// <summary>
    /// Leaves raycastTarget as the new component has it, so a caller whose picture must not catch
    /// taps turns it off itself, as FlyItem does.
    /// </summary>
    public static UiImage Image(Transform parent, string name, string sprite, Vector2 size, Vector2 position = default)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        var rect = (RectTransform)o.transform;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        UiImage image = o.AddComponent<UiImage>();
        image.sprite = Sprites.Get(sprite);
        return image;
    }

    public static UiText Label(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        var rect = (RectTransform)o.transform;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        UiText label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.bold = true;
        return label;
    }

    /// <summary>
    /// The cast requires a root with a RectTransform; any other transform makes it throw.
    /// </summary>
    public static void Size(SceneObject root, float width, float height) => ((RectTransform)root.transform).sizeDelta = new Vector2(width, height);

    /// <summary>A flying reward icon: drawn over every window, it never takes a tap from what lies under it.</summary>
    public static void FlyItem(SceneObject root)
    {
        Size(root, 96f, 96f);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.interactable = false;
        group.blocksRaycasts = false;
        UiImage icon = Image(root.transform, "Icon", IconSprites.Coin, new Vector2(96f, 96f));
        icon.raycastTarget = false;
        // Hands the icon to the view directly, so the view holds a reference to the picture built
        // here.
        root.AddComponent<FlyItemView>().Image = icon;
    }

    public static void SpellIcon(SceneObject root)
    {
        // The 128-unit icon centred in the 160-unit frame leaves (160 - 128) / 2 = 16 units of
        // frame visible on each side.
        Size(root, 160f, 160f);
        Image(root.transform, "Frame", RaritySprites.Background(RareType.Normal), new Vector2(160f, 160f));
        Image(root.transform, "Icon", PortraitSprites.Spell(SpellId.CommonOneHit), new Vector2(128f, 128f));
        UiImage timer = Image(root.transform, "Timer", IconSprites.Panel, new Vector2(128f, 128f));
        timer.color = new Color(0f, 0f, 0f, 0.5f);
        timer.fillMethod = ImageFillMethod.Radial360;
        // A zero fill keeps the half-transparent black cover out of sight; at 0.25 it would shade
        // a quarter turn of the icon.
        timer.fillAmount = 0f;
        Image(root.transform, "Lock", IconSprites.Lock, new Vector2(72f, 72f));
    }



    /// <summary>The filter panel's rarity row.</summary>
    public static void DropDown(SceneObject root) => Templates.HudTemplates.DropDownRow(root);



}
