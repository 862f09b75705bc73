/*
 * Drives the shop page by building the chest and currency views, passing purchases to the shop
 * service and reporting whether the page deserves a notification. Construct must come first, since
 * it stores the services and starts the repeating check that runs until the page is destroyed or
 * the checker is restarted. Show and Hide publish the same message and leave the visible change to
 * the base page. SetAllyChestState switches the ally card and then has the content laid out again
 * after a short delay.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Shop;
using Pawstand.Infrastructure.Timers;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The shop page: the chest offers and the currency blocks. The global timers run on it, so it is hidden by its
/// group only and never deactivated.
/// </summary>
public sealed class ShopMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Shop;
    public const int RelayoutDelayMs = 250;

    private Messenger _messenger = null!;
    private ShopService _shopService = null!;
    private TutorialService _tutorialService = null!;
    private LootBoxService? _lootBoxService;
    /// <summary>
    /// Guards Construct against attaching handlers twice and tells OnDestroy whether there are any
    /// to detach.
    /// </summary>
    private bool _built;
    /// <summary>
    /// One timer serves every wait of CheckRoutine, which is possible because the waits follow one
    /// another.
    /// </summary>
    private readonly RealSecondsTimer _checkWait = new();

    public ScrollRect ScrollRect { get; set; } = null!;

    public LootBoxShopView LootBoxShopView { get; set; } = null!;

    public ContentSizeFitter? ContentSizeFitter { get; set; }

    public List<CurrencyShopElementView> CurrencyElementViews { get; } = new();

    public WindowType WindowType { get; set; } = Tab;

    public SimpleButton SpellLootBoxButton => LootBoxShopView.SpellLootBoxButton;

    public SimpleButton AllyLootBoxButton => LootBoxShopView.AllyLootBoxButton;

    /// <summary>The free chest of that kind can be opened now (it was never opened, or its cool-down ran out).</summary>
    public bool FreeChestReady(LootBoxType lootBoxType) => _lootBoxService?.IsFreeLootBoxAvailable(lootBoxType) ?? true;

    /// <summary>Whether the ally chest card is offered.</summary>
    public bool AllyChestShown => LootBoxShopView.AllyLootBox.sceneObject.ActiveSelf;

    public void Construct(ShopService shopService, AssetProvider assetProvider, LootBoxService lootBoxService, GlobalTimeService globalTimeService,
        Messenger messenger, CurrencyService currencyService, TutorialService tutorialService)
    {
        if (_built)
            return;
        _built = true;
        _shopService = shopService;
        _messenger = messenger;
        _tutorialService = tutorialService;
        _lootBoxService = lootBoxService;

        LootBoxShopView.Construct(lootBoxService, globalTimeService, currencyService);
        foreach (CurrencyShopElementView block in CurrencyElementViews)
            block.Construct(assetProvider, shopService);
        foreach (CurrencyShopElementView block in CurrencyElementViews)
            block.OnBuy += TryBuyCurrency;
        // Started last because the check reads the tutorial service and the chest view prepared
        // above.
        RestartNotificationChecker(CheckRoutine());
    }

    protected override void OnDestroy()
    {
        if (_built)
        {
            foreach (CurrencyShopElementView block in CurrencyElementViews)
                block.OnBuy -= TryBuyCurrency;
        }
        base.OnDestroy();
    }

    public override void Show()
    {
        MarkShown();
        // Position 1 is the top of the list, so the page opens at its start and not where it was
        // last scrolled to.
        ShowPage(() => ScrollRect.verticalNormalizedPosition = 1f);
        _messenger.Pub(new PlayerPressShop());
    }

    public override void Hide()
    {
        MarkHidden();
        // Null until Construct has run, so the page can be hidden before it is built.
        _messenger?.Pub(new PlayerPressShop());
        HidePage();
    }

    public void EnableScrollRect(bool enable) => ScrollRect.enabled = enable;

    public void SetAllyChestState(bool state) => SetAllyChest(state).Forget();

    public void TryBuyCurrency(string id, Vector3 position) => _shopService.TryBuyCurrency(id, position);

    private async Task SetAllyChest(bool state)
    {
        LootBoxShopView.AllyLootBox.sceneObject.SetActive(state);
        if (ContentSizeFitter == null)
            return;
        // The fitter is switched off and, 250 ms later, on again, so the content is sized anew
        // once the card has changed. Destroying the page cancels the wait.
        ContentSizeFitter.enabled = false;
        await Frame.Delay(RelayoutDelayMs, false, DestroyToken);
        ContentSizeFitter.enabled = true;
    }

    private IEnumerator CheckRoutine()
    {
        // One random value serves the first two waits: with 1.4 s the checks come at 1.4 s and 2.8
        // s, and from then on after a new random pause of up to 2 s each time.
        float first = Rng.Cosmetic.Range(1f, 2f);
        yield return _checkWait.Start(first);
        Check();
        yield return _checkWait.Start(first);
        while (true)
        {
            Check();
            yield return _checkWait.Start(Rng.Cosmetic.Range(0f, 2f));
        }
    }

    private void Check()
    {
        // Until the tutorial is done nothing is raised, neither true nor false, so the page's
        // notification stays as it was.
        if (!_tutorialService.TutorialDone)
            return;
        RaiseNotification(LootBoxShopView.NotificationCheck(), WindowType);
    }
}
