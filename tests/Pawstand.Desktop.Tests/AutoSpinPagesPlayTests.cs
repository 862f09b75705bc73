using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>
/// Auto-spin on while the player goes through the pages in the real window: on every frame at most one window that
/// takes taps holds the screen, and a won item is offered once the pages are closed.
/// </summary>
public sealed class AutoSpinPagesPlayTests
{
    [DesktopFact]
    public void Auto_spin_under_the_pages_never_puts_the_item_popup_over_a_page()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        Assert.True(session.TryRunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore.BattleState is { IsActive: true }, minFrames: 1200), "no battle");
        LifetimeScope scope = SceneObject.FindFirst<Bootstrap>()!.GameScope!;
        MediatorFactory windows = scope.Resolve<MediatorFactory>();
        BattleMediator hud = windows.Made<BattleMediator>()!;
        MenuTabsMediator tabs = windows.Made<MenuTabsMediator>()!;
        TabPageMediator[] pages = { windows.Made<GangMediator>()!, windows.Made<PlayerUpgradeMediator>()!, windows.Made<ShopMediator>()! };
        scope.Resolve<CurrencyService>().AddResource(CurrencyType.SilverPaw, 200, Vector3.zero, false);
        // Every third spin or so wins an item; all of them wait for the player's choice.
        GameSettings settings = scope.Resolve<DataStorage>().GameSettings;
        settings.ItemToSpawn = ItemType.Helmet;
        settings.RareType = RareType.Rare;

        int frames = 0, waited = 0;
        void Play(float seconds)
        {
            float end = Time.unscaledTime + seconds;
            do
            {
                session.Host.Run(1);
                frames++;
                bool pageUp = pages.Any(p => p.IsShown);
                // Shown covers the popup's first frame too: it blocks taps from then on, before its fade-in shows it.
                Assert.False(pageUp && (hud.EquipmentView.IsShown || hud.EquipmentView.CanvasGroup.alpha > 0f), "the item popup shows over an open page");
                if (hud.IsItemWaiting)
                    waited++;
            }
            while (Time.unscaledTime < end);
        }

        session.Tap(hud.CasinoSlotMachineView.SlotMachineFilterButton);
        Play(1.5f);
        session.Tap(hud.CasinoSlotMachineFilterView.DropDownElements.First(r => r.ItemRareType == RareType.Normal).DropDownElementButton);
        Play(0.4f);
        session.Tap(hud.CasinoSlotMachineFilterView.AutoSpinButton);
        Play(0.4f);

        // The popup is modal over the HUD and the tab bar, so an item offered with no page open is answered first, as
        // a player would: the single view is equipped; the compare view is sold, confirming the warning a better item asks.
        EquipmentWarningView warning = hud.EquipmentView.EquipmentWarningView;
        void Answer()
        {
            for (int frame = 0; frame < 3000 && hud.EquipmentView.IsShown; frame++)
            {
                SimpleButton choice = warning.IsShown ? warning.AcceptButton
                    : hud.EquipmentView.SoloEquipmentView.CanvasGroup.IsActive() ? hud.EquipButton : hud.SellButton;
                if (UiInput.CanTap(choice))
                {
                    UiInput.Tap(choice);
                    Play(0.3f);
                }
                else
                {
                    Play(0f);
                }
            }
            Assert.False(hud.EquipmentView.IsShown, "the item popup could not be answered");
        }

        // The popup may come up in any frame while no page is open (auto-spin goes on); the tab is tapped once it is
        // answered and the tab takes the tap, and the page opens with that tap.
        void OpenPage(ShrinkButton tab, TabPageMediator page)
        {
            for (int frame = 0; frame < 3000; frame++)
            {
                if (hud.EquipmentView.IsShown)
                {
                    Answer();
                }
                else if (UiInput.CanTap(tab))
                {
                    UiInput.Tap(tab);
                    Assert.True(page.IsShown, tab.WindowType + ": the tab's tap did not open its page");
                    return;
                }
                Play(0f);
            }
            Assert.Fail("the tab " + tab.WindowType + " never became tappable");
        }

        WindowType[] pageTabs = { WindowType.Gang, WindowType.PlayerUpgrade, WindowType.Shop };
        for (int i = 0; i < pages.Length; i++)
        {
            TabPageMediator page = pages[i];
            ShrinkButton tab = tabs.ShrinkButtons.First(b => b.WindowType == pageTabs[i]);
            OpenPage(tab, page);
            Play(3f);
            session.Capture("auto-spin-under-" + tab.WindowType, 1);
            // With a page open the popup is never up, so the tab bar takes the tap that closes the page.
            Assert.True(UiInput.CanTap(tab), tab.WindowType + ": the tab bar is blocked");
            bool itemWaits = hud.IsItemWaiting;
            UiInput.Tap(tab);
            Assert.False(page.IsShown, tab.WindowType + ": the tab's tap did not close its page");
            if (itemWaits)
            {
                // The waiting item is offered in the frames right after the page closed.
                for (int frame = 0; frame < 5 && !hud.EquipmentView.IsShown; frame++)
                    Play(0f);
                Assert.True(hud.EquipmentView.IsShown, tab.WindowType + ": the item that waited was not offered once the page closed");
                Play(0.5f);
                session.Capture("auto-spin-offer-after-" + tab.WindowType, 1);
                Answer();
            }
        }

        Assert.True(waited > 0, $"no item ever waited behind a page in {frames} frames");
    }
}
