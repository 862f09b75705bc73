/*
 * Runs the parts common to both cards and leaves the rest to subclasses: Awake binds the buttons,
 * FillHeader and FillButtons draw a card from plain values, and ClickSelect and ClickUpgrade are
 * answered by the subclass, which knows the item. A subclass that overrides Awake or OnDestroy
 * must call the base version, or the shared buttons are not bound or released. The widgets besides
 * CanvasGroup are optional, and a missing one is skipped.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Cards;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>
/// What the ally and spell detail cards share: the portrait, name, level and cards, the rarity and ownership texts,
/// the select, upgrade and open-shop buttons with their looks, and showing and hiding the card.
/// </summary>
public abstract class DetailCardView : Behaviour
{
    /// <summary>
    /// World position taken in Awake and given to every Show, so the animation has the same
    /// reference wherever the rect stands by then.
    /// </summary>
    private Vector3 _cachedPosition;

    public event Action? OnClickOpenShop;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiImage? IconImage { get; set; }
    public UiImage? IconRareImage { get; set; }
    public SimpleButton? ExitAlly { get; set; }
    public List<UiText> NameList { get; } = new();
    public ProgressBar? ProgressBar { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? RareText { get; set; }
    public UiText? LevelProgressText { get; set; }
    public UiText? EffectInPossessionText { get; set; }
    public CanvasGroup? OpenShopCanvas { get; set; }
    public SimpleButton? OpenShopButton { get; set; }
    public CanvasGroup? SelectCanvas { get; set; }
    public UiText? SelectButtonText { get; set; }
    public SimpleButton? SelectButton { get; set; }
    public SimpleButton? UpgradeButton { get; set; }
    public Sprite? SelectButtonSprite { get; set; }
    public Sprite? DeselectButtonSprite { get; set; }
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        // The cast runs only when RectTransform is null, and throws if the view's own transform is
        // not a RectTransform.
        _cachedPosition = (RectTransform ?? (RectTransform)transform).position;
        // Buttons must be assigned before Awake; one set later gets no handler.
        if (ExitAlly != null) ExitAlly.OnClick += Hide;
        if (SelectButton != null) SelectButton.OnClick += ClickSelect;
        if (UpgradeButton != null) UpgradeButton.OnClick += ClickUpgrade;
        if (OpenShopButton != null) OpenShopButton.OnClick += ClickOpenShop;
    }

    protected override void OnDestroy()
    {
        if (ExitAlly != null) ExitAlly.OnClick -= Hide;
        if (SelectButton != null) SelectButton.OnClick -= ClickSelect;
        if (UpgradeButton != null) UpgradeButton.OnClick -= ClickUpgrade;
        if (OpenShopButton != null) OpenShopButton.OnClick -= ClickOpenShop;
    }

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    /// <summary>
    /// Unlike Show, this passes no duration, position or animation type, so those settings affect
    /// showing only.
    /// </summary>
    public void Hide() => CanvasGroup.Hide();

    /// <summary>The select button's look and label by the unlock state: "Select" when owned, "Deselect" when placed.</summary>
    protected void SetSelect(int unlockState)
    {
        // Owned gives the select look, 0 or above the deselect look, and any other negative state
        // clears the sprite and label.
        Sprite? sprite = unlockState == CardLevels.Owned ? SelectButtonSprite : unlockState >= 0 ? DeselectButtonSprite : null;
        string text = unlockState == CardLevels.Owned ? "Select" : unlockState >= 0 ? "Deselect" : string.Empty;
        if (SelectButton?.ImageView is { } image)
            image.sprite = sprite;
        if (SelectButtonText != null)
            SelectButtonText.text = text;
    }

    /// <summary>The portrait and frame, every name label, the level and card progress, the rarity and the ownership share.</summary>
    protected void FillHeader(AssetProvider assetProvider, Sprite icon, RareType rarity, string? name, int level, int cards,
        int cardsForNextLevel, float ownershipBonus)
    {
        if (IconImage != null)
            IconImage.sprite = icon;
        if (IconRareImage != null)
            IconRareImage.sprite = assetProvider.GetReceiverElementRareIcon(rarity);
        // A null name clears the labels, so the previous item's name does not stay.
        foreach (UiText label in NameList)
            label.text = name ?? string.Empty;
        SetText(LevelText, PageTexts.Level(level));
        if (ProgressBar != null)
        {
            // The maximum goes in before the value, so the bar fills against the new goal: 3 cards
            // of 10 aim at 30 percent, not at a share of the previous item's goal.
            ProgressBar.SetMaxValue(cardsForNextLevel);
            ProgressBar.FillValue(cards, ReceiverPlankElement.FillDuration);
        }
        SetText(LevelProgressText, PageTexts.Progress(cards, cardsForNextLevel));
        SetText(RareText, rarity.ToString());
        SetText(EffectInPossessionText, PageTexts.Ownership(ownershipBonus));
    }

    /// <summary>A locked item offers the shop, any other the select button; the upgrade button shows whether it can level.</summary>
    protected void FillButtons(int unlockState, bool canUpgrade)
    {
        // Both canvases are hidden first, since the card is reused for different items and the
        // last one's face could still be showing; one of the two then appears.
        OpenShopCanvas?.Hide();
        SelectCanvas?.Hide();
        if (unlockState == CardLevels.Locked)
            OpenShopCanvas?.Show();
        else
            SelectCanvas?.Show();
        SetSelect(unlockState);
        // Only the sprite changes; the press handler stays bound either way, so ClickUpgrade can
        // also be reached when canUpgrade is false.
        if (UpgradeButton?.ImageView is { } image)
            image.sprite = canUpgrade ? EnableUpgradeButtonSprite : DisableUpgradeButtonSprite;
    }

    protected static void SetText(UiText? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Bound to the select button in Awake; the subclass supplies the item, since this class holds
    /// none.
    /// </summary>
    protected abstract void ClickSelect();

    protected abstract void ClickUpgrade();

    private void ClickOpenShop() => OnClickOpenShop?.Invoke();
}
