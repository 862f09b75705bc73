/*
 * Builds and refreshes the hero's level road. Construct creates the planks once, orders them by
 * level and wires their clicks; UpdateView then only redraws them from the player service, which
 * holds the level and the state of each bonus. A click goes through Claim or Buy to the service,
 * and success redraws the road and raises OnUpdateNotification. Experience changes redraw it as
 * well. Construct must run before Show, UpdateView or NotificationCheck, because they use the
 * stored services.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>
/// The hero's level road: one plank per stat bonus, first at the bottom, with the cat on the plank the hero levels
/// toward; the paid rewards sit on the same road at their levels.
/// </summary>
public sealed class PlayerTreeView : Behaviour
{
    /// <summary>
    /// Keyed by the bonus's index in the service's list, not by its level. UpdateView and
    /// UpdatePlank look planks up by that index.
    /// </summary>
    private readonly OrderedDictionary<int, PlayerTreePlank> _planksMap = new();
    private readonly OrderedDictionary<int, PlayerPaidTreePlank> _paidPlanksMap = new();
    private Vector3 _cachedPosition;
    private AssetProvider _assetProvider = null!;
    private PlayerService _playerService = null!;
    private CurrencyService _currencyService = null!;
    private bool _built;

    public event Action? OnUpdateNotification;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public Transform PlankParent { get; set; } = null!;
    public UiText? PlayerPowerText { get; set; }
    public UiText? PlayerLevelText { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public List<NotificationUi> NotificationList { get; } = new();
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    /// <summary>The paid rewards' plank template; without one the road shows the stat bonuses only.</summary>
    public Template? PaidPlankTemplate { get; set; }

    public IReadOnlyList<PlayerTreePlank> Planks => _planksMap.Values.ToList();

    public IReadOnlyList<PlayerPaidTreePlank> PaidPlanks => _paidPlanksMap.Values.ToList();

    /// <summary>
    /// Already true partway through a fade, as any alpha above zero counts.
    /// </summary>
    public bool IsShown => CanvasGroup.alpha > 0f;

    /// <summary>
    /// The resting position is taken before a show animation can move the panel, so each Show is
    /// given the same one.
    /// </summary>
    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    public void Construct(AssetProvider assetProvider, PlayerService playerService, CurrencyService currencyService)
    {
        // A second call would build the road again and attach the handlers twice.
        if (_built)
            return;
        _built = true;
        _assetProvider = assetProvider;
        _playerService = playerService;
        _currencyService = currencyService;
        List<PlayerStatBonus> bonuses = playerService.GetPlayerStatBonuses();
        // Clears what is under the parent before the first plank is made; done later, it would
        // remove the new planks as well.
        PlankParent.DestroyChildren(false);

        // Kind is 0 for a stat bonus and 1 for a paid one, and breaks ties on level. Stat bonuses
        // at 2 and 5 with a paid one at 5 are laid out from the top as paid 5, stat 5, stat 2.
        var road = new List<(int level, int kind, Transform plank)>();
        for (int i = 0; i < bonuses.Count; i++)
        {
            PlayerTreePlank plank = CreatePlank(i, bonuses[i]);
            // Must be added before the next plank is created, because creating plank i reads the
            // goal of plank i - 1 from this map.
            _planksMap.Add(i, plank);
            road.Add((bonuses[i].UnlockLevel, 0, plank.transform));
        }
        // Without the template the paid map stays empty, and the later loops over it do nothing.
        if (PaidPlankTemplate != null)
        {
            List<PlayerPaidBonus> paid = playerService.GetPlayerPaidBonus();
            for (int i = 0; i < paid.Count; i++)
            {
                PlayerPaidTreePlank plank = CreatePaidPlank(paid[i]);
                _paidPlanksMap.Add(i, plank);
                road.Add((paid[i].UnlockLevel, 1, plank.transform));
            }
        }

        // Laid out from the top: the highest level first, so the first bonus is at the bottom of the road.
        List<(int level, int kind, Transform plank)> ordered = road.OrderByDescending(p => p.level).ThenByDescending(p => p.kind).ToList();
        for (int i = 0; i < ordered.Count; i++)
            ordered[i].plank.SetSiblingIndex(i);

        foreach (PlayerTreePlank plank in _planksMap.Values)
            plank.OnClickGetReward += Claim;
        foreach (PlayerPaidTreePlank plank in _paidPlanksMap.Values)
            plank.OnClickBuy += Buy;
        currencyService.OnValueChanged += ReactOnCurrency;
    }

    protected override void OnDestroy()
    {
        // Without Construct there are no handlers to remove, and the currency service is still
        // null.
        if (!_built)
            return;
        foreach (PlayerTreePlank plank in _planksMap.Values)
            plank.OnClickGetReward -= Claim;
        foreach (PlayerPaidTreePlank plank in _paidPlanksMap.Values)
            plank.OnClickBuy -= Buy;
        _currencyService.OnValueChanged -= ReactOnCurrency;
    }

    public void Show()
    {
        // The planks are refreshed before the fade starts, so the panel does not appear with old
        // states.
        UpdateView();
        ScrollToFirstUnclaimed();
        CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    public void Hide() => CanvasGroup.Hide();

    public bool NotificationCheck() => _playerService.HasUnclaimedStatBonus();

    public void NotificationShow()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Show();
    }

    public void NotificationHide()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Hide();
    }

    /// <summary>
    /// Planks are matched to bonuses by index, and none are created here. The service's lists must
    /// therefore keep the order they had in Construct and must not get shorter.
    /// </summary>
    public void UpdateView()
    {
        if (PlayerPowerText != null)
            PlayerPowerText.text = _playerService.PlayerPower.ToShortString();
        if (PlayerLevelText != null)
            PlayerLevelText.text = PageTexts.HeroLevel(_playerService.Level);
        List<PlayerStatBonus> bonuses = _playerService.GetPlayerStatBonuses();
        foreach ((int i, PlayerTreePlank plank) in _planksMap)
            UpdatePlank(i, bonuses[i], plank);
        List<PlayerPaidBonus> paid = _playerService.GetPlayerPaidBonus();
        foreach ((int i, PlayerPaidTreePlank plank) in _paidPlanksMap)
            UpdatePaidPlank(paid[i], plank);
    }

    /// <summary>The bar of a plank: the way from the previous goal to this one; a step of no levels is full once reached.</summary>
    public static float Ratio(int level, int previousGoal, int goal)
    {
        // Two bonuses at the same level would otherwise divide by zero. With both goals at 5,
        // level 4 gives 0 and level 5 gives 1.
        if (goal == previousGoal)
            return level >= goal ? 1f : 0f;
        // From goal 3 to goal 5, level 4 gives (4 - 3) / (5 - 3) = 0.5. The cast comes before the
        // division, since whole numbers would give 0. Nothing is clamped here: level 2 gives -0.5
        // and level 7 gives 2.
        return (float)(level - previousGoal) / (goal - previousGoal);
    }

    private PlayerTreePlank CreatePlank(int index, PlayerStatBonus bonus)
    {
        SceneObject obj = SceneObject.Instantiate(_assetProvider.PlayerTreePlank, PlankParent);
        PlayerTreePlank plank = obj.GetComponent<PlayerTreePlank>()
            ?? throw new InvalidOperationException("The tree plank template has no PlayerTreePlank.");
        // The goal has to be set before UpdatePlank runs, which reads it for the cat, the bar and
        // the label.
        plank.Goal = bonus.UnlockLevel;
        (Sprite enable, Sprite disable) = _assetProvider.GetPlayerTreePlankBonusIcon(bonus.StatType);
        foreach (UiImage icon in plank.Icons)
            icon.sprite = enable;
        if (plank.DisableIcon != null)
            plank.DisableIcon.sprite = disable;
        UpdatePlank(index, bonus, plank);
        return plank;
    }

    private PlayerPaidTreePlank CreatePaidPlank(PlayerPaidBonus bonus)
    {
        SceneObject obj = SceneObject.Instantiate(PaidPlankTemplate!, PlankParent);
        PlayerPaidTreePlank plank = obj.GetComponent<PlayerPaidTreePlank>()
            ?? throw new InvalidOperationException("The paid plank template has no PlayerPaidTreePlank.");
        // Goal is also the key Buy passes to the service. The icon, reward, price and level texts
        // are written only here; later refreshes change just the faces.
        plank.Goal = bonus.UnlockLevel;
        if (plank.RewardIcon != null)
            plank.RewardIcon.sprite = _assetProvider.GetCurrencySprite(bonus.BonusType);
        if (plank.RewardText != null)
            plank.RewardText.text = "+" + bonus.BonusAmount.ToString(CultureInfo.InvariantCulture);
        if (plank.PriceText != null)
            plank.PriceText.text = ShopTexts.Prefix(bonus.CostType) + bonus.CostAmount.ToString(CultureInfo.InvariantCulture);
        if (plank.GoalText != null)
            plank.GoalText.text = PageTexts.HeroLevel(bonus.UnlockLevel);
        UpdatePaidPlank(bonus, plank);
        return plank;
    }

    /// <summary>
    /// Redraws whatever depends on the hero's level or the bonus's state. It runs once while the
    /// plank is being created, before the plank is in the map, so it may look up earlier planks
    /// only.
    /// </summary>
    private void UpdatePlank(int index, PlayerStatBonus bonus, PlayerTreePlank plank)
    {
        bool unlocked = bonus.IsUnlocked;
        bool acquired = bonus.IsAcquired;
        SetFaces(unlocked, acquired, plank.ClosesCanvasGroups, plank.OpenCanvasGroups, plank.CompletedCanvasGroups);
        plank.CheckMark?.sceneObject.SetActive(!acquired);

        // The first plank has none before it, so its stretch starts at level 1.
        int previous = index == 0 ? 1 : _planksMap[index - 1].Goal;
        int level = _playerService.Level;
        if (plank.CatCanvasGroup != null)
        {
            // The lower end is excluded and the upper end included, so neighbouring planks do not
            // both show the cat. With goals 3 and 5, levels 4 and 5 put it on the second plank,
            // while level 3 leaves it on the first.
            if (previous < level && level <= plank.Goal)
                plank.CatCanvasGroup.Show();
            else
                plank.CatCanvasGroup.Hide();
        }
        if (plank.ProgressBar != null)
        {
            plank.ProgressBar.SetMaxValue(1f);
            plank.ProgressBar.ForceValue(Ratio(level, previous, plank.Goal));
        }
        if (plank.GoalText != null)
            plank.GoalText.text = PageTexts.HeroLevel(plank.Goal);
        // The multiplier is a fraction: 0.25 is written as "+25% " followed by the stat's name.
        if (plank.UpgradeStatText != null)
            plank.UpgradeStatText.text = "+" + PageTexts.Number(bonus.Multiplier * 100f) + "% " + bonus.StatType;
    }

    private static void UpdatePaidPlank(PlayerPaidBonus bonus, PlayerPaidTreePlank plank) =>
        SetFaces(bonus.IsUnlocked, bonus.IsAcquired, plank.ClosesCanvasGroups, plank.OpenCanvasGroups, plank.CompletedCanvasGroups);

    /// <summary>
    /// Chooses the face of either kind of plank. The lock is tested first, so the acquired flag
    /// counts only once the bonus is unlocked. A group that is not assigned is skipped.
    /// </summary>
    private static void SetFaces(bool unlocked, bool acquired, CanvasGroup? closed, CanvasGroup? open, CanvasGroup? completed)
    {
        if (!unlocked)
        {
            closed?.Show();
            open?.Hide();
            return;
        }
        closed?.Hide();
        if (acquired)
        {
            open?.Hide();
            completed?.Show();
        }
        else
        {
            completed?.Hide();
            open?.Show();
        }
    }

    private void ScrollToFirstUnclaimed()
    {
        if (ScrollRect == null)
            return;
        List<PlayerStatBonus> bonuses = _playerService.GetPlayerStatBonuses();
        int first = bonuses.FindIndex(b => !b.IsAcquired);
        // Uses the unclaimed bonus's share of the list as the scroll position: index 5 of 20 gives
        // 0.25. Only stat bonuses are counted, so paid planks on the road make the position
        // approximate. An empty list gives 0 instead of dividing by zero.
        ScrollRect.verticalNormalizedPosition = bonuses.Count == 0 ? 0f : (float)first / bonuses.Count;
    }

    /// <summary>
    /// The service decides by unlock level whether the bonus can be claimed. On refusal nothing has
    /// changed, so neither the redraw nor the event follows.
    /// </summary>
    private void Claim(PlayerTreePlank plank)
    {
        if (!_playerService.TryAcquireStatBonus(plank.Goal))
            return;
        UpdateView();
        OnUpdateNotification?.Invoke();
    }

    private void Buy(PlayerPaidTreePlank plank)
    {
        // A refusal for a locked or already bought reward ends without a flash. The bonus is read
        // again by its level, because the plank itself does not hold those states.
        if (!_playerService.TryAcquirePaidBonus(plank.Goal))
        {
            // Open and not bought yet: only the price can have been refused.
            if (_playerService.GetPlayerPaidBonus().Find(b => b.UnlockLevel == plank.Goal) is { IsUnlocked: true, IsAcquired: false })
                plank.FlashPrice();
            return;
        }
        UpdateView();
        OnUpdateNotification?.Invoke();
    }

    private void ReactOnCurrency(CurrencyType type, int value)
    {
        // The road shows level, power and bonus states but no balances, so changes to other
        // currencies need no redraw.
        if (type == CurrencyType.Experience)
            UpdateView();
    }
}
