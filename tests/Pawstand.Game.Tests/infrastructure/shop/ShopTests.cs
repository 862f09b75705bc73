/*
 * Checks buying and listing offers in ShopService against a small table of three offers. The
 * constructor puts the table into the EconomyWorld, and each test then builds a service on that
 * world's data and wallet. Results are read from the wallet's counts and events.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Shop;

namespace Pawstand.Game.Tests.Infrastructure.Shop;

public sealed class ShopTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    /// <summary>
    /// Offer "a" has fractions in both price and reward to show truncation; "b" pays out another
    /// currency, so a list for Soft has something to leave out.
    /// </summary>
    public ShopTests()
    {
        _world.Config.ShopCurrencyList = new List<ShopDTO>
        {
            new() { Id = "a", PriceType = CurrencyType.Hard, PriceValue = 9.9f, RewardType = CurrencyType.Soft, RewardValue = 2.5f },
            new() { Id = "b", PriceType = CurrencyType.Soft, PriceValue = 3f, RewardType = CurrencyType.SilverPaw, RewardValue = 7f },
            new() { Id = "c", PriceType = CurrencyType.Hard, PriceValue = 1f, RewardType = CurrencyType.Soft, RewardValue = 1f },
        };
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void PricesAndRewardsAreTruncated()
    {
        var shop = new ShopService(_world.StaticData, _world.Wallet);
        _world.Wallet.AddResource(CurrencyType.Hard, 10, Vector3.zero, false);
        var flights = new List<(int, Vector3, bool)>();
        _world.Wallet.OnValueAdded += (_, value, position, fly) => flights.Add((value, position, fly));

        shop.TryBuyCurrency("a", new Vector3(5f, 6f, 0f));

        // The price 9.9 is cut to 9, leaving 1 of 10; rounding would take all 10. The reward 2.5
        // becomes 2.
        Assert.Equal(1, _world.Wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(2, _world.Wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal([(2, new Vector3(5f, 6f, 0f), true)], flights);
    }

    [Fact]
    public void TooLittleOfThePriceOrAnUnknownIdChangesNothing()
    {
        var shop = new ShopService(_world.StaticData, _world.Wallet);
        _world.Wallet.AddResource(CurrencyType.Hard, 5, Vector3.zero, false);
        int events = 0;
        // Subscribed after the wallet is filled, so the counter sees only what the two purchases
        // do.
        _world.Wallet.OnValueChanged += (_, _) => events++;

        shop.TryBuyCurrency("a", Vector3.zero);
        shop.TryBuyCurrency("nope", Vector3.zero);

        Assert.Equal(0, events);
        Assert.Equal(5, _world.Wallet.GetResourceCount(CurrencyType.Hard));
    }

    [Fact]
    public void OffersAreListedPerRewardCurrencyInTableOrder()
    {
        var shop = new ShopService(_world.StaticData, _world.Wallet);

        Assert.Equal(["a", "c"], shop.GetShopCurrencyData(CurrencyType.Soft).Select(o => o.Id));
        Assert.Empty(shop.GetShopCurrencyData(CurrencyType.Card_Tom));
    }
}
