/*
 * Drives the shop page through a whole headless game and checks chests, prices, currency trades
 * and layout. Tests start with OpenShop, which boots the game to its pages and opens the shop tab;
 * they then press view buttons and step time until the result can be read. Views give the
 * displayed text and colours, while services resolved from the game give the real balances. Two
 * clocks matter: StepSeconds runs frames, and Clock.Advance moves the time that chest cool-downs
 * are measured by.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Pages;

public sealed class ShopPageTests
{
    /// <summary>
    /// Both tags end in a space that belongs to the chest price text. The currency tiles print the
    /// same kind of tag without it, so their test spells the tag out instead of using Diamond.
    /// </summary>
    private const string SpellKey = "<sprite=\"icon_key_spell_00\", index=0> ";
    private const string Diamond = "<sprite=\"icon_diamond\", index=0> ";

    /// <summary>
    /// Passing the same store to two calls in a row imitates a restart with the saved data kept.
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness OpenShop(PrefsStore? store = null)
    {
        GameHarness game = PageFixture.StartToPages(store: store);
        game.OpenTab(WindowType.Shop);
        return game;
    }

    private static LootBoxOfferView Offer(GameHarness game, LootBoxType type) =>
        game.Window<ShopMediator>().LootBoxShopView.LootBoxOfferViews.First(o => o.LootBoxType == type);

    /// <summary>Collects the chest the window shows and waits until it has closed.</summary>
    private static void Collect(GameHarness game)
    {
        var opening = game.Window<LootBoxOpenMediator>();
        // The collect button is pressed once its canvas is fully opaque, so the reveal has to
        // finish first. RunUntil gives up at its limit and returns false, which fails here rather
        // than in a later, unrelated check.
        Assert.True(game.RunUntil(() => opening.CollectCanvas.alpha >= 1f, 600));
        game.Press(opening.CollectRewardButton);
        Assert.True(game.RunUntil(() => !opening.IsBusy, 600));
    }

    [Fact]
    public void A_first_start_offers_each_chest_free_with_its_badge_up()
    {
        using GameHarness game = OpenShop();
        LootBoxOfferView card = Offer(game, LootBoxType.SpellBox);

        Assert.Equal("Free Chest", card.Timer!.text);
        Assert.Equal("Free", card.Cost.text);
        Assert.Equal("Open x3", card.OpenText!.text);
        Assert.Equal("Open x30", card.OpenX10Text!.text);
        Assert.True(card.IsNotificationShow);
        Assert.True(card.NotificationUi!.IsShown);
        // The card shows its badge at once, but the tab's notification is read after 4.5 seconds
        // of running.
        game.StepSeconds(4.5f);
        Assert.True(game.Window<MenuTabsMediator>().HasNotification(WindowType.Shop));
    }

    [Fact]
    public void The_free_chest_opens_the_chest_then_counts_down_and_the_cool_down_lasts_across_a_restart()
    {
        // Created outside the first game's using block, so the saved cool-down outlives that game
        // and reaches the second one.
        PrefsStore store = PrefsStore.InMemory();
        using (GameHarness game = OpenShop(store))
        {
            LootBoxOfferView card = Offer(game, LootBoxType.SpellBox);
            List<string> messages = game.Resolve<Messenger>().Record<PlayerOpenLootBox>();

            game.Press(card.BuyButton);
            Assert.Single(messages);
            Assert.True(game.Window<LootBoxOpenMediator>().IsBusy);
            // The cool-down is four hours, so 30 seconds later 3:59:30 is left, shown cut to whole
            // minutes as 03h 59m. The 1.5 seconds of frames after it let the card redraw its text.
            game.Clock.Advance(TimeSpan.FromSeconds(30));
            game.StepSeconds(1.5f);
            Assert.Equal("Cooldown free: 03h 59m", card.Timer!.text);
            Assert.Equal(SpellKey + "1", card.Cost.text);
            Assert.False(card.IsFreeLootBox);
            Collect(game);
        }

        using GameHarness again = OpenShop(store);
        again.StepSeconds(1.5f);
        LootBoxOfferView restarted = Offer(again, LootBoxType.SpellBox);
        // Reads the full four hours again: the 30 seconds advanced on the first game's clock do
        // not count in this one. The cool-down itself did survive, or the card would say Free
        // Chest.
        Assert.Equal("Cooldown free: 04h 00m", restarted.Timer!.text);
        Assert.False(again.Resolve<LootBoxService>().IsFreeLootBoxAvailable(LootBoxType.SpellBox));
        // Cool-downs are kept per chest type, so opening the spell chest leaves the ally chest
        // free.
        Assert.Equal("Free Chest", Offer(again, LootBoxType.AllyBox).Timer!.text);

        again.Clock.Advance(TimeSpan.FromHours(4));
        again.StepSeconds(1.5f);
        Assert.Equal("Free Chest", restarted.Timer.text);
        Assert.True(restarted.IsFreeLootBox);
    }

    /// <summary>
    /// Hours are not split into days, so 30 hours stays 30h. Minutes are cut, not rounded: 23.99
    /// hours is 23 hours and 59.4 minutes, shown as 59m.
    /// </summary>
    [Theory]
    [InlineData(30, "Cooldown free: 30h 00m")]
    [InlineData(23.99f, "Cooldown free: 23h 59m")]
    [InlineData(0.5f, "Cooldown free: 00h 30m")]
    public void A_cool_down_of_a_day_or_more_shows_its_whole_hours(float hours, string text)
    {
        using GameHarness game = OpenShop();
        LootBoxOfferView card = Offer(game, LootBoxType.AllyBox);

        // Feeds the remaining time straight to the card, so no chest has to be opened and no clock
        // moved.
        card.TickRefreshTimer(TimeSpan.FromHours(hours), false);

        Assert.Equal(text, card.Timer!.text);
    }

    /// <summary>
    /// A pack costs ten keys, and a missing key costs 30 diamonds. With 0 keys that is 10 x 30 =
    /// 300, with 7 keys it is 3 x 30 = 90, and with 12 keys just the ten needed are shown. The
    /// separating space stays even when one half is empty, hence the leading or trailing space.
    /// </summary>
    [Theory]
    [InlineData(0, " " + Diamond + "300")]
    [InlineData(7, SpellKey + "7 " + Diamond + "90")]
    [InlineData(12, SpellKey + "10 ")]
    public void The_pack_price_pays_the_missing_keys_in_diamonds(int keys, string price)
    {
        using GameHarness game = OpenShop();
        // Keys arrive while the shop is already open, so the price has to follow the wallet
        // without the page being opened again.
        game.Resolve<CurrencyService>().AddResource(CurrencyType.LootBoxKey_Spell, keys, Vector3.zero, false);

        Assert.Equal(price, Offer(game, LootBoxType.SpellBox).CostX10.text);
    }

    [Fact]
    public void An_unaffordable_pack_shakes_its_price_red_and_buys_nothing()
    {
        using GameHarness game = OpenShop();
        LootBoxOfferView card = Offer(game, LootBoxType.SpellBox);
        // Taken before the tap, because the shake moves the label and must bring it back to
        // exactly this position.
        Vector3 rest = card.CostX10.transform.localPosition;

        game.Tap(card.BuyX10Button);
        // Lands in the middle of the effect, while the price is still red; one more second is
        // enough for colour and position to return.
        game.StepSeconds(0.22f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), card.CostX10.color);
        Assert.False(game.Window<LootBoxOpenMediator>().IsBusy);

        game.StepSeconds(1f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), card.CostX10.color);
        Assert.Equal(rest, card.CostX10.transform.localPosition);
    }

    [Fact]
    public void A_pack_bought_with_keys_and_diamonds_opens_thirty_rewards()
    {
        using GameHarness game = OpenShop();
        var wallet = game.Resolve<CurrencyService>();
        wallet.AddResource(CurrencyType.LootBoxKey_Spell, 7, Vector3.zero, false);
        // The 7 keys leave 3 to pay for at 30 diamonds, so 90 of the 100 go and 10 remain. The
        // exact 10 also relies on the wallet starting without diamonds.
        wallet.AddResource(CurrencyType.Hard, 100, Vector3.zero, false);

        game.Press(Offer(game, LootBoxType.SpellBox).BuyX10Button);

        Assert.Equal(0, wallet.GetResourceCount(CurrencyType.LootBoxKey_Spell));
        Assert.Equal(10, wallet.GetResourceCount(CurrencyType.Hard));
        var opening = game.Window<LootBoxOpenMediator>();
        Assert.True(game.RunUntil(() => opening.CollectCanvas.alpha >= 1f, 900));
        Assert.Equal(30, opening.LootViews.Count);
        Assert.True(game.Window<ShopMediator>().IsShown);
    }

    [Fact]
    public void A_currency_tile_trades_its_price_for_its_reward()
    {
        using GameHarness game = OpenShop();
        var wallet = game.Resolve<CurrencyService>();
        // Enough for one purchase at 10 but not for two, so the second press below must change
        // neither balance.
        wallet.AddResource(CurrencyType.Hard, 15, Vector3.zero, false);
        ShopMediator shop = game.Window<ShopMediator>();
        CurrencyElementPlankView tile = shop.CurrencyElementViews.First(b => b.CurrencyType == CurrencyType.Soft).CurrencyPlankViews[0];
        Assert.Equal("<sprite=\"icon_coin\", index=0>500", tile.RewardText!.text);
        Assert.Equal("<sprite=\"icon_diamond\", index=0>10", tile.PriceText!.text);
        // Compared as a difference, so the test does not depend on the coins a new game starts
        // with.
        int soft = wallet.GetResourceCount(CurrencyType.Soft);

        game.Press(tile.BuyButton!);
        game.StepSeconds(2f);
        Assert.Equal(5, wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(soft + 500, wallet.GetResourceCount(CurrencyType.Soft));

        game.Press(tile.BuyButton!);
        game.StepSeconds(2f);
        Assert.Equal(5, wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(soft + 500, wallet.GetResourceCount(CurrencyType.Soft));
    }

    [Fact]
    public void The_shop_opens_scrolled_to_the_top_and_the_ally_chest_can_be_taken_off()
    {
        using GameHarness game = OpenShop();
        ShopMediator shop = game.Window<ShopMediator>();
        // Moves to the bottom first (0 is the bottom, 1 the top), otherwise the check could pass
        // without any reset.
        shop.ScrollRect.verticalNormalizedPosition = 0f;
        game.OpenTab(WindowType.Shop);
        game.OpenTab(WindowType.Shop);
        Assert.Equal(1f, shop.ScrollRect.verticalNormalizedPosition, 3);

        shop.SetAllyChestState(false);
        Assert.False(shop.AllyChestShown);
        // Read before any frame runs: the fitter is switched off together with the chest and comes
        // back within the next 0.3 seconds.
        Assert.False(shop.ContentSizeFitter!.enabled);
        game.StepSeconds(0.3f);
        Assert.True(shop.ContentSizeFitter.enabled);
        Assert.False(UiInput.CanTap(shop.AllyLootBoxButton));
    }
}
