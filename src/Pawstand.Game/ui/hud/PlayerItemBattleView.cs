/*
 * Shows the details of one equipped item in a popup that its own exit button closes. Show fills
 * the texts, icons and stat lines before it starts the animation, so the window does not open with
 * the previous item's data. Both animations use the position stored in Awake.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The detail popup of an equipped item.</summary>
public sealed class PlayerItemBattleView : Behaviour
{
    /// <summary>
    /// Read once in Awake, before an animation can have changed it, and handed to Show and Hide as
    /// the place of rest.
    /// </summary>
    private Vector3 _cachedPosition;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public SimpleButton ExitButton { get; set; } = null!;
    public UiImage IconImage { get; set; } = null!;
    public UiImage IconBgImage { get; set; } = null!;
    public UiText NameText { get; set; } = null!;
    public UiText RareText { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public List<StatText> CurrentStats { get; } = new();
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;

    /// <summary>
    /// Stays true while the window fades out, because it looks at the alpha and not at the last
    /// call.
    /// </summary>
    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? transform).position;
        ExitButton.OnClick += Hide;
    }

    protected override void OnDestroy() => ExitButton.OnClick -= Hide;

    public void Show(AssetProvider assets, Item item)
    {
        UpdateView(assets, item);
        CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    public void Hide() => CanvasGroup.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    /// <summary>
    /// Writes the item into the widgets; a missing name becomes an empty text.
    /// </summary>
    private void UpdateView(AssetProvider assets, Item item)
    {
        NameText.text = item.Param.Name ?? string.Empty;
        RareText.text = ItemTexts.Rare(item);
        LevelText.text = ItemTexts.Level(item);
        IconImage.sprite = assets.GetItemSprite(item.Param.Id);
        IconBgImage.sprite = assets.GetItemRareIcon(item.Param.RareType);
        // Hidden first, so extra lines switched on for the previous item do not remain when this
        // one lacks those stats. The loop switches on those it needs.
        StatText.HideExtras(CurrentStats);
        foreach ((StatType stat, float value) in item.StatValues)
        {
            // A stat without a line in this popup is skipped.
            if (StatText.Find(CurrentStats, stat) is not { } line)
                continue;
            // Written as the plain number, without the percentage form of HudText.Stat: a crit
            // chance of 0.05 reads 0.05, not 5%.
            line.StatValueText.text = HudText.Float(value);
            if (StatText.IsExtra(stat))
                line.Parent.sceneObject.SetActive(true);
        }
    }
}
