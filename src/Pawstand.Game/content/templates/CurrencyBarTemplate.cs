/*
 * Prepares the currency window with a row, a data entry for each type in Shown, and a template
 * that builds one counter. Build only stores Counter as the template's builder, so the counters
 * themselves are made when the window uses the template.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// The currency bar along the top edge: coins and diamonds, then the two chest keys the shop shows. Silver paws have
/// their own counter on the slot machine, so a paw won in battle flies only there.
/// </summary>
public static class CurrencyBarTemplate
{
    /// <summary>
    /// Entries are added to the window in this order.
    /// </summary>
    public static readonly CurrencyType[] Shown =
        [CurrencyType.Soft, CurrencyType.Hard, CurrencyType.LootBoxKey_Ally, CurrencyType.LootBoxKey_Spell];

    /// <summary>
    /// Four counters with three gaps of 14 take 4 * 250 + 42 = 1042 of the row's 1060, so a fifth
    /// would not fit at this size.
    /// </summary>
    public static readonly Vector2 CounterSize = new(250f, 84f);

    public static void Build(CurrencyMediator window)
    {
        RectTransform row = UiWidgets.Rect(window.transform, "Counters", new Vector2(1060f, 100f), new Vector2(540f, 1864f), Vector2.zero);
        HorizontalLayoutGroup layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14f;
        // The layout only places the counters; their size stays the one Counter sets.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        window.CurrencyViewElementParent = row;
        foreach (CurrencyType type in Shown)
            window.ShowResourceData.Add(new CurrencyData(type, Sprites.Get(CurrencyIcons.NameOf(type))));
        window.CurrencyViewTemplate = new Template("CurrencyView", Counter, true);
        window.Shrink = true;
    }

    /// <summary>
    /// The root must already have a RectTransform, as the cast below fails without one.
    /// </summary>
    private static void Counter(SceneObject root)
    {
        ((RectTransform)root.transform).sizeDelta = CounterSize;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        UiImage back = root.AddComponent<UiImage>();
        back.sprite = Sprites.Get(IconSprites.Panel);
        back.color = new Color(0.12f, 0.10f, 0.16f, 0.8f);
        back.raycastTarget = false;
        // The coin and the "0" are starting values; the view keeps references to both so they can
        // be replaced. The icon spans x -120 to -50 and the text begins at -45, so they don't
        // overlap.
        UiImage icon = UiWidgets.Picture(root.transform, "Icon", IconSprites.Coin, new Vector2(70f, 70f), new Vector2(-85f, 0f));
        icon.preserveAspect = true;
        UiText count = UiWidgets.Text(root.transform, "Count", "0", 44f, new Vector2(160f, 70f), new Vector2(35f, 0f), alignment: TextAnchor.MiddleLeft);
        CurrencyView view = root.AddComponent<CurrencyView>();
        view.ResourceIcon = icon;
        view.ElementCanvas = group;
        view.ResourceCountText = count;
    }
}
