/*
 * Fills labels, icons and stat lines from an item in Setup, and leaves visibility to Show and
 * Hide, which animate the canvas group with shared duration, type and ease settings. Awake
 * captures the position those two calls pass on, so it must run before them. A press of the equip
 * button only raises OnEquipClick; what equipping does is up to the subscriber.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The item-drop popup's single view: a won item for an empty slot, with its equip button.</summary>
public sealed class SoloEquipmentView : Behaviour
{
    public event Action? OnEquipClick;

    private Vector3 _cachedPosition;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiImage IconImage { get; set; } = null!;
    public UiImage IconBgImage { get; set; } = null!;
    public SimpleButton EquipButton { get; set; } = null!;
    public UiText NameText { get; set; } = null!;
    public UiText RareText { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public List<StatText> CurrentStats { get; } = new();
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;

    protected override void Awake()
    {
        // Taken once, so each later show or hide is given the same position wherever the rect
        // stands by then.
        _cachedPosition = (RectTransform ?? transform).position;
        EquipButton.OnClick += ClickEquip;
    }

    protected override void OnDestroy() => EquipButton.OnClick -= ClickEquip;

    private void ClickEquip() => OnEquipClick?.Invoke();

    public void Setup(AssetProvider assets, Item item)
    {
        NameText.text = ItemTexts.Name(assets, item);
        RareText.text = ItemTexts.Rare(item);
        LevelText.text = ItemTexts.Level(item);
        IconImage.sprite = assets.GetItemSprite(item.Param.Id);
        IconBgImage.sprite = assets.GetItemRareIcon(item.Param.RareType);
        // Extra lines left on by the previous item are switched off first; the loop then turns on
        // just those this item has.
        StatText.HideExtras(CurrentStats);
        string arrow = ItemTexts.SpriteTag(ItemTexts.UpgradeArrowText);
        foreach ((StatType stat, float value) in item.StatValues)
        {
            // A stat with no line in CurrentStats is skipped. The others get the upgrade arrow
            // whatever their value, as there is no equipped item to compare with.
            if (StatText.Find(CurrentStats, stat) is not { } line)
                continue;
            line.StatValueText.text = HudText.Stat(stat, value) + " " + arrow;
            if (StatText.IsExtra(stat))
                line.Parent.sceneObject.SetActive(true);
        }
    }

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
}
