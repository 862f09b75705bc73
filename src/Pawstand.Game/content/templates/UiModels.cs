using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>
/// The interface pieces the hub hands out, laid out as images and labels; the windows that use them add their
/// behaviour.
/// </summary>
public static class UiModels
{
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

    public static void Size(SceneObject root, float width, float height) => ((RectTransform)root.transform).sizeDelta = new Vector2(width, height);

    public static void FlyItem(SceneObject root)
    {
        Size(root, 96f, 96f);
        root.AddComponent<FlyItemView>().Image = Image(root.transform, "Icon", IconSprites.Coin, new Vector2(96f, 96f));
    }

    public static void SpellIcon(SceneObject root)
    {
        Size(root, 160f, 160f);
        Image(root.transform, "Frame", RaritySprites.Background(RareType.Normal), new Vector2(160f, 160f));
        Image(root.transform, "Icon", PortraitSprites.Spell(SpellId.CommonOneHit), new Vector2(128f, 128f));
        UiImage timer = Image(root.transform, "Timer", IconSprites.Panel, new Vector2(128f, 128f));
        timer.color = new Color(0f, 0f, 0f, 0.5f);
        timer.fillMethod = ImageFillMethod.Radial360;
        timer.fillAmount = 0f;
        Image(root.transform, "Lock", IconSprites.Lock, new Vector2(72f, 72f));
    }

    public static void Loot(SceneObject root)
    {
        Size(root, 180f, 220f);
        Image(root.transform, "Rarity", RaritySprites.Frame(RareType.Normal), new Vector2(160f, 200f));
        Image(root.transform, "Icon", IconSprites.Coin, new Vector2(110f, 110f), new Vector2(0f, 20f));
        Label(root.transform, "Amount", "x1", 40f, new Vector2(160f, 50f), new Vector2(0f, -70f));
    }

    public static void TreePlank(SceneObject root)
    {
        Size(root, 220f, 240f);
        Image(root.transform, "Back", IconSprites.Panel, new Vector2(220f, 240f));
        Image(root.transform, "Icon", StatIcons.NameOf(StatType.Health), new Vector2(110f, 110f), new Vector2(0f, 30f));
        Image(root.transform, "DisableIcon", StatIcons.GreyedOf(StatType.Health), new Vector2(110f, 110f), new Vector2(0f, 30f));
        Label(root.transform, "Goal", "1", 40f, new Vector2(200f, 50f), new Vector2(0f, -70f));
        Image(root.transform, "Check", IconSprites.Check, new Vector2(56f, 56f), new Vector2(70f, 90f));
        Image(root.transform, "Lock", IconSprites.Lock, new Vector2(56f, 56f), new Vector2(70f, 90f));
    }

    /// <summary>The filter panel's rarity row.</summary>
    public static void DropDown(SceneObject root) => Templates.HudTemplates.DropDownRow(root);

    /// <summary>A crew-board card: rarity frame, portrait with its greyed twin, level, card progress.</summary>
    public static void Card(SceneObject root, string portrait, string greyed)
    {
        Size(root, 200f, 260f);
        Image(root.transform, "Rarity", RaritySprites.Frame(RareType.Normal), new Vector2(180f, 230f), new Vector2(0f, 10f));
        Image(root.transform, "Icon", portrait, new Vector2(140f, 140f), new Vector2(0f, 30f));
        UiImage off = Image(root.transform, "DisableIcon", greyed, new Vector2(140f, 140f), new Vector2(0f, 30f));
        off.enabled = false;
        Label(root.transform, "Level", "Lvl.1", 32f, new Vector2(180f, 40f), new Vector2(0f, -60f));
        Image(root.transform, "Progress", IconSprites.Panel, new Vector2(160f, 24f), new Vector2(0f, -100f)).color = new Color(0.3f, 0.8f, 0.35f);
        Image(root.transform, "Badge", MarkerSprites.Badge, new Vector2(48f, 48f), new Vector2(80f, 110f)).enabled = false;
    }

    public static void Chest(SceneObject root, LootBoxType type)
    {
        Size(root, 512f, 448f);
        Image(root.transform, "Closed", ChestSprites.Closed(type), new Vector2(512f, 448f));
        Image(root.transform, "Opened", ChestSprites.Opened(type), new Vector2(512f, 448f)).enabled = false;
    }

    /// <summary>The interface stand-in of an ally's animated model: its portrait on a pedestal.</summary>
    public static void AllyModel(SceneObject root, SessionWeaponId id)
    {
        Size(root, 420f, 460f);
        Image(root.transform, "Pedestal", IconSprites.Panel, new Vector2(380f, 60f), new Vector2(0f, -190f)).color = new Color(0.3f, 0.25f, 0.35f, 0.6f);
        Image(root.transform, "Portrait", PortraitSprites.Ally(id), new Vector2(380f, 380f), new Vector2(0f, 20f));
    }
}
