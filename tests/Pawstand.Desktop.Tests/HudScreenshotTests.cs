using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Equipment;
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
        // A reload it already asked for is cancelled with it, and a curtain already up is waited out.
        DesktopSession.EndBattle();
        WaitForNoCurtain(session);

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
        Photo(session, "hud-three-of-a-kind");

        // An item for an empty slot: the single view.
        settings.ItemToSpawn = ItemType.Weapon;
        settings.RareType = RareType.Normal;
        Press(session, strip.SpinButton);
        Assert.True(RunUntil(session, () => hud.EquipmentView.IsShown && !hud.IsSpinRunning, 1500), "no item popup");
        RunSeconds(session, 0.6f);
        PngImage single = Photo(session, "hud-item-single");
        AssertPanel(single, new Rect(240f, 700f, 600f, 120f), "single view");

        // Equip it, win another: the compare view, and selling the better item asks first.
        Press(session, hud.EquipButton);
        Assert.True(RunUntil(session, () => !hud.EquipmentView.IsShown, 600),
            $"the equip press did not close the popup (interactable {hud.EquipButton.Button.IsInteractable()}, time scale {Time.timeScale}, "
            + $"solo alpha {hud.EquipmentView.SoloEquipmentView.CanvasGroup.alpha}, swap alpha {hud.EquipmentView.SwapEquipmentView.CanvasGroup.alpha})");
        settings.RareType = RareType.Mythic;
        Press(session, strip.SpinButton);
        Assert.True(RunUntil(session, () => hud.EquipmentView.IsShown && !hud.IsSpinRunning, 1500), "no compare popup");
        RunSeconds(session, 0.6f);
        PngImage compare = Photo(session, "hud-item-compare");
        AssertPanel(compare, new Rect(60f, 1450f, 960f, 100f), "compare view");
        bool better = SceneObject.FindFirst<Bootstrap>()!.GameScope!.Resolve<EquipmentService>().ItemToSellIsBetter();
        Assert.True(better, "a Mythic weapon is not better than a Normal one");
        Press(session, hud.SellButton);
        RunSeconds(session, 0.6f);
        Photo(session, "hud-sell-warning");
        Assert.True(hud.EquipmentView.EquipmentWarningView.IsShown, "no sell warning for a better item");
        Press(session, hud.EquipmentView.EquipmentWarningView.AcceptButton);
        RunSeconds(session, 0.6f);
        Assert.False(hud.EquipmentView.IsShown);

        // The filter and upgrade panels, and an equipped item's detail.
        Press(session, strip.SlotMachineFilterButton);
        RunSeconds(session, 0.6f);
        PngImage filter = Photo(session, "hud-filter-panel");
        AssertPanel(filter, new Rect(200f, 1580f, 680f, 80f), "filter panel");
        Press(session, hud.CasinoSlotMachineFilterView.ExitButton);
        Press(session, strip.SlotMachineUpgradeButton);
        RunSeconds(session, 0.6f);
        PngImage upgrade = Photo(session, "hud-upgrade-panel");
        AssertPanel(upgrade, new Rect(200f, 1640f, 680f, 60f), "upgrade panel");
        Press(session, hud.CasinoSlotMachineUpgradeView.ExitButton);
        Press(session, hud.PlayerItemDisplay.PlayerDisplaySlots[0].SlotButton);
        RunSeconds(session, 0.6f);
        PngImage detail = Photo(session, "hud-item-detail");
        AssertPanel(detail, new Rect(240f, 700f, 600f, 100f), "item detail");
        settings.ItemToSpawn = ItemType.None;
    }

    // The battle runs on under the HUD: a boss or level-end curtain may pass over it; photographs wait for it to go.
    private static PngImage Photo(DesktopSession session, string name)
    {
        WaitForNoCurtain(session);
        return session.Capture(name, 1);
    }

    private static void WaitForNoCurtain(DesktopSession session) =>
        session.RunUntil(() => SceneObject.FindFirst<SmallCurtainMediator>() is not { IsVisible: true }, "the level curtain to go");

    private static void Press(DesktopSession session, SimpleButton button)
    {
        // A popup or curtain fading out still takes the tap: it waits until a person could press the button.
        session.Tap(button);
        session.RunUntil(() => !button.IsPlayAnimate, "the press animation of " + button.sceneObject.Name + " to end");
        RunSeconds(session, 0.05f);
    }

    private static void RunSeconds(DesktopSession session, float seconds) => session.RunSeconds(seconds);

    // A wait for a condition on real time (generous, for a loaded machine), however many frames it takes; at least
    // the given frames run before it gives up.
    private static bool RunUntil(DesktopSession session, Func<bool> done, int minFrames) => session.TryRunUntil(done, minFrames: minFrames);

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
