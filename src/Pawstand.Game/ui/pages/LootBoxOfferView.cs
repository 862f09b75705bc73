/*
 * Sells one kind of chest and switches between a free state and a cool-down state. Construct reads
 * the stored free time: with none the offer is free at once, otherwise StartTimer subscribes
 * TickRefreshTimer to the global timer. Unfinished ticks show the time left and the paid price,
 * and the first finished tick makes the chest free again. Taking the free chest starts the timer
 * anew. LootBoxType must be set before Construct, since the chest data, stored time and timer name
 * all depend on it.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>
/// A chest offer of the shop: one chest or the ten-reward pack for keys, and one free chest whenever its cool-down
/// has run out, counted down on the global timers.
/// </summary>
public sealed class LootBoxOfferView : Behaviour
{
    public const string TimerPrefix = "LootBoxOfferView";
    public const string FreeChestText = "Free Chest";
    public const string FreeText = "Free";
    public const string CooldownPrefix = "Cooldown free: ";

    private GlobalTimeService _globalTimeService = null!;
    private LootBoxService _lootBoxService = null!;
    private CurrencyService _currencyService = null!;
    private LootBoxDTO _currentLootBoxData = null!;
    /// <summary>
    /// True once the free state has been applied for the current cool-down. StartTimer clears it,
    /// so the next finished tick is acted on once.
    /// </summary>
    private bool _isRefreshed;
    private bool _isFreeLootBox;
    /// <summary>
    /// Resting places of the two price labels, read in Awake before any flash can move them.
    /// </summary>
    private Vector3 _cashedCostPos;
    private Vector3 _cashedCostX10Pos;
    private bool _built;

    public SimpleButton BuyButton { get; set; } = null!;
    public SimpleButton BuyX10Button { get; set; } = null!;
    public UiText? Timer { get; set; }
    public UiText Cost { get; set; } = null!;
    public UiText? OpenText { get; set; }
    public UiText? OpenX10Text { get; set; }
    public UiText CostX10 { get; set; } = null!;
    public UiText? Description { get; set; }
    public NotificationUi? NotificationUi { get; set; }
    public LootBoxType LootBoxType { get; set; }

    public bool IsNotificationShow { get; private set; }

    public bool IsFreeLootBox => _isFreeLootBox;

    /// <summary>
    /// One timer name per chest kind: for AllyBox it is "LootBoxOfferViewAllyBox". Two cards of the
    /// same kind would share the name.
    /// </summary>
    public string TimerName => TimerPrefix + LootBoxType;

    protected override void Awake()
    {
        _cashedCostPos = Cost.transform.localPosition;
        _cashedCostX10Pos = CostX10.transform.localPosition;
    }

    public void Construct(LootBoxService lootBoxService, GlobalTimeService globalTimeService, CurrencyService currencyService)
    {
        // A second call would attach the button and wallet handlers twice, so that one click
        // bought twice.
        if (_built)
            return;
        _built = true;
        _lootBoxService = lootBoxService;
        _globalTimeService = globalTimeService;
        _currencyService = currencyService;
        _currentLootBoxData = lootBoxService.GetLootBoxData(LootBoxType)
            ?? throw new InvalidOperationException("No chest data for " + LootBoxType);
        if (Description != null)
            Description.text = _currentLootBoxData.Description ?? string.Empty;

        BuyButton.OnClick += Buy;
        BuyX10Button.OnClick += BuyX10;
        currencyService.OnValueChanged += RefreshPrices;

        // A default time means no cool-down is stored, so the free state is applied here without
        // waiting for a tick.
        if (lootBoxService.GetLastLootBoxTime(LootBoxType) != default)
        {
            StartTimer().Forget();
        }
        else
        {
            _isRefreshed = true;
            _isFreeLootBox = true;
            SetStateLootBox(true);
            UpdateNotification();
        }
    }

    protected override void OnDestroy()
    {
        if (!_built)
            return;
        BuyButton.OnClick -= Buy;
        BuyX10Button.OnClick -= BuyX10;
        _currencyService.OnValueChanged -= RefreshPrices;
    }

    public void TickRefreshTimer(TimeSpan left, bool reached)
    {
        if (reached)
        {
            // Later finished ticks stop here; otherwise each would delete the stored time and
            // redraw the card again.
            if (_isRefreshed)
                return;
            _isRefreshed = true;
            SetStateLootBox(true);
            UpdateNotification();
            return;
        }

        if (Timer != null)
            Timer.text = CooldownPrefix + Helper.GetTimeTextFromSpan(left, TimerDisplay.HoursMinutes);
        // An unfinished tick is what ends the free state, so Buy takes the paid path from here on.
        _isFreeLootBox = false;
        UpdateView(false);
        UpdateNotification();
    }

    /// <summary>
    /// Only the single price depends on the free flag; the ten-pack price is always written out.
    /// With 4 keys and 600 extra, CostX10 shows the key price 4, a space, then the currency price
    /// 600. A part of zero is left empty, but the space stays.
    /// </summary>
    public void UpdateView(bool free)
    {
        string key = ShopTexts.KeySpriteOf(LootBoxType);
        string cost = free ? FreeText : PriceText(key, _currentLootBoxData.PriceValue);
        (int keys, int extra) = _lootBoxService.GetLootBoxCostX10(LootBoxType);
        string keyPart = keys > 0 ? PriceText(key, keys) : string.Empty;
        string extraPart = extra > 0 ? PriceText(ShopTexts.CurrencySpriteOf(_currentLootBoxData.PriceTypeOneKey), extra) : string.Empty;
        if (OpenText != null)
            OpenText.text = "Open x" + _currentLootBoxData.RewardsAmount.ToString(CultureInfo.InvariantCulture);
        if (OpenX10Text != null)
            OpenX10Text.text = "Open x" + _currentLootBoxData.RewardsAmountX10.ToString(CultureInfo.InvariantCulture);
        Cost.text = cost;
        CostX10.text = keyPart + " " + extraPart;
    }

    private static string PriceText(string sprite, int amount) =>
        "<sprite=\"" + sprite + "\", index=0> " + amount.ToString(CultureInfo.InvariantCulture);

    private void SetStateLootBox(bool free)
    {
        _isFreeLootBox = free;
        if (Timer != null)
            Timer.text = FreeChestText;
        // With the stored time gone, a card constructed later starts in the free state too.
        _lootBoxService.DeleteLastLootBoxTime(LootBoxType);
        UpdateView(true);
    }

    // The chest service stores the next free time itself when it builds a free chest; the card only listens for it.
    private async Task StartTimer()
    {
        await Frame.Next(DestroyToken);
        _isRefreshed = false;
        _globalTimeService.Subscribe(TimerName, TickRefreshTimer, _lootBoxService.GetLastLootBoxTime(LootBoxType));
    }

    private void UpdateNotification()
    {
        bool show = _isFreeLootBox || _lootBoxService.CheckLootBuyLootBox(LootBoxType);
        // Set before the badge is checked for null, because the shop block reads this property
        // even when the card has no badge of its own.
        IsNotificationShow = show;
        if (NotificationUi == null)
            return;
        if (show)
            NotificationUi.Show();
        else
            NotificationUi.Hide();
    }

    private void RefreshPrices(CurrencyType type, int value)
    {
        // Other currencies cannot change these prices. Passing the current flag keeps the "Free"
        // label when the wallet changes.
        if (type is CurrencyType.Soft or CurrencyType.Hard or CurrencyType.LootBoxKey_Ally or CurrencyType.LootBoxKey_Spell)
            UpdateView(_isFreeLootBox);
    }

    private void Buy()
    {
        if (_isFreeLootBox)
        {
            // The timer restarts only when the service has granted the chest. A refused free chest
            // ends here too, with no price flash and no attempt at a paid purchase.
            if (_lootBoxService.TryBuyFreeLootBox(LootBoxType))
                StartTimer().Forget();
            return;
        }
        if (!_lootBoxService.TryBuyLootBox(LootBoxType))
            Shake(Cost, _cashedCostPos);
    }

    private void BuyX10()
    {
        if (!_lootBoxService.TryBuyLootBoxX10(LootBoxType))
            Shake(CostX10, _cashedCostX10Pos);
    }

    private static void Shake(UiText label, Vector3 cachedPosition) => PriceFlash.Play(label, cachedPosition, new Color(1f, 1f, 1f, 1f));
}
