using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Windows;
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
                Assert.False(pageUp && hud.EquipmentView.CanvasGroup.alpha > 0f, "the item popup shows over an open page");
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

        // The popup is modal over the HUD and the tab bar: an item offered meanwhile is answered before the next page.
        void Answer()
        {
            SimpleButton choice = hud.EquipmentView.SoloEquipmentView.CanvasGroup.IsActive() ? hud.EquipButton : hud.SellButton;
            if (UiInput.CanTap(choice))
            {
                UiInput.Tap(choice);
                Play(0.5f);
            }
        }

        void OpenPage(ShrinkButton tab)
        {
            for (int frame = 0; frame < 3000; frame++)
            {
                if (hud.EquipmentView.IsShown)
                    Answer();
                else if (UiInput.CanTap(tab))
                {
                    UiInput.Tap(tab);
                    return;
                }
                Play(0f);
            }
            Assert.Fail("the tab " + tab.WindowType + " never became tappable");
        }

        foreach (WindowType page in new[] { WindowType.Gang, WindowType.PlayerUpgrade, WindowType.Shop })
        {
            OpenPage(tabs.ShrinkButtons.First(b => b.WindowType == page));
            Play(3f);
            session.Capture("auto-spin-under-" + page, 1);
            Assert.True(UiInput.CanTap(tabs.ShrinkButtons.First(b => b.WindowType == page)), page + ": the tab bar is blocked");
            session.Tap(tabs.ShrinkButtons.First(b => b.WindowType == page));
            Play(1f);
            if (hud.EquipmentView.IsShown)
            {
                session.Capture("auto-spin-offer-after-" + page, 1);
                Answer();
            }
        }

        Assert.True(waited > 0, $"no item ever waited behind a page in {frames} frames");
    }
}
