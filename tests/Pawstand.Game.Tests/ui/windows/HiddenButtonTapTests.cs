/*
 * Walks a running game through its pages, item popup and slot machine panels, and scans the screen
 * with simulated taps in each state. Settle waits for the animations to end, then sends a grid of
 * raycasts and looks up the button behind each hit. That button has to show at least one drawn
 * graphic, judged by the alpha and scale along its parent chain. The states build on each other,
 * so the order of the presses matters.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

/// <summary>
/// Taps over the whole screen in each settled window state: every tap that reaches a button reaches one the player
/// can see, never one hidden under another window or faded out.
/// </summary>
public sealed class HiddenButtonTapTests
{
    private const float Visible = 0.05f;
    /// <summary>
    /// The grid starts at half a step, so the points are 18, 54, 90 and so on. A button narrower
    /// than 36 units can fall between two points.
    /// </summary>
    private const int Step = 36;

    /// <summary>
    /// Multiplies the graphic's own alpha by that of the canvas groups above it. A colour alpha of
    /// 0.5 under a group at 0.08 gives 0.04, which is below Visible and counts as hidden.
    /// </summary>
    private static float Alpha(Graphic g)
    {
        float a = g.color.a;
        for (Transform? t = g.transform; t != null; t = t.parent)
        {
            // A parent shrunk to almost nothing hides its children even at full alpha.
            if (MathF.Abs(t.localScale.x) < 0.01f || MathF.Abs(t.localScale.y) < 0.01f)
                return 0f;
            if (t.GetComponent<CanvasGroup>() is not { } group)
                continue;
            a *= group.alpha;
            // Such a group cuts itself off from the groups above it, so the walk ends here, after
            // its own alpha has been counted.
            if (group.ignoreParentGroups)
                break;
        }
        return a;
    }

    // A button shows when any of its drawn parts does (a selected tab draws its highlight, not its own image).
    private static bool Shows(UiButton button) =>
        button.sceneObject.GetComponentsInChildren<Graphic>(false).Any(g => g.enabled && Alpha(g) >= Visible);

    private static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;

    private static void AssertTapsReachOnlyVisibleButtons(string state)
    {
        int buttons = 0;
        for (int x = Step / 2; x < Canvas.Width; x += Step)
        {
            for (int y = Step / 2; y < Canvas.Height; y += Step)
            {
                // A hit on a label or icon counts for the button that contains it; a point that
                // hits nothing, or something outside a button, is skipped.
                if (UiEventSystem.Raycast(new Vector2(x, y)) is not { } hit || hit.GetComponentInParent<UiButton>() is not { } button)
                    continue;
                buttons++;
                Assert.True(Shows(button), $"{state}: a tap at ({x}, {y}) reaches {Path(button.transform)}, which does not show");
            }
        }
        // Without this check a state where no tap reaches a button would pass with nothing tested.
        Assert.True(buttons > 0, state + ": no tap reached any button");
    }

    [Fact]
    public void In_every_window_state_a_tap_reaches_only_a_button_that_shows()
    {
        using GameHarness game = PageFixture.StartToPages();
        var hud = game.Window<BattleMediator>();
        GameSettings settings = game.Resolve<DataStorage>().GameSettings;
        var wallet = game.Resolve<CurrencyService>();
        // The last argument turns the icon flight off, so no reward icons are in the air during
        // the scans.
        wallet.AddResource(CurrencyType.SilverPaw, 30, Vector3.zero, false);
        wallet.AddResource(CurrencyType.Soft, 100000, Vector3.zero, false);
        void Settle(string state)
        {
            game.StepSeconds(0.6f);
            AssertTapsReachOnlyVisibleButtons(state);
        }

        Settle("battle");
        game.OpenTab(WindowType.Gang);
        Settle("crew page");
        game.Press(game.Window<GangMediator>().GangView.UpgradeAllAllyButton);
        Settle("crew page after Upgrade all");
        game.OpenTab(WindowType.PlayerUpgrade);
        Settle("hero page");
        game.OpenTab(WindowType.Shop);
        Settle("shop");
        // Pressing the tab of the open page closes it, which is why the state after this second
        // press is called closed.
        game.OpenTab(WindowType.Shop);
        Settle("pages closed");

        // Fixes the type and rarity of the next spin's item, so the popup does not depend on
        // chance.
        settings.ItemToSpawn = ItemType.Weapon;
        settings.RareType = RareType.Normal;
        game.Press(hud.SpinButton);
        Assert.True(game.RunUntil(() => hud.EquipmentView.IsShown, 600));
        Settle("item popup, single view");
        game.Press(hud.EquipButton);
        Settle("item equipped");
        // A weapon is already equipped, so this second one opens the popup in its compare view.
        // Trying to sell the Mythic item then raises the warning.
        settings.RareType = RareType.Mythic;
        game.Press(hud.SpinButton);
        Assert.True(game.RunUntil(() => hud.EquipmentView.IsShown, 600));
        Settle("item popup, compare view");
        game.Press(hud.SellButton);
        Assert.True(hud.EquipmentView.EquipmentWarningView.IsShown);
        Settle("sell warning");
        game.Press(hud.EquipmentView.EquipmentWarningView.CancelButton);
        Settle("sell warning cancelled");
        game.Press(hud.SwapButton);
        Settle("swapped");
        // The swap came first, so this Sell press is scanned as a finished sale, with no warning
        // to answer.
        game.Press(hud.SellButton);
        Settle("sold");
        game.Press(hud.OpenCasinoUpgradeButton);
        Settle("machine upgrade panel");
        game.Press(hud.CasinoSlotMachineUpgradeView.ExitButton);
        Settle("machine upgrade panel closed");
        game.Press(hud.CasinoSlotMachineView.SlotMachineFilterButton);
        Settle("auto-spin filter");
        game.Press(hud.CasinoSlotMachineFilterView.ExitButton);
        Settle("auto-spin filter closed");
        game.OpenTab(WindowType.Gang);
        game.Press(game.TabOf(WindowType.Gang));
        Settle("crew page closed by its tab");
    }
}
