/*
 * Setup keeps the item pair, fills both columns through BuildItemView and, if the won item is
 * better, asks the SwapAnimator to gleam. The two buttons settle the animator's state before
 * raising their events: an equip keeps later gleams off, a sale allows one again. Show and Hide
 * animate the canvas group with the position taken in Awake, so Awake has to run first. Setup does
 * not change the visibility of the view as a whole.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The item-drop popup's compare view: the equipped item beside the won one, with arrows on the won item's stats.</summary>
public sealed class SwapEquipmentView : Behaviour
{
    public event Action? OnEquipClick;
    public event Action? OnSaleClick;

    private Vector3 _cachedPosition;
    private (Item? current, Item? swap) _equipmentItems;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiImage CurrentIconImage { get; set; } = null!;
    public UiImage CurrentBgImage { get; set; } = null!;
    public UiImage SwapIconImage { get; set; } = null!;
    public UiImage SwapIconBgImage { get; set; } = null!;
    public UiImage? SwapIconBgImage2 { get; set; }
    public SwapAnimator Animation { get; set; } = null!;
    public SimpleButton SwapButton { get; set; } = null!;
    public SimpleButton SellButton { get; set; } = null!;
    public UiText CurrentNameText { get; set; } = null!;
    public UiText CurrentRareText { get; set; } = null!;
    public UiText CurrentLevelText { get; set; } = null!;
    public UiText SwapNameText { get; set; } = null!;
    public UiText SwapRareText { get; set; } = null!;
    public UiText SwapLevelText { get; set; } = null!;
    public List<StatText> CurrentStats { get; } = new();
    public List<StatText> SwapStats { get; } = new();
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;

    public (Item? current, Item? swap) EquipmentItems => _equipmentItems;

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? transform).position;
        SwapButton.OnClick += ClickEquip;
        SellButton.OnClick += ClickSale;
    }

    protected override void OnDestroy()
    {
        SwapButton.OnClick -= ClickEquip;
        SellButton.OnClick -= ClickSale;
    }

    private void ClickEquip()
    {
        Animation.StopEffects(true);
        OnEquipClick?.Invoke();
    }

    private void ClickSale()
    {
        // Re-armed before the event, so a subscriber that calls Setup at once for the next item
        // can start the gleam, and nothing stops it afterwards.
        Animation.StopEffects(false);
        OnSaleClick?.Invoke();
    }

    public void Setup(AssetProvider assets, Item current, Item swap, bool isSwapItemBetter)
    {
        // Must be set before BuildItemView runs, which reads the pair to choose the arrows;
        // otherwise they would compare the previous items.
        _equipmentItems = (current, swap);
        CurrentIconImage.sprite = assets.GetItemSprite(current.Param.Id);
        SwapIconImage.sprite = assets.GetItemSprite(swap.Param.Id);
        CurrentBgImage.sprite = assets.GetItemRareIcon(current.Param.RareType);
        SwapIconBgImage.sprite = assets.GetItemRareIcon(swap.Param.RareType);
        if (SwapIconBgImage2 != null)
            SwapIconBgImage2.sprite = assets.GetItemRareIcon(swap.Param.RareType);
        CurrentNameText.text = ItemTexts.Name(assets, current);
        CurrentRareText.text = ItemTexts.Rare(current);
        CurrentLevelText.text = ItemTexts.Level(current);
        SwapNameText.text = ItemTexts.Name(assets, swap);
        SwapRareText.text = ItemTexts.Rare(swap);
        SwapLevelText.text = ItemTexts.Level(swap);
        // Both columns lose their extra rows before the build; otherwise a crit row of the
        // previous item would stay visible with its old number.
        StatText.HideExtras(CurrentStats);
        StatText.HideExtras(SwapStats);
        BuildItemView(current, false, CurrentStats);
        BuildItemView(swap, true, SwapStats);
        if (isSwapItemBetter)
        {
            // Counted after BuildItemView, since that switches the extra rows on.
            // ActiveInHierarchy also needs active parents, so a row under an inactive parent does
            // not count.
            int shown = 0;
            foreach (StatText line in SwapStats)
            {
                if (line.Parent.sceneObject.ActiveInHierarchy)
                    shown++;
            }
            Animation.PlayShow(shown);
        }
    }

    private void BuildItemView(Item item, bool withArrows, List<StatText> lines)
    {
        foreach ((StatType stat, float value) in item.StatValues)
        {
            // Only the won item's column asks for arrows, chosen from the stored pair; an empty
            // asset name means no arrow for that stat.
            string arrow = withArrows ? ItemTexts.GetSpriteAsset(stat, _equipmentItems.current, _equipmentItems.swap!) : string.Empty;
            string tag = arrow.Length > 0 ? ItemTexts.SpriteTag(arrow) : string.Empty;
            string number = HudText.Stat(stat, value);
            // The aggravation arrow goes before the number and other arrows after it: a value
            // shown as 12 reads tag, space, 12 in the first case and 12, space, tag in the second.
            string text = arrow == ItemTexts.AggravationArrowText ? tag + " " + number : number + " " + tag;
            // A stat without a row in this column is skipped.
            if (StatText.Find(lines, stat) is not { } line)
                continue;
            // Children under the label are removed first, so nothing attached for an earlier item
            // stays beside the new text.
            line.StatValueText.transform.DestroyChildren(false);
            line.StatValueText.text = text;
            if (StatText.IsExtra(stat))
                line.Parent.sceneObject.SetActive(true);
        }
    }

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
}
