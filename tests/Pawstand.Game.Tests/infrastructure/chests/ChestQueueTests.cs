using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Chests;

public sealed class ChestQueueTests
{
    private static LootBoxOfferView Offer(GameHarness game, LootBoxType type) =>
        game.Window<ShopMediator>().LootBoxShopView.LootBoxOfferViews.First(o => o.LootBoxType == type);

    // Opens the free chest through its card and waits until its rewards can be collected.
    private static void OpenFree(GameHarness game, LootBoxType type, List<string> opened)
    {
        var opening = game.Window<LootBoxOpenMediator>();
        int before = opened.Count;
        SimpleButton buy = Offer(game, type).BuyButton;
        // Rewards of an earlier chest may still be flying to the currency bar over the card.
        Assert.True(game.RunUntil(() => UiInput.CanTap(buy), 300));
        game.Press(buy);
        Assert.Equal(before + 1, opened.Count);
        Assert.True(opening.IsBusy);
        Assert.True(game.RunUntil(() => opening.CollectCanvas.alpha >= 1f, 900));
        Assert.Equal(type, opening.LootBoxType);
        Assert.NotEmpty(opening.LootViews);
    }

    [Theory]
    [InlineData(WindowType.PlayerUpgrade)]
    [InlineData(WindowType.Shop)]
    [InlineData(WindowType.Gang)]
    [InlineData(null)]
    public void A_second_chest_opens_after_the_first_is_collected_even_when_a_page_is_tapped_while_it_fades(WindowType? tapWhileFading)
    {
        using GameHarness game = PageFixture.StartToPages();
        // The ally chest card is offered as the tutorial offers it, before the shop opens.
        game.Window<ShopMediator>().SetAllyChestState(true);
        game.OpenTab(WindowType.Shop);
        Assert.True(game.Window<ShopMediator>().AllyChestShown);
        var opening = game.Window<LootBoxOpenMediator>();
        var wallet = game.Resolve<CurrencyService>();
        List<string> opened = game.Resolve<Messenger>().Record<PlayerOpenLootBox>();

        OpenFree(game, LootBoxType.SpellBox, opened);
        game.Tap(opening.CollectRewardButton);
        // The window stops taking taps as its fade-out starts; a person can tap the tab bar from then on.
        Assert.True(game.RunUntil(() => !opening.Group.blocksRaycasts, 120));
        if (tapWhileFading is { } page)
            game.Press(game.TabOf(page));
        Assert.True(game.RunUntil(() => !opening.IsBusy, 300));
        Assert.Equal(0, opening.WaitingChests);
        // Its own tab closes the shop; any other page hides it.
        if (!game.Window<ShopMediator>().IsShown)
            game.OpenTab(WindowType.Shop);
        Assert.True(game.Window<ShopMediator>().IsShown);

        var service = game.Resolve<LootBoxService>();
        var granted = new List<LootData>();
        service.OnLootBoxCreated += (_, loots) => granted.AddRange(loots);
        Dictionary<CurrencyType, int> before = Enum.GetValues<CurrencyType>().Distinct().ToDictionary(c => c, wallet.GetResourceCount);
        Assert.True(service.IsFreeLootBoxAvailable(LootBoxType.AllyBox));
        OpenFree(game, LootBoxType.AllyBox, opened);
        Assert.NotEmpty(granted);
        Assert.Equal(granted.Count, opening.LootViews.Count);
        foreach (IGrouping<CurrencyType, LootData> reward in granted.GroupBy(l => l.CurrencyType))
            Assert.Equal(before[reward.Key] + reward.Sum(l => l.Amount), wallet.GetResourceCount(reward.Key));
        Assert.False(service.IsFreeLootBoxAvailable(LootBoxType.AllyBox));
        Assert.True(opening.IsVisible);
        game.Press(opening.CollectRewardButton);
        Assert.True(game.RunUntil(() => !opening.IsBusy, 300));
        Assert.False(opening.IsVisible);
        Assert.Equal(2, opened.Count);
    }
}
