using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Startup;
using Pawstand.Raylib;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The battle HUD in the real window: a spin, a three-of-a-kind, and each of its popups, photographed and checked.</summary>
public sealed class HudScreenshotTests
{
    [DesktopFact]
    public void The_hud_spins_and_shows_each_popup_in_the_window()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        Assert.True(RunUntil(session, () => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, 3000), "the game did not start");
        BattleMediator hud = SceneObject.FindFirst<BattleMediator>()!;
        GameSettings settings = SceneObject.FindFirst<Bootstrap>()!.DataStorage.GameSettings;
        CasinoSlotMachineView strip = hud.CasinoSlotMachineView;
        Assert.True(RunUntil(session, () => UiInput.CanTap(strip.SpinButton), 3000), "the loading curtain stays up");
        // The battle behind the HUD is ended here: played on, it would reach its boss room, whose curtain covers the popups.
        SceneObject.FindFirst<Bootstrap>()!.GameCore.Runner!.CleanUpLevelSystems();

        // Mid-spin: the reels are moving.
        settings.ItemToSpawn = ItemType.Soft;
        Press(session, strip.SpinButton);
        Assert.True(RunUntil(session, () => strip.IsSpinning, 120));
        session.Host.Run(12);
        PngImage spinning = session.Capture("hud-mid-spin", 1);
        Assert.True(spinning.DistinctColours() > 200, "the frame looks blank");
        Assert.True(strip.IsSpinning);

        // A three-of-a-kind coin win: every reel lit.
        Assert.True(RunUntil(session, () => !hud.IsSpinRunning, 1500), "the spin did not end");
        Assert.All(strip.Slots, reel => Assert.True(reel.IsShine));
        session.Capture("hud-three-of-a-kind", 1);

        // An item for an empty slot: the single view.
        settings.ItemToSpawn = ItemType.Weapon;
        settings.RareType = RareType.Rare;
        Press(session, strip.SpinButton);
        Assert.True(RunUntil(session, () => hud.EquipmentView.IsShown && !hud.IsSpinRunning, 1500), "no item popup");
        RunUntil(session, () => false, 40);
        PngImage single = session.Capture("hud-item-single", 1);
        AssertPanel(single, new Rect(240f, 700f, 600f, 120f), "single view");

        // Equip it, win another: the compare view, and selling the better item asks first.
        Press(session, hud.EquipButton);
        settings.RareType = RareType.Mythic;
        Press(session, strip.SpinButton);
        Assert.True(RunUntil(session, () => hud.EquipmentView.IsShown && !hud.IsSpinRunning, 1500), "no compare popup");
        RunUntil(session, () => false, 40);
        PngImage compare = session.Capture("hud-item-compare", 1);
        AssertPanel(compare, new Rect(60f, 1450f, 960f, 100f), "compare view");
        Press(session, hud.SellButton);
        RunUntil(session, () => false, 40);
        session.Capture("hud-sell-warning", 1);
        Assert.True(hud.EquipmentView.EquipmentWarningView.IsShown, "no sell warning for a better item");
        Press(session, hud.EquipmentView.EquipmentWarningView.AcceptButton);
        RunUntil(session, () => false, 20);
        Assert.False(hud.EquipmentView.IsShown);

        // The filter and upgrade panels, and an equipped item's detail.
        Press(session, strip.SlotMachineFilterButton);
        RunUntil(session, () => false, 120);
        PngImage filter = session.Capture("hud-filter-panel", 1);
        AssertPanel(filter, new Rect(200f, 1580f, 680f, 80f), "filter panel");
        Press(session, hud.CasinoSlotMachineFilterView.ExitButton);
        Press(session, strip.SlotMachineUpgradeButton);
        RunUntil(session, () => false, 120);
        PngImage upgrade = session.Capture("hud-upgrade-panel", 1);
        AssertPanel(upgrade, new Rect(200f, 1640f, 680f, 60f), "upgrade panel");
        Press(session, hud.CasinoSlotMachineUpgradeView.ExitButton);
        Press(session, hud.PlayerItemDisplay.PlayerDisplaySlots[0].SlotButton);
        RunUntil(session, () => false, 40);
        PngImage detail = session.Capture("hud-item-detail", 1);
        AssertPanel(detail, new Rect(240f, 700f, 600f, 100f), "item detail");
        settings.ItemToSpawn = ItemType.None;
    }

    private static void Press(DesktopSession session, SimpleButton button)
    {
        UiInput.Tap(button);
        RunUntil(session, () => !button.IsPlayAnimate, 240);
        session.Host.Run(2);
    }

    private static bool RunUntil(DesktopSession session, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            session.Host.Run(1);
        }
        return done();
    }

    // The popups' panels are the light rounded plate over the dimmed screen.
    private static void AssertPanel(PngImage image, Rect canvasRect, string what)
    {
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);
        System.Numerics.Vector2 a = view.ToWindow(new Vector2(canvasRect.xMin, canvasRect.yMax));
        System.Numerics.Vector2 b = view.ToWindow(new Vector2(canvasRect.xMax, canvasRect.yMin));
        int x0 = (int)a.X, y0 = (int)a.Y, x1 = (int)b.X, y1 = (int)b.Y;
        int light = 0, total = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                total++;
                Color c = image[x, y];
                if (c.r > 0.75f && c.g > 0.7f && c.b > 0.6f)
                    light++;
            }
        }
        Assert.True(light > total / 3, $"the {what} panel is not drawn ({light} of {total} light pixels)");
    }
}
