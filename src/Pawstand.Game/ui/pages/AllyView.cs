/*
 * Fills the card from one SessionWeapon in UpdateView, using the base class for the header and
 * buttons and adding combat stats, the ability text and a model. The ally is kept in
 * _sessionWeapon, and select and upgrade presses hand it to their events. Next and previous
 * presses carry no ally, leaving the choice to the subscriber. Models are made once for each ally
 * and then reused.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>The ally detail card: portrait, level and cards, stats, bonuses, the animated model and its buttons.</summary>
public sealed class AllyView : DetailCardView
{
    public const string CreateAnimation = "create";
    public const string IdleAnimation = "idle";

    /// <summary>
    /// Models by ally id as text, kept for reuse by later updates; UpdateSkeleton leaves only the
    /// current one active.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _loadedCatsAnimations = new(StringComparer.Ordinal);
    private AllyService? _allyService;
    private SessionWeapon? _sessionWeapon;
    private AssetProvider? _assetProvider;

    public event Action<SessionWeapon>? OnTrySelectAlly;
    public event Action<SessionWeapon>? OnTryUpgradeAlly;
    public event Action? OnClickNextAlly;
    public event Action? OnClickPreviousAlly;

    public Transform? SkeletonParent { get; set; }
    public SimpleButton? NextAlly { get; set; }
    public SimpleButton? PreviousAlly { get; set; }
    public UiText? DamageStatText { get; set; }
    public UiText? SpeedAttackStatText { get; set; }
    public UiText? CritStatText { get; set; }
    public UiText? CritChanceStatText { get; set; }
    public UiText? EffectInBuildText { get; set; }

    public SessionWeapon? SessionWeapon => _sessionWeapon;

    protected override void Awake()
    {
        // The base call binds the shared exit, select, upgrade and shop buttons; without it they
        // would not respond.
        base.Awake();
        if (NextAlly != null) NextAlly.OnClick += ClickNext;
        if (PreviousAlly != null) PreviousAlly.OnClick += ClickPrevious;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (NextAlly != null) NextAlly.OnClick -= ClickNext;
        if (PreviousAlly != null) PreviousAlly.OnClick -= ClickPrevious;
    }

    public void UpdateView(AssetProvider assetProvider, SessionWeapon ally, AllyService allyService)
    {
        _assetProvider = assetProvider;
        _sessionWeapon = ally;
        _allyService = allyService;

        FillHeader(assetProvider, assetProvider.GetReceiverSwElementIcon(ally), ally.RareType, ally.FriendName, ally.Level,
            ally.CardsAmount, ally.CardsForNextLevel, ally.OwnershipBonus);
        // Only damage is rounded here; MathF.Round takes halves to the even number, so 12.5
        // becomes 12 and 13.5 becomes 14.
        SetText(DamageStatText, "Damage: <color=#FFFFFF>" + PageTexts.Number(MathF.Round(ally.Damage)) + "</color>");
        SetText(SpeedAttackStatText, "Attack Speed: <color=#FFFFFF>" + PageTexts.Number(ally.AttackSpeed) + "</color>");
        SetText(CritStatText, "Crit: <color=#FFFFFF>" + PageTexts.Number(ally.CritAmount) + "</color>");
        SetText(CritChanceStatText, "Crit Chance: <color=#FFFFFF>" + PageTexts.Number(ally.CritChance) + "</color>");
        SetText(EffectInBuildText, ally.AbilityDescription ?? string.Empty);

        UpdateSkeleton(assetProvider, ally);
        FillButtons(ally.UnlockState, allyService.CheckFromUpgrade(ally.Id));
    }

    /// <summary>
    /// Refreshes just the select button's sprite and label; the shop or select canvas and the
    /// upgrade look stay as the last UpdateView left them.
    /// </summary>
    public void UpdateSelectButton(SessionWeapon ally) => SetSelect(ally.UnlockState);

    /// <summary>The animated model shown for that ally, if one was made.</summary>
    public SceneObject? ModelOf(SessionWeaponId id) => _loadedCatsAnimations.GetValueOrDefault(id.ToString());

    protected override void ClickSelect()
    {
        // Before the first UpdateView there is no ally, and the press is ignored.
        if (_sessionWeapon != null)
            OnTrySelectAlly?.Invoke(_sessionWeapon);
    }

    protected override void ClickUpgrade()
    {
        if (_sessionWeapon != null)
            OnTryUpgradeAlly?.Invoke(_sessionWeapon);
    }

    private void UpdateSkeleton(AssetProvider assetProvider, SessionWeapon ally)
    {
        // The cached models all go off first, so the previous ally's does not stay on beside the
        // new one.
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
            // Both go on track 0: create replaces whatever was playing and runs once, then idle is
            // queued behind it and loops. This happens on every UpdateView, also for the same
            // ally.
            state.SetAnimation(0, CreateAnimation, false);
            state.AddAnimation(0, IdleAnimation, true, 0f);
        }
    }

    private void ClickNext() => OnClickNextAlly?.Invoke();

    private void ClickPrevious() => OnClickPreviousAlly?.Invoke();
}
