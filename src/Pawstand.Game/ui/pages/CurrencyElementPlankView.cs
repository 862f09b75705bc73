/*
 * Keeps one offer's data and shows it; Init may run again to replace it. A press of BuyButton
 * sends PurchaseId and the tile's world position through OnBuy, and the tile itself makes no
 * purchase. The button is hooked in Awake, so it must be assigned before then.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>One currency tile of the shop: a price in one currency for an amount of another.</summary>
public sealed class CurrencyElementPlankView : Behaviour
{
    /// <summary>
    /// True only if Awake found a button and attached Click, which is what lets OnDestroy use
    /// BuyButton without a null check.
    /// </summary>
    private bool _bound;

    public event Action<string, Vector3>? OnBuy;

    public UiImage? IconImage { get; set; }
    public UiText? PriceText { get; set; }
    public UiText? RewardText { get; set; }
    public SimpleButton? BuyButton { get; set; }
    public CurrencyType PriceType { get; set; }
    public string Price { get; set; } = string.Empty;
    public CurrencyType RewardType { get; set; }
    public string Reward { get; set; } = string.Empty;
    public string PurchaseId { get; set; } = string.Empty;

    protected override void Awake()
    {
        if (BuyButton != null)
        {
            BuyButton.OnClick += Click;
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
            BuyButton!.OnClick -= Click;
    }

    public void Init(Sprite? icon, string price, string reward, CurrencyType priceType, CurrencyType rewardType, string purchaseId)
    {
        // A null icon leaves the current sprite in place rather than blanking it.
        if (IconImage != null && icon != null)
            IconImage.sprite = icon;
        Price = price;
        Reward = reward;
        PriceType = priceType;
        RewardType = rewardType;
        PurchaseId = purchaseId;
        if (PriceText != null)
            PriceText.text = ShopTexts.Prefix(priceType) + price;
        if (RewardText != null)
            RewardText.text = ShopTexts.Prefix(rewardType) + reward;
    }

    private void Click() => OnBuy?.Invoke(PurchaseId, transform.position);
}
