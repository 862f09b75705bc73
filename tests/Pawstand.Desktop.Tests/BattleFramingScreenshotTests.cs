/*
 * Boots the game once and walks it through each location twice, first in a room and then at the
 * boss, capturing a frame of every fight. Each frame is searched for the colour of an enemy health
 * bar in the rows between the top panels and the spell bar, so a camera that puts the fighting
 * behind the interface fails the test. The preferences, analytics and tutorial switch are set
 * before the boot, and the same session and scope serve all the rounds.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Windows;
using Pawstand.Raylib.Rendering;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>Every location's fight, a first room and a boss room, in the real window: the fighting shows between the top panels and the spell bar.</summary>
public sealed class BattleFramingScreenshotTests
{
    /// <summary>
    /// The bar's red after lighting, for a face whose normal points back at the battle camera. The
    /// search needs the shaded colour because that is what reaches the image.
    /// </summary>
    private static readonly Color EnemyBar = Lighting.Shade(new Color(0.9f, 0.2f, 0.2f),
        Quaternion.Euler(StartScene.CameraEuler.x, StartScene.CameraEuler.y, StartScene.CameraEuler.z) * Vector3.back);

    [DesktopFact]
    public void Each_location_fights_in_the_band_between_the_top_panels_and_the_spell_bar()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        // The lines below take the scope and the battle mediator without a null check, so the game
        // must be initialised and in play first.
        Assert.True(session.TryRunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore is { GameInited: true, Runner.IsInGameplay: true }, minFrames: 3000), "no battle");
        LifetimeScope scope = SceneObject.FindFirst<Bootstrap>()!.GameScope!;
        BattleMediator hud = scope.Resolve<MediatorFactory>().Made<BattleMediator>()!;
        GameContext game = Contexts.sharedInstance.game;

        foreach (LocationId location in Enum.GetValues<LocationId>().Where(l => l != LocationId.None))
        {
            foreach (bool boss in new[] { false, true })
            {
                scope.Resolve<CheatService>().LoadLocation(location, boss ? 10 : 1);
                session.RunSeconds(1.5f);
                if (boss)
                {
                    scope.Resolve<LevelService>().GoToBoss();
                    session.RunSeconds(1.5f);
                }
                // An enemy has to be walking before the capture, or there would be no health bar
                // to find; the further 2.5 seconds let it come on into the fight.
                Assert.True(session.TryRunUntil(() => game.GetEntities().Any(e => e.isEnemy && e.isMoveState), minFrames: 1500), location + ": no enemy walked in");
                session.RunSeconds(2.5f);
                PngImage frame = session.Capture("battle-framing-" + location + (boss ? "-boss" : "-room"), 1);

                // Canvas rectangles (origin bottom-left, 1080 x 1920) to image rows (origin top-left).
                float panels = MathF.Min(Bottom(hud.WaveProgressDisplay), Bottom(hud.TasksDisplay));
                float spellBar = ((RectTransform)hud.SpellDisplay.transform).WorldRect.yMax;
                // Subtracting from 1 turns the upward canvas axis into downward image rows. With a
                // panel edge at 1500 of 1920 and an image 1920 high, the band starts at row 420; a
                // spell bar top at 480 ends it at row 1440.
                int bandTop = (int)((1f - panels / Canvas.Height) * frame.Height);
                int bandBottom = (int)((1f - spellBar / Canvas.Height) * frame.Height);
                Assert.True(frame.DistinctColours() > 200, location + ": the frame looks blank");
                // Searches the full width, but just the rows of the band, so red elsewhere in the
                // interface doesn't count.
                Assert.True(frame.Count(EnemyBar, 0.08f, 0, bandTop, frame.Width, bandBottom) > 20, location + ": no enemy health bar in the band");
            }
        }
    }

    /// <summary>
    /// Canvas y grows upwards, so yMin is the lower edge; the smaller of the two panels' values is
    /// the one that reaches further down.
    /// </summary>
    private static float Bottom(Component c) => ((RectTransform)c.transform).WorldRect.yMin;
}
