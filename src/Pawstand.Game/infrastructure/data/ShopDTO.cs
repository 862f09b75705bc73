/*
 * Describes one shop offer: a price and a reward, each with its currency.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class ShopDTO
{
    public string Id;
    public CurrencyType PriceType;
    public float PriceValue;
    public CurrencyType RewardType;
    public float RewardValue;
}
