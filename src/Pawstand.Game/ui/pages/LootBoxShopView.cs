using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>The chest offers block of the shop: one card per chest kind.</summary>
public sealed class LootBoxShopView : Behaviour
{
    public List<LootBoxOfferView> LootBoxOfferViews { get; } = new();

    public SimpleButton SpellLootBoxButton { get; private set; } = null!;

    public SimpleButton AllyLootBoxButton { get; private set; } = null!;

    public LootBoxOfferView AllyLootBox { get; private set; } = null!;

    public void Construct(LootBoxService lootBoxService, GlobalTimeService globalTimeService, CurrencyService currencyService)
    {
        foreach (LootBoxOfferView offer in LootBoxOfferViews)
            offer.Construct(lootBoxService, globalTimeService, currencyService);
        SpellLootBoxButton = LootBoxOfferViews.First(o => o.LootBoxType == LootBoxType.SpellBox).BuyButton;
        AllyLootBox = LootBoxOfferViews.First(o => o.LootBoxType == LootBoxType.AllyBox);
        AllyLootBoxButton = AllyLootBox.BuyButton;
    }

    // A loop, not a query: the shop's badge is checked every second or two, also in battle.
    public bool NotificationCheck()
    {
        foreach (LootBoxOfferView offer in LootBoxOfferViews)
        {
            if (offer.sceneObject.ActiveSelf && offer.IsNotificationShow)
                return true;
        }

        return false;
    }
}
