/*
 * Checks the tab bar: which page each tab opens, what a locked tab says, and which messages a page
 * change sends. OpenTab acts as a toggle, opening the page of an unselected tab and closing that
 * of the selected one. The tests read the result from the tab mediator's Selected, from IsShown on
 * the three pages, and from lists filled by message subscriptions. Those subscriptions are made
 * just before the action under test, or the list is cleared first, so that earlier messages do not
 * mix in.
 */
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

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

        // IsInShop does not follow the shop page alone: moving from the shop to another page
        // leaves it true, and only closing down to no page clears it below.
        game.OpenTab(WindowType.Gang);
        Assert.True(currency.IsInShop);

        game.OpenTab(WindowType.Gang);
        Assert.Equal((false, false, false), (gang.IsShown, character.IsShown, shop.IsShown));
        Assert.Equal(WindowType.None, tabs.Selected);
        Assert.False(currency.IsInShop);
        Assert.Equal(0f, gang.Group.alpha);

        // Closing left the group at alpha 0, so opening the same page again has to bring it back
        // to 1.
        game.OpenTab(WindowType.Gang);
        Assert.True(gang.IsShown);
        Assert.Equal(1f, gang.Group.alpha);
    }

    [Theory]
    [InlineData(WindowType.PvP, "Complete Level 4-10")]
    [InlineData(WindowType.Clan, "Complete Level 4-10")]
    [InlineData(WindowType.Dungeon, "Complete Level 4-5")]
    public void A_locked_tab_tells_its_level_and_changes_no_selection(WindowType tab, string text)
    {
        using GameHarness game = PageFixture.StartToPages();
        // A page is opened first so there is a selection for the locked tab to disturb; with none,
        // a wrongly cleared selection would go unnoticed.
        game.OpenTab(WindowType.Gang);
        var texts = new List<string>();
        game.Resolve<Messenger>().Sub<LockedMessage>(new LockedProbe(texts).On);

        game.Press(game.TabOf(tab));

        // The whole list is compared, so one press must give exactly one lock message.
        Assert.Equal(new[] { text }, texts);
        Assert.Equal(WindowType.Gang, game.Window<MenuTabsMediator>().Selected);
        Assert.True(game.Window<GangMediator>().IsShown);
    }

    [Fact]
    public void Opening_the_shop_while_its_tab_is_locked_shows_the_lock_text()
    {
        using GameHarness game = PageFixture.StartToPages();
        var tabs = game.Window<MenuTabsMediator>();
        var texts = new List<string>();
        game.Resolve<Messenger>().Sub<LockedMessage>(new LockedProbe(texts).On);
        // Makes the tab refuse input, so the direct ClickOpenShop call below has to take the
        // locked path and open no page.
        tabs.ShopButton.SetInteractable(false);

        tabs.ClickOpenShop();

        Assert.Equal(new[] { "Complete Level 1-4" }, texts);
        Assert.False(game.Window<ShopMediator>().IsShown);
    }

    [Fact]
    public void An_unlocked_tab_without_a_page_is_selected_and_opens_nothing()
    {
        using GameHarness game = PageFixture.StartToPages();
        var tabs = game.Window<MenuTabsMediator>();
        var heard = new List<(WindowType, bool)>();
        tabs.OnClickShrinkButton += (type, hide) => heard.Add((type, hide));
        // More than a lookup: in the locked-tab test the same press on Dungeon only gives the lock
        // text, while after this call it selects the tab.
        Assert.NotNull(tabs.UnLockedButton(WindowType.Dungeon));

        game.Press(game.TabOf(WindowType.Dungeon));

        // One event with hide false: the tab was selected, not closed.
        Assert.Equal(new[] { (WindowType.Dungeon, false) }, heard);
        Assert.Equal(WindowType.Dungeon, tabs.Selected);
        Assert.False(game.Window<GangMediator>().IsShown || game.Window<ShopMediator>().IsShown || game.Window<PlayerUpgradeMediator>().IsShown);
    }

    [Fact]
    public void Page_messages_come_as_the_window_factory_hides_every_cached_page_then_shows_the_new_one()
    {
        using GameHarness game = PageFixture.StartToPages();
        var messenger = game.Resolve<Messenger>();
        var order = new List<string>();
        messenger.Record<PlayerPressGangScreen>(order);
        messenger.Record<PlayerPressCharacterScreen>(order);
        messenger.Record<PlayerPressShop>(order);
        messenger.Record<PlayerOpenSpellsTab>(order);

        game.OpenTab(WindowType.Gang);
        // Hiding a page sends the same message as showing it. The first three entries come from
        // hiding the cached pages, shown or not, and the fourth from showing the gang page. A
        // listener therefore can't take one such message to mean that the page is now open.
        Assert.Equal(new[] { "PlayerPressGangScreen", "PlayerPressCharacterScreen", "PlayerPressShop", "PlayerPressGangScreen" }, order);

        order.Clear();
        game.OpenTab(WindowType.PlayerUpgrade);
        // The same three hides come first; showing the character page then adds its own message
        // and one for its spells tab.
        Assert.Equal(new[] { "PlayerPressGangScreen", "PlayerPressCharacterScreen", "PlayerPressShop", "PlayerPressCharacterScreen", "PlayerOpenSpellsTab" }, order);

        order.Clear();
        game.OpenTab(WindowType.PlayerUpgrade);
        // Closing only hides, so there is no fourth message, and the pages come in the reverse of
        // the order used when opening.
        Assert.Equal(new[] { "PlayerPressShop", "PlayerPressCharacterScreen", "PlayerPressGangScreen" }, order);
    }

    [Fact]
    public void The_page_windows_keep_their_kinds_and_the_shop_stays_active_while_hidden()
    {
        using GameHarness game = PageFixture.StartToPages();
        Assert.Equal(MediatorType.Default, game.Window<ShopMediator>().MediatorType);
        Assert.Equal(MediatorType.Default, game.Window<GangMediator>().MediatorType);
        Assert.Equal(MediatorType.Default, game.Window<PlayerUpgradeMediator>().MediatorType);
        Assert.Equal(FadeGroupExtension.WindowAnimationType.Scale, game.Window<ShopMediator>().AnimationType);
        Assert.Equal(Ease.OutCirc, game.Window<ShopMediator>().Ease);
        Assert.False(game.Window<ShopMediator>().IsShown);
        // Hidden does not mean inactive: the shop object stays active in the hierarchy, so its
        // state has to be read from IsShown.
        Assert.True(game.Window<ShopMediator>().sceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Appends to the list passed in, so a test reads the received texts from its own local
    /// variable.
    /// </summary>
    private sealed class LockedProbe
    {
        private readonly List<string> _texts;

        public LockedProbe(List<string> texts) => _texts = texts;

        public void On(LockedMessage message) => _texts.Add(message.LockedText);
    }
}
