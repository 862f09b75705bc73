using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>The spell detail card.</summary>
public sealed class DetailedSpellView : Behaviour
{
    private Vector3 _cachedPosition;
    private Spell? _spell;

    public event Action<Spell>? OnTrySelectSpell;
    public event Action<Spell>? OnTryUpgradeSpell;
    public event Action? OnClickOpenShop;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiImage? IconImage { get; set; }
    public UiImage? IconRareImage { get; set; }
    public List<UiText> NameList { get; } = new();
    public ProgressBar? ProgressBar { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? RareText { get; set; }
    public UiText? LevelProgressText { get; set; }
    public SimpleButton? ExitAlly { get; set; }
    public CanvasGroup? OpenShopCanvas { get; set; }
    public SimpleButton? OpenShopButton { get; set; }
    public CanvasGroup? SelectCanvas { get; set; }
    public UiText? SelectButtonText { get; set; }
    public SimpleButton? SelectButton { get; set; }
    public SimpleButton? UpgradeButton { get; set; }
    public UiText? DescriptionText { get; set; }
    public UiText? CooldownText { get; set; }
    public UiText? EffectInPossessionText { get; set; }
    public Sprite? SelectButtonSprite { get; set; }
    public Sprite? DeselectButtonSprite { get; set; }
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    public Spell? Spell => _spell;

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? (RectTransform)transform).position;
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

    public void UpdateView(AssetProvider assetProvider, Spell spell, SpellService spellService)
    {
        _spell = spell;
        if (IconImage != null)
            IconImage.sprite = assetProvider.GetReceiverSpellElementIcon(spell.Id);
        if (IconRareImage != null)
            IconRareImage.sprite = assetProvider.GetReceiverElementRareIcon(spell.Rarity);
        foreach (UiText label in NameList)
            label.text = spell.Name ?? string.Empty;
        if (LevelText != null)
            LevelText.text = PageTexts.Level(spell.Level);
        if (ProgressBar != null)
        {
            ProgressBar.SetMaxValue(spell.CardsForNextLevel);
            ProgressBar.FillValue(spell.CardsAmount, ReceiverPlankElement.FillDuration);
        }
        if (LevelProgressText != null)
            LevelProgressText.text = PageTexts.Progress(spell.CardsAmount, spell.CardsForNextLevel);

        if (RareText != null)
            RareText.text = spell.Rarity.ToString();
        if (DescriptionText != null)
            DescriptionText.text = spell.Description ?? string.Empty;
        if (CooldownText != null)
            CooldownText.text = "Cooldown: " + PageTexts.Number(spell.GetStatValue(StatType.Cooldown));
        if (EffectInPossessionText != null)
            EffectInPossessionText.text = PageTexts.Ownership(spell.OwnershipBonus);

        CardButtons.SetFaces(spell.UnlockState, OpenShopCanvas, SelectCanvas);
        UpdateSelectButton(spell);
        CardButtons.SetUpgrade(spellService.CheckFromUpgrade(spell.Id), UpgradeButton, EnableUpgradeButtonSprite, DisableUpgradeButtonSprite);
    }

    public void UpdateSelectButton(Spell spell) =>
        CardButtons.SetSelect(spell.UnlockState, SelectButton, SelectButtonText, SelectButtonSprite, DeselectButtonSprite);

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide();

    private void ClickSelect()
    {
        if (_spell != null)
            OnTrySelectSpell?.Invoke(_spell);
    }

    private void ClickUpgrade()
    {
        if (_spell != null)
            OnTryUpgradeSpell?.Invoke(_spell);
    }

    private void ClickOpenShop() => OnClickOpenShop?.Invoke();
}
