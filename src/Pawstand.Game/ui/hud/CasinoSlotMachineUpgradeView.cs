/*
 * Shows the slot machine's level, its segment progress, the price and the drop weights, and passes
 * buy and level-up taps on as events. Setup has to run before Show or UpdateView: it stores the
 * two services that every refresh reads, and binds each plank to its rarity. Show runs UpdateView
 * before fading in, and UpdateView redraws everything from the services. The panel keeps no copy
 * of level or progress, so whoever changes them has to call UpdateView for the change to appear.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>
/// The machine's upgrade panel: buy the current level's segments one by one, then move to the next level; each
/// rarity's drop weight now and after the upgrade.
/// </summary>
public sealed class CasinoSlotMachineUpgradeView : Behaviour
{
    public const string CoinFishSprite = "<sprite=\"icon_fish_coin_00\", index=0>";
    public const float FillDuration = 0.95f;

    public event Action? OnBuyClick;
    public event Action? OnUpgradeClick;

    private Vector3 _cachedPosition;
    /// <summary>
    /// Stays white when there is no level-up label to read a colour from.
    /// </summary>
    private Color _readyLabelColor = Color.white;
    private CurrencyService _currencyService = null!;
    private CasinoSlotMachineService _casinoSlotMachineService = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public ProgressBar ProgressBar { get; set; } = null!;
    public SimpleButton ExitButton { get; set; } = null!;
    public Template? SegmentTemplate { get; set; }
    public RectTransform SegmentTransform { get; set; } = null!;
    public UiText ResourceUpgradeText { get; set; } = null!;
    public UiText BuyButtonText { get; set; } = null!;
    public UiText CurrentLevelSlotMachine { get; set; } = null!;
    public UiText NextLevelSlotMachine { get; set; } = null!;
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }

    /// <summary>The level-up button's face once every segment is bought; before that it wears the disabled face.</summary>
    public Sprite? ReadyLevelUpButtonSprite { get; set; }

    /// <summary>The level-up button's label: dark on the disabled face, so it still reads.</summary>
    public UiText? LevelUpButtonText { get; set; }

    public static readonly Color NotReadyLabelColor = new(0.22f, 0.23f, 0.27f);
    public SimpleButton? HideButton { get; set; }
    public SimpleButton BuyButton { get; set; } = null!;
    public SimpleButton UpgradeButton { get; set; } = null!;
    public List<PlankSpriteStruct> RarePlankSpriteStructs { get; } = new();
    public List<CasinoRarePercentPlank> CasinoRarePercentPlanks { get; } = new();
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;
    public float WaitDuration { get; set; } = 0.1f;

    public bool IsShown { get; set; }

    /// <summary>The segment marks standing between the level's segments.</summary>
    public int SegmentMarks { get; private set; }

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? transform).position;
        // The label's own colour has to be read here, before UpdateBuyButton first tints it, or
        // the dark tint could be taken for the ready colour.
        if (LevelUpButtonText != null)
            _readyLabelColor = LevelUpButtonText.color;
        ExitButton.OnClick += Hide;
        if (HideButton != null)
            HideButton.OnClick += Hide;
        BuyButton.OnClick += ClickBuy;
        UpgradeButton.OnClick += ClickUpgrade;
    }

    protected override void OnDestroy()
    {
        ExitButton.OnClick -= Hide;
        if (HideButton != null)
            HideButton.OnClick -= Hide;
        BuyButton.OnClick -= ClickBuy;
        UpgradeButton.OnClick -= ClickUpgrade;
    }

    /// <summary>
    /// Both taps are forwarded without looking at price or progress; the sprites and colours set in
    /// UpdateBuyButton are only a display, so the listener has to decide whether the purchase goes
    /// through.
    /// </summary>
    private void ClickBuy() => OnBuyClick?.Invoke();

    private void ClickUpgrade() => OnUpgradeClick?.Invoke();

    public void Setup(CurrencyService currencyService, CasinoSlotMachineService casinoSlotMachineService)
    {
        _currencyService = currencyService;
        _casinoSlotMachineService = casinoSlotMachineService;
        // Without animation the loop reaches no await, so every plank has its rarity by the time
        // Setup returns. UpdateView depends on that when it asks for weights by ItemRareType.
        UpdateViewPlanks(false).Forget();
    }

    public void Show()
    {
        UpdateView();
        IsShown = true;
        CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
    }

    public void Hide()
    {
        IsShown = false;
        CanvasGroup.Hide();
    }

    public void UpdateView()
    {
        ResourceUpgradeText.text = _currencyService.GetResourceCount(CurrencyType.Soft).ToShortString();
        // Read once and passed down, so planks, labels and buttons agree on whether the top level
        // is reached.
        bool isMax = _casinoSlotMachineService.IsMaxSlotMachineLevel;
        foreach (CasinoRarePercentPlank plank in CasinoRarePercentPlanks)
        {
            (float now, float next) = _casinoSlotMachineService.GetUpgradePercent(plank.ItemRareType);
            plank.UpdatePercent(now, next, isMax);
        }

        UpdateLevel(isMax);
        UpdateBuyButton(isMax);
        UpdateProgressBar();
        // Comes last and runs on by itself: the texts above are already right while the planks
        // bounce in one by one.
        UpdateViewPlanks(true).Forget();
    }

    private void UpdateLevel(bool isMax)
    {
        int level = _casinoSlotMachineService.GetLevel();
        // Levels count from zero in the service and from one on screen: level 0 reads "Current
        // level:1" and "Next level:2".
        CurrentLevelSlotMachine.text = "Current level:" + HudText.Int(level + 1);
        NextLevelSlotMachine.text = isMax ? string.Empty : "Next level:" + HudText.Int(level + 2);
        NextLevelSlotMachine.sceneObject.SetActive(!isMax);
    }

    private void UpdateBuyButton(bool isMax)
    {
        // At the top level nothing is left to buy, so both buttons go and the price is not asked
        // for.
        if (isMax)
        {
            BuyButton.sceneObject.SetActive(false);
            UpgradeButton.sceneObject.SetActive(false);
            return;
        }

        bool allBought = _casinoSlotMachineService.CheckFromMaxUpgradeSegment;
        // The buy button gives way once all segments are bought, leaving the level-up button as
        // the one remaining step.
        BuyButton.sceneObject.SetActive(!allBought);
        // The level-up button stays, but looks ready only when its bar is full.
        if (UpgradeButton.ImageView is { } levelUp)
            levelUp.sprite = allBought ? ReadyLevelUpButtonSprite : DisableUpgradeButtonSprite;
        if (LevelUpButtonText != null)
            LevelUpButtonText.color = allBought ? _readyLabelColor : NotReadyLabelColor;
        bool affordable = _casinoSlotMachineService.CheckFromUpgradeSlotMachine();
        if (BuyButton.ImageView is { } image)
            image.sprite = affordable ? EnableUpgradeButtonSprite : DisableUpgradeButtonSprite;
        // White when the price can be paid, red when it cannot; the button's sprite follows the
        // same flag.
        BuyButtonText.color = affordable ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f);
        BuyButtonText.text = CoinFishSprite + _casinoSlotMachineService.GetUpgradePrice().ToShortString();
    }

    private void UpdateProgressBar()
    {
        // The old marks are removed first, because the marks below are created anew on each
        // refresh and would otherwise pile up.
        SegmentTransform.DestroyChildren(false);
        (int bought, int total) = _casinoSlotMachineService.GetUpgrade();
        ProgressBar.MaxValue = total;
        ProgressBar.FillValue(bought, FillDuration);
        // Reset before the early return, so a bar without marks reports 0 and not the count from
        // the previous level.
        SegmentMarks = 0;
        // A bar of one segment has no inner border, so it needs no mark.
        if (total < 2 || SegmentTemplate == null)
            return;
        // The marks stand between the segments, at the places of 1 .. total - 1 along the bar.
        float width = SegmentTransform.rect.width;
        for (int i = 1; i < total; i++)
        {
            SceneObject mark = SceneObject.Instantiate(SegmentTemplate, SegmentTransform);
            var rt = (RectTransform)mark.transform;
            // Anchored to the middle of the left edge, so the x below is a distance from the bar's
            // start.
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
            // With width 200 and four segments the marks stand at 50, 100 and 150. The
            // multiplication has to come first: i / total on its own is an integer division and
            // would give 0 for every mark.
            rt.anchoredPosition = new Vector2(width * i / total, 0f);
            SegmentMarks++;
        }
    }

    private async Task UpdateViewPlanks(bool showAnimation)
    {
        List<RareType> locked = _casinoSlotMachineService.GetLockedRareTypes();
        int i = 0;
        foreach (RareType rarity in Enum.GetValues<RareType>())
        {
            // None is skipped before i moves on, so index 0 of the planks and sprites belongs to
            // the first real rarity.
            if (rarity == RareType.None)
                continue;
            // Rarities beyond the number of planks are simply not shown.
            if (i >= CasinoRarePercentPlanks.Count)
                break;
            PlankSpriteStruct sprites = i < RarePlankSpriteStructs.Count ? RarePlankSpriteStructs[i] : default;
            CasinoRarePercentPlanks[i].UpdateViewPlank(sprites, rarity, locked.Contains(rarity));
            i++;
            // The pause spaces out the bounces, and its token stops the loop when the panel is
            // destroyed.
            if (showAnimation)
                await Frame.DelaySeconds(WaitDuration, ct: DestroyToken);
        }
    }
}
