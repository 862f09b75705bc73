using Pawstand.Battle.Damage;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Desktop.Tests;

/// <summary>A battle in the real window: enemies with their health bars, hit by the party, with floating damage numbers.</summary>
public sealed class DamageNumberScreenshotTests
{
    [DesktopFact]
    public void A_battle_shows_enemies_health_bars_and_damage_numbers()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        Assert.True(RunUntil(session, () => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, 3000), "the game did not start");

        // The first room's enemies walk in and the party's hits show their numbers.
        Assert.True(RunUntil(session, () => SceneObject.FindAll<DamageTextView>().Any(v => v.IsShowing && v.text.text != "0"), 3000), "no damage number");
        session.Host.Run(8);
        PngImage shot = session.Capture("battle-enemies-damage", 1);

        GameEntity[] enemies = Contexts.sharedInstance.game.GetEntities().Where(e => e.isEnemy && !e.isDeathState).ToArray();
        Assert.NotEmpty(enemies);
        Assert.True(shot.DistinctColours() > 200, "the frame looks blank");
        // Health bars: their red fill stands out against the green and brown of the ground.
        int red = shot.Count(new Color(0.85f, 0.15f, 0.15f), 0.25f, 0, 0, shot.Width, shot.Height / 2);
        Assert.True(red > 50, $"no health bar drawn ({red} red pixels)");
        Assert.Contains(SceneObject.FindAll<DamageTextView>(), v => v.IsShowing);
    }

    // A wait for a condition on real time (generous, for a loaded machine), however many frames it takes; at least
    // the given frames run before it gives up.
    private static bool RunUntil(DesktopSession session, Func<bool> done, int minFrames) => session.TryRunUntil(done, minFrames: minFrames);
}
