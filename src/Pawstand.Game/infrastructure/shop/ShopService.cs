/*
 * Indexes the configured offers by id once, at construction, then serves listings and purchases
 * from that map. A purchase goes through the currency service, which decides whether the price can
 * be paid.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Shop;

/// <summary>The shop's currency offers: a price in one currency for a reward in another.</summary>
public sealed class ShopService : IService
{
    private readonly CurrencyService _currencyService;
    private readonly OrderedDictionary<string, ShopDTO> _shopCurrencyMap = new();

    public ShopService(StaticDataService staticDataService, CurrencyService currencyService)
    {
        _currencyService = currencyService;
        // A repeated id keeps its first offer.
        foreach (ShopDTO offer in staticDataService.GetShopCurrencyList())
            _shopCurrencyMap.TryAdd(offer.Id, offer);
    }

    /// <summary>
    /// Filters by the currency received, not the one paid; builds a new list per call, empty when
    /// nothing matches.
    /// </summary>
    public List<ShopDTO> GetShopCurrencyData(CurrencyType currencyType)
    {
        var offers = new List<ShopDTO>();
        foreach (ShopDTO offer in _shopCurrencyMap.Values)
        {
            if (offer.RewardType == currencyType)
                offers.Add(offer);
        }
        return offers;
    }

    /// <summary>
    /// An unknown id does nothing. The reward is added only after the price was subtracted, so a
    /// refused payment leaves both currencies as they were.
    /// </summary>
    public void TryBuyCurrency(string id, Vector3 posFly)
    {
        if (!_shopCurrencyMap.TryGetValue(id, out ShopDTO? offer))
            return;
        if (_currencyService.TrySubtractResource(offer.PriceType, (int)offer.PriceValue, true))
            _currencyService.AddResource(offer.RewardType, (int)offer.RewardValue, posFly, true);
    }
}
