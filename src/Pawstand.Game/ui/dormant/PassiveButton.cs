/*
 * Shows one passive and reports clicks on it. Init stores the passive and its owner's id, hooks
 * the click and fills the texts; a click goes through InvokeEvent, which raises both events unless
 * the button is marked disabled. RefreshCanBeUpgraded sets that mark and the matching look. The
 * owner's id decides which stat texts are shown.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>The button of one passive ability: icon, name and description, and a click that names the passive.</summary>
public sealed class PassiveButton : Behaviour
{
    private bool _isDisabled;
    private bool _showHeroTextsNextFrame;

    public event Action<Passive, SessionWeaponId>? OnClick;

    public event Action? OnClickNoPayload;

    public UiButton? Button { get; set; }

    public UiImage? Icon { get; set; }

    public UiImage? BgImage { get; set; }

    public UiText? NameText { get; set; }

    public UiText? DescriptionText { get; set; }

    public UiText? StatsText { get; set; }

    public UiText? CurrentLevelText { get; set; }

    public UiText? AddedStatsText { get; set; }

    public UiText? CostText { get; set; }

    public SceneObject? DisabledView { get; set; }

    public SceneObject? PriceContainer { get; set; }

    public NotificationUi? Notification { get; set; }

    public bool SwapColorUnderlay { get; set; }

    public Color NormalMaterial { get; set; } = Color.white;

    public Color DisableMaterial { get; set; } = Color.gray;

    public Passive? Passive { get; private set; }

    public SessionWeaponId SessionWeaponId { get; private set; }

    public bool CanBeUpgradedForResource => !_isDisabled;

    /// <summary>
    /// Follows the price container's own active flag, and is false without a container.
    /// </summary>
    public bool IsOpen => PriceContainer != null && PriceContainer.ActiveSelf;

    /// <summary>
    /// Call it once per button, since each call adds the click listener again.
    /// </summary>
    public void Init(Passive passive, SessionWeaponId id)
    {
        Passive = passive;
        SessionWeaponId = id;
        Button?.onClick.AddListener(InvokeEvent);
        SetDescription();
    }

    public void SetDescription()
    {
        if (Passive == null)
            return;
        if (Icon != null)
        {
            Icon.sprite = Passive.Sprite;
            Icon.SetNativeSize();
        }

        if (NameText != null)
            NameText.text = Passive.Dto.Name ?? string.Empty;
        if (DescriptionText != null)
            DescriptionText.text = Passive.Dto.Description ?? string.Empty;

        if (SessionWeaponId == SessionWeaponId.Player)
        {
            // The hero's texts wait for the next Update, which turns them on once and clears this
            // flag. AddedStatsText is left to RefreshCanBeUpgraded.
            _showHeroTextsNextFrame = true;
        }
        else
        {
            StatsText?.sceneObject.SetActive(false);
            CurrentLevelText?.sceneObject.SetActive(false);
            AddedStatsText?.sceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!_showHeroTextsNextFrame)
            return;
        _showHeroTextsNextFrame = false;
        StatsText?.sceneObject.SetActive(true);
        CurrentLevelText?.sceneObject.SetActive(true);
    }

    public void InvokeEvent()
    {
        // Checked here because the disabled mark leaves the button itself interactable; only
        // EnableButton and DisableButton change that.
        if (_isDisabled || Passive == null)
            return;
        OnClick?.Invoke(Passive, SessionWeaponId);
        OnClickNoPayload?.Invoke();
    }

    public void RefreshCanBeUpgraded(bool isDisabled)
    {
        _isDisabled = isDisabled;
        DisabledView?.SetActive(_isDisabled);
        // For other owners SetDescription has hidden the added stats, and they must stay hidden,
        // so only the hero's are switched below.
        bool hero = SessionWeaponId == SessionWeaponId.Player;
        if (_isDisabled)
        {
            Notification?.Hide();
            if (SwapColorUnderlay && CostText != null)
                CostText.color = DisableMaterial;
            if (hero)
                AddedStatsText?.sceneObject.SetActive(false);
        }
        else
        {
            // SwapColorUnderlay guards only the change to the disabled color; the normal color is
            // put back regardless.
            if (CostText != null)
                CostText.color = NormalMaterial;
            Notification?.Show();
            if (hero)
                AddedStatsText?.sceneObject.SetActive(true);
        }
    }

    public void EnableButton() => Button?.SetInteractable(true);

    public void DisableButton() => Button?.SetInteractable(false);

    public void RefreshPassiveView()
    {
    }

    protected override void OnDestroy() => Button?.onClick.RemoveListener(InvokeEvent);
}
