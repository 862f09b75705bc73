/*
 * Plays the win, defeat and level-up banners over a booted game and checks their texts once they
 * hold still. The test first waits out the loading and level curtains, then shows the banners one
 * at a time. Settle waits for a banner's animation, and CheckLabel gathers the text faults and
 * makes sure the banner's own label was among the texts examined.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The level-end and level-up banners over the battle: their labels are on screen, readable and on their ribbons.</summary>
public sealed class CurtainBannersReadableTests
{
    [DesktopFact]
    public void The_victory_defeat_and_level_up_labels_read_on_their_ribbons()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        session.RunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, "the game to start");
        BattleMediator hud = SceneObject.FindFirst<BattleMediator>()!;
        // A tappable spin button serves as the sign that nothing covers the battle any more.
        session.RunUntil(() => UiInput.CanTap(hud.CasinoSlotMachineView.SpinButton), "the loading curtain to go");
        DesktopSession.EndBattle();
        // The pattern fails on null too, so the wait also lasts until the curtain exists, which
        // the lookup below relies on.
        session.RunUntil(() => SceneObject.FindFirst<SmallCurtainMediator>() is { IsVisible: false }, "the level curtain to go");
        SmallCurtainMediator curtain = SceneObject.FindFirst<SmallCurtainMediator>()!;

        // Faults are gathered and asserted at the end, so one run reports on the three banners
        // together.
        var failures = new List<string>();
        foreach ((LevelCompleteState state, string name) in new[] { (LevelCompleteState.Win, "win"), (LevelCompleteState.Loose, "defeat") })
        {
            curtain.SetCurtainType(state);
            curtain.Show();
            CurtainAnimation banner = state == LevelCompleteState.Win ? curtain.WinLoseView.WinGraphic : curtain.WinLoseView.LoseGraphic;
            Settle(session, banner, name);
            failures.AddRange(CheckLabel(session, banner, "banner-" + name));
            curtain.WinLoseView.Hide();
            // The next banner uses the same curtain, so the last one must be gone before it is
            // shown.
            session.RunUntil(() => !curtain.ShowsLevelEnd, name + " banner to go");
        }

        CurtainAnimation levelUp = curtain.PlayerLevelUpAnimationDisplay.LevelUpGraphic;
        curtain.PlayerLevelUpAnimationDisplay.ShowAnimation();
        Settle(session, levelUp, "level-up");
        failures.AddRange(CheckLabel(session, levelUp, "banner-level-up"));

        Assert.True(failures.Count == 0, $"{failures.Count} fault(s) on the banners:\n" + string.Join("\n", failures));
    }

    // A banner pops in past its size, then settles at it and holds.
    private static void Settle(DesktopSession session, CurtainAnimation banner, string name)
    {
        // The overshoot must be seen first: a banner still growing also passes through scale 1,
        // and waiting for that alone could end too early.
        session.RunUntil(() => banner.transform.localScale.x > 1.05f, "the " + name + " banner to pop in");
        session.RunUntil(() => MathF.Abs(banner.transform.localScale.x - 1f) < 0.002f, "the " + name + " banner to settle");
    }

    // The label must be among the texts on screen: a check that skipped it would pass for nothing.
    private static List<string> CheckLabel(DesktopSession session, CurtainAnimation banner, string name)
    {
        List<string> failures = TextChecks.Check(session, name);
        // Relies on the label being the banner's first child.
        UiText label = banner.transform.GetChild(0).GetComponent<UiText>()!;
        Assert.Contains(TextChecks.OnScreen(out _), t => t.Drawn.Element == label);
        return failures;
    }
}
