/*
 * Walks one running game through its crew, character and shop tabs, opens a card on the way, and
 * ends with a chest bought and collected. Each step taps a control, captures a frame and checks
 * it, and the next step starts from the state the last one left, so cards are closed before
 * another tab is tapped. Tap and RunUntil do the waiting, while AssertPanel judges pages and cards
 * by their colours.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Startup;
using Pawstand.Raylib;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The game in a real window: the tabs' pages and a chest opening, tapped to and photographed.</summary>
public sealed class PagesScreenshotTests
{
    /// <summary>
    /// Fixed for captures of 540 by 960 pixels, unlike tests that fit the viewport to the loaded
    /// image; with another window size AssertPanel would sample the wrong pixel.
    /// </summary>
    private static readonly CanvasViewport View = CanvasViewport.Fit(540, 960);

    [DesktopFact]
    public void Every_page_and_a_chest_opening_are_drawn()
    {
        // The session starts on a clean shared game state and ends the battle when it is disposed.
        using var session = new DesktopSession(soundOutput: false);
        // Both settings come before Boot, so the game starts with them already in force.
        Prefs.UseInMemory();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        Photograph(session);
    }

    private static void Photograph(DesktopSession session)
    {
        // An active battle shows that start-up is over, but the tabs may still be covered, hence
        // the second wait for a tappable one.
        RunUntil(session, () => SceneObject.FindFirst<Bootstrap>()?.GameCore.BattleState is { IsActive: true }, 1200);
        RunUntil(session, () => UiInput.CanTap(Tab(SceneObject.FindFirst<MenuTabsMediator>()!, WindowType.Gang)), 1200);
        MenuTabsMediator tabs = SceneObject.FindFirst<MenuTabsMediator>()!;

        Tap(session, Tab(tabs, WindowType.Gang));
        PngImage crew = session.Capture("page-crew", 90);
        AssertPanel(crew, "crew");
        GangMediator gang = SceneObject.FindFirst<GangMediator>()!;
        // Takes the first card that has a session weapon; First throws if the crew has none, which
        // fails the test here rather than at the card check.
        Tap(session, gang.GangView.Elements.First(card => card.SessionWeapon != null).ShowButton!);
        Assert.True(gang.AllyView.IsShown, "the ally card did not open");
        PngImage ally = session.Capture("page-crew-ally", 60);
        AssertPanel(ally, "ally card");
        // The card is closed again so that it does not cover the tab tapped next.
        Tap(session, gang.AllyView.ExitAlly!);

        Tap(session, Tab(tabs, WindowType.PlayerUpgrade));
        PngImage spells = session.Capture("page-character-spells", 90);
        AssertPanel(spells, "spells");
        PlayerUpgradeMediator character = SceneObject.FindFirst<PlayerUpgradeMediator>()!;
        Tap(session, character.SpellView.Elements[0].ShowButton!);
        Assert.True(character.DetailedSpellView.IsShown, "the spell card did not open");
        PngImage spell = session.Capture("page-character-spell", 60);
        AssertPanel(spell, "spell card");
        Tap(session, character.DetailedSpellView.ExitAlly!);
        Tap(session, character.ShowPlayerTreeViewButton);
        PngImage road = session.Capture("page-character-road", 60);
        AssertPanel(road, "road");

        Tap(session, Tab(tabs, WindowType.Shop));
        PngImage shop = session.Capture("page-shop", 90);
        AssertPanel(shop, "shop");

        ShopMediator shopPage = SceneObject.FindFirst<ShopMediator>()!;
        // Taps through the session directly, not through Tap, whose extra run afterwards could
        // carry the game past the start of the opening awaited below.
        session.Tap(shopPage.SpellLootBoxButton);
        LootBoxOpenMediator opening = SceneObject.FindFirst<LootBoxOpenMediator>()!;
        RunUntil(session, () => opening.IsBusy, 120);
        PngImage chest = session.Capture("chest-opening", 24);
        Assert.True(chest.DistinctColours() > 100, "the chest opening looks blank");
        // The collect button's canvas must have faded in fully before the rewards are photographed
        // and the button is pressed.
        RunUntil(session, () => opening.CollectCanvas.alpha >= 1f, 600);
        PngImage rewards = session.Capture("chest-rewards", 10);
        Assert.True(rewards.DistinctColours() > 100, "the rewards look blank");
        Tap(session, opening.CollectRewardButton);
        // The opening must also finish: a collect press that leaves it busy fails as a timeout.
        RunUntil(session, () => !opening.IsBusy, 600);
    }

    private static ShrinkButton Tab(MenuTabsMediator tabs, WindowType type) => tabs.ShrinkButtons.First(b => b.WindowType == type);

    // A page or popup still moving in takes the tap: it waits until a person could tap the element.
    private static void Tap(DesktopSession session, Component element)
    {
        session.Tap(element);
        // Lets the game react after the tap, so callers can check at once that a card is shown.
        session.Host.Run(30);
    }

    private static void RunUntil(DesktopSession session, Func<bool> done, int minFrames)
    {
        // Unlike a bare TryRunUntil, whose false result could be overlooked, this fails the test
        // when the condition never comes true.
        Assert.True(session.TryRunUntil(done, minFrames: minFrames), "timed out");
    }

    // The page's panel covers the middle of the screen in its violet tones.
    private static void AssertPanel(PngImage image, string what)
    {
        Assert.True(image.DistinctColours() > 100, what + " looks blank");
        // One pixel near the left edge stands for the panel. Blue must strictly exceed green, so a
        // grey pixel with equal channels fails.
        System.Numerics.Vector2 corner = View.ToWindow(new Vector2(60f, 1000f));
        Color c = image[(int)corner.X, (int)corner.Y];
        Assert.True(c.b > c.g, $"{what}: the panel's edge is {c}");
    }
}
