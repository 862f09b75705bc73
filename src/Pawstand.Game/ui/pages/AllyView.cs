using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>The ally detail card: portrait, level and cards, stats, bonuses, the animated model and its buttons.</summary>
public sealed class AllyView : Behaviour
{
    public const string CreateAnimation = "create";
    public const string IdleAnimation = "idle";

    private readonly Dictionary<string, SceneObject> _loadedCatsAnimations = new(StringComparer.Ordinal);
    private Vector3 _cachedPosition;
    private AllyService? _allyService;
    private SessionWeapon? _sessionWeapon;
    private AssetProvider? _assetProvider;

    public event Action<SessionWeapon>? OnTrySelectAlly;
    public event Action<SessionWeapon>? OnTryUpgradeAlly;
    public event Action? OnClickNextAlly;
    public event Action? OnClickOpenShop;
    public event Action? OnClickPreviousAlly;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiImage? IconImage { get; set; }
    public UiImage? IconRareImage { get; set; }
    public Transform? SkeletonParent { get; set; }
    public SimpleButton? NextAlly { get; set; }
    public SimpleButton? PreviousAlly { get; set; }
    public SimpleButton? ExitAlly { get; set; }
    public List<UiText> NameList { get; } = new();
    public ProgressBar? ProgressBar { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? RareText { get; set; }
    public UiText? LevelProgressText { get; set; }
    public UiText? DamageStatText { get; set; }
    public UiText? SpeedAttackStatText { get; set; }
    public UiText? CritStatText { get; set; }
    public UiText? CritChanceStatText { get; set; }
    public UiText? EffectInBuildText { get; set; }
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

    public SessionWeapon? SessionWeapon => _sessionWeapon;

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? (RectTransform)transform).position;
        if (ExitAlly != null) ExitAlly.OnClick += Hide;
        if (SelectButton != null) SelectButton.OnClick += ClickSelect;
        if (UpgradeButton != null) UpgradeButton.OnClick += ClickUpgrade;
        if (OpenShopButton != null) OpenShopButton.OnClick += ClickOpenShop;
        if (NextAlly != null) NextAlly.OnClick += ClickNext;
        if (PreviousAlly != null) PreviousAlly.OnClick += ClickPrevious;
    }

    protected override void OnDestroy()
    {
        if (ExitAlly != null) ExitAlly.OnClick -= Hide;
        if (SelectButton != null) SelectButton.OnClick -= ClickSelect;
        if (UpgradeButton != null) UpgradeButton.OnClick -= ClickUpgrade;
        if (OpenShopButton != null) OpenShopButton.OnClick -= ClickOpenShop;
        if (NextAlly != null) NextAlly.OnClick -= ClickNext;
        if (PreviousAlly != null) PreviousAlly.OnClick -= ClickPrevious;
    }

    public void UpdateView(AssetProvider assetProvider, SessionWeapon ally, AllyService allyService)
    {
        _assetProvider = assetProvider;
        _sessionWeapon = ally;
        _allyService = allyService;

        if (IconImage != null)
            IconImage.sprite = assetProvider.GetReceiverSwElementIcon(ally);
        if (IconRareImage != null)
            IconRareImage.sprite = assetProvider.GetReceiverElementRareIcon(ally.RareType);
        foreach (UiText label in NameList)
            label.text = ally.FriendName ?? string.Empty;
        if (LevelText != null)
            LevelText.text = PageTexts.Level(ally.Level);
        if (ProgressBar != null)
        {
            ProgressBar.SetMaxValue(ally.CardsForNextLevel);
            ProgressBar.FillValue(ally.CardsAmount, ReceiverPlankElement.FillDuration);
        }
        if (LevelProgressText != null)
            LevelProgressText.text = PageTexts.Progress(ally.CardsAmount, ally.CardsForNextLevel);

        SetText(DamageStatText, "Damage: <color=#FFFFFF>" + PageTexts.Number(MathF.Round(ally.Damage)) + "</color>");
        SetText(SpeedAttackStatText, "Attack Speed: <color=#FFFFFF>" + PageTexts.Number(ally.AttackSpeed) + "</color>");
        SetText(CritStatText, "Crit: <color=#FFFFFF>" + PageTexts.Number(ally.CritAmount) + "</color>");
        SetText(CritChanceStatText, "Crit Chance: <color=#FFFFFF>" + PageTexts.Number(ally.CritChance) + "</color>");

        SetText(RareText, ally.RareType.ToString());
        SetText(EffectInBuildText, ally.AbilityDescription ?? string.Empty);
        SetText(EffectInPossessionText, PageTexts.Ownership(ally.OwnershipBonus));

        UpdateSkeleton(assetProvider, ally);
        CardButtons.SetFaces(ally.UnlockState, OpenShopCanvas, SelectCanvas);
        UpdateSelectButton(ally);
        CardButtons.SetUpgrade(allyService.CheckFromUpgrade(ally.Id), UpgradeButton, EnableUpgradeButtonSprite, DisableUpgradeButtonSprite);
    }

    public void UpdateSelectButton(SessionWeapon ally) =>
        CardButtons.SetSelect(ally.UnlockState, SelectButton, SelectButtonText, SelectButtonSprite, DeselectButtonSprite);

    public void Show() =>
        CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide();

    /// <summary>The animated model shown for that ally, if one was made.</summary>
    public SceneObject? ModelOf(SessionWeaponId id) => _loadedCatsAnimations.GetValueOrDefault(id.ToString());

    private void UpdateSkeleton(AssetProvider assetProvider, SessionWeapon ally)
    {
        foreach (SceneObject model in _loadedCatsAnimations.Values)
            model.SetActive(false);
        string key = ally.Id.ToString();
        if (!_loadedCatsAnimations.TryGetValue(key, out SceneObject? shown))
        {
            shown = SceneObject.Instantiate(assetProvider.GetSkeletonTemplate(ally.Id), SkeletonParent ?? transform);
            _loadedCatsAnimations[key] = shown;
        }
        shown.SetActive(true);
        if (shown.GetComponentInChildren<SkeletonGraphic>() is { AnimationState: { } state })
        {
            state.SetAnimation(0, CreateAnimation, false);
            state.AddAnimation(0, IdleAnimation, true, 0f);
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private void ClickSelect()
    {
        if (_sessionWeapon != null)
            OnTrySelectAlly?.Invoke(_sessionWeapon);
    }

    private void ClickUpgrade()
    {
        if (_sessionWeapon != null)
            OnTryUpgradeAlly?.Invoke(_sessionWeapon);
    }

    private void ClickOpenShop() => OnClickOpenShop?.Invoke();

    private void ClickNext() => OnClickNextAlly?.Invoke();

    private void ClickPrevious() => OnClickPreviousAlly?.Invoke();
}
