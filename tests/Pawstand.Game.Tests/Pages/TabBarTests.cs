/*
 * Walks the tab bar through one running game and reads, after each tap, which pages are shown,
 * which tab is selected and whether the currency window is in its shop state. The taps build on
 * one another, since each starts from what the one before left open, so their order matters.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Game.Tests.Harness;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Pages;

public sealed class TabBarTests
{
    [Fact]
    public void Tapping_the_tabs_opens_each_page_and_the_selected_tab_closes_them()
    {
        using GameHarness game = PageFixture.StartToPages();
        var tabs = game.Window<MenuTabsMediator>();
        var gang = game.Window<GangMediator>();
        var character = game.Window<PlayerUpgradeMediator>();
        var shop = game.Window<ShopMediator>();
        var currency = game.Window<CurrencyMediator>();

        game.OpenTab(WindowType.Gang);
        Assert.Equal((true, false, false), (gang.IsShown, character.IsShown, shop.IsShown));
        Assert.Equal(WindowType.Gang, tabs.Selected);

        game.OpenTab(WindowType.PlayerUpgrade);
        Assert.Equal((false, true, false), (gang.IsShown, character.IsShown, shop.IsShown));

        game.OpenTab(WindowType.Shop);
        Assert.Equal((false, false, true), (gang.IsShown, character.IsShown, shop.IsShown));
        Assert.True(currency.IsInShop);

        game.OpenTab(WindowType.Gang);
        // Moving from the shop to another page leaves IsInShop set; it has to be false once the
        // pages are closed below.
        Assert.True(currency.IsInShop);

        // Gang is already selected, so this tap closes it and the selection falls back to None.
        game.OpenTab(WindowType.Gang);
        Assert.Equal((false, false, false), (gang.IsShown, character.IsShown, shop.IsShown));
        Assert.Equal(WindowType.None, tabs.Selected);
        Assert.False(currency.IsInShop);
        Assert.Equal(0f, gang.Group.alpha);

        game.OpenTab(WindowType.Gang);
        Assert.True(gang.IsShown);
        Assert.Equal(1f, gang.Group.alpha);
    }
}
