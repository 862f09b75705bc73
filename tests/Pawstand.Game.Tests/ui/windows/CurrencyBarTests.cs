/*
 * Checks how the currency bar writes its counters when the wallet changes, with and without the
 * flight of reward icons. The constructor builds a real bar from its window template under an
 * overlay canvas and joins it to a fly service with a fake layer. A test calls Build first, which
 * constructs and shows the bar, then changes the shared wallet and reads the counter's text
 * through Counter and Text. Frames advance through the headless host, so a flight makes progress
 * when the test steps it.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Infrastructure.Flyitems;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class CurrencyBarTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);
    private readonly EconomyWorld _world = new();
    private readonly FlyItemService _fly;
    private readonly CurrencyMediator _bar;

    public CurrencyBarTests()
    {
        // The templates are registered before LoadTemplate asks for the bar's path, and the
        // overlay exists before Instantiate because the bar becomes its child.
        var assets = new AssetProvider(GameDataStorage.Create());
        _fly = new FlyItemService(assets, new FakeFlyLayer());
        SceneObject overlay = SceneObject.CreateUi("Overlay");
        overlay.AddComponent<Canvas>();
        UiWidgets.FullCanvas((RectTransform)overlay.transform);
        WindowTemplates.Register();
        _bar = SceneObject.Instantiate(Resources.LoadTemplate(WindowTemplates.PathOf<CurrencyMediator>()), overlay.transform)
            .GetComponent<CurrencyMediator>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private void Build(bool autoHide = false)
    {
        // AutoHide is set before Construct and Show, so the first display already follows it. The
        // closing step lets one frame run before a test reads the counters.
        _bar.AutoHide = autoHide;
        _bar.Construct(_world.Wallet, _fly);
        _bar.Show();
        _host.Step();
    }

    /// <summary>
    /// ViewOf returns null for a currency without a counter, such as SilverPaw, so this helper
    /// suits currencies that have one.
    /// </summary>
    private CurrencyView Counter(CurrencyType type) => _bar.ViewOf(type)!;

    private string Text(CurrencyType type) => Counter(type).ResourceCountText!.text;

    [Fact]
    public void A_flying_gain_rewrites_the_counter_once_when_the_last_icon_lands_with_the_full_total()
    {
        Build();
        _world.Wallet.AddResource(CurrencyType.Soft, 40, new Vector3(540f, 400f, 0f), true);
        Assert.Equal(1, _fly.PendingFlights);
        Assert.Equal("0", Text(CurrencyType.Soft));
        // While the icons fly the two values differ: ShownCount already holds the new total of 40,
        // but the text still reads 0.
        Assert.Equal(40, Counter(CurrencyType.Soft).ShownCount);
        var seen = new List<string>();
        // The limit of 600 frames, ten seconds at 60 per second, stops the loop if a flight never
        // ends; the assertion after it then fails.
        for (int i = 0; i < 600 && _fly.PendingFlights > 0; i++)
        {
            _host.Step();
            // A text is recorded when it differs from the last one, so a count-up such as 0, 10,
            // 40 would leave an extra entry and fail the comparison below.
            if (seen.Count == 0 || seen[^1] != Text(CurrencyType.Soft))
                seen.Add(Text(CurrencyType.Soft));
        }
        Assert.Equal(0, _fly.PendingFlights);
        Assert.Equal(["0", "40"], seen);
    }

    [Fact]
    public void A_gain_without_flight_is_written_at_once_and_a_gain_of_nothing_starts_no_flight()
    {
        Build();
        _world.Wallet.AddResource(CurrencyType.Hard, 7, Vector3.zero, false);
        Assert.Equal("7", Text(CurrencyType.Hard));
        Assert.Equal(0, _fly.PendingFlights);

        _world.Wallet.AddResource(CurrencyType.Hard, 0, new Vector3(540f, 400f, 0f), true);
        Assert.Equal(0, _fly.PendingFlights); // nothing to fly: the counter is refreshed at once
        Assert.Equal("7", Text(CurrencyType.Hard));
        Assert.False(Counter(CurrencyType.Hard).IsFly);
    }

    [Fact]
    public void Spending_and_loading_rewrite_the_counter_and_large_amounts_are_short()
    {
        Build();
        _world.Wallet.AddResource(CurrencyType.Soft, 12345, Vector3.zero, false);
        Assert.Equal("12K", Text(CurrencyType.Soft));
        // 12345 - 12000 leaves 345, which is short enough to be written in full, while 12345 was
        // cut to 12K.
        _world.Wallet.TrySubtractResource(CurrencyType.Soft, 12000, true);
        Assert.Equal("345", Text(CurrencyType.Soft));
    }

    [Fact]
    public void With_auto_hide_a_currency_at_zero_shows_no_counter_until_something_is_added()
    {
        Build(autoHide: true);
        Assert.False(Counter(CurrencyType.Hard).sceneObject.ActiveSelf);
        _world.Wallet.AddResource(CurrencyType.Hard, 3, Vector3.zero, false);
        Assert.True(Counter(CurrencyType.Hard).sceneObject.ActiveSelf);
        Assert.Equal("3", Text(CurrencyType.Hard));
    }

    [Fact]
    public void The_key_counters_show_only_in_the_shop_and_silver_paws_have_no_counter_here()
    {
        Build();
        // Outside the shop the key counters exist but are transparent, so the test reads the
        // canvas alpha and not ActiveSelf.
        Assert.Equal(0f, Counter(CurrencyType.LootBoxKey_Ally).ElementCanvas!.alpha);
        Assert.Equal(0f, Counter(CurrencyType.LootBoxKey_Spell).ElementCanvas!.alpha);
        _bar.EnterShop();
        Assert.Equal(1f, Counter(CurrencyType.LootBoxKey_Ally).ElementCanvas!.alpha);
        _bar.ExitShop();
        Assert.Equal(0f, Counter(CurrencyType.LootBoxKey_Ally).ElementCanvas!.alpha);

        Assert.Null(_bar.ViewOf(CurrencyType.SilverPaw));
        _world.Wallet.AddResource(CurrencyType.SilverPaw, 5, new Vector3(540f, 400f, 0f), true);
        Assert.Equal(0, _fly.PendingFlights); // a paw reward flies to the spin counter only, never twice
        Assert.Equal("Soft" + CurrencyMediator.ViewElementSuffix, Counter(CurrencyType.Soft).name);
    }
}
