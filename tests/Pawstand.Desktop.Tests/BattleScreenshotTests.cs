using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

/// <summary>A battle in the real window with the whole crew: enemies walking in, allies fighting, a bomb in flight, a boss room.</summary>
public sealed class BattleScreenshotTests
{
    // The bar's fill as the scene lights it: a box facing the battle camera.
    private static readonly Color EnemyBar = Lighting.Shade(new Color(0.9f, 0.2f, 0.2f),
        Quaternion.Euler(StartScene.CameraEuler.x, StartScene.CameraEuler.y, StartScene.CameraEuler.z) * Vector3.back);

    [DesktopFact]
    public void The_crew_fights_the_rooms_and_the_boss_in_the_window()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        Assert.True(RunUntil(session, () => SceneObject.FindFirst<Bootstrap>()?.GameCore is { GameInited: true, Runner.IsInGameplay: true }, 3000), "no battle");
        GameContext game = Contexts.sharedInstance.game;
        LifetimeScope scope = SceneObject.FindFirst<Bootstrap>()!.GameScope!;
        AllyService allies = scope.Resolve<AllyService>();
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        SessionWeaponId[] crew = { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.King, SessionWeaponId.Hans, SessionWeaponId.Eve };
        for (int slot = 0; slot < crew.Length; slot++)
        {
            // Its first card makes an ally the player's; selecting it into a slot brings it into the battle at once.
            wallet.AddResource(allies.GetAlly(crew[slot]).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(crew[slot], slot);
        }
        Assert.Equal(crew.Length, game.GetEntities().Count(e => e.isSessionWeapon && !e.isPlayer));

        Assert.True(RunUntil(session, () => game.GetEntities().Any(e => e.isEnemy && e.isMoveState), 1500), "no enemy walked in");
        session.Host.Run(20);
        PngImage walk = session.Capture("battle-walk-in", 1);
        AssertBattle(walk, "walk-in", healthBars: true);

        Assert.True(RunUntil(session, () => game.GetEntities().Any(e => e.isSessionWeapon && !e.isPlayer && e.hasPathfinderAgent && e.hasStartAttackState), 1500),
            "no melee ally attacked");
        PngImage fight = session.Capture("battle-allies-attack", 1);
        AssertBattle(fight, "fight", healthBars: true);

        Assert.True(RunUntil(session, () => game.GetEntities().Any(e => e.hasThrowProjectile && !e.isExplosion), 1500), "no bomb thrown");
        session.Host.Run(8);
        AssertBattle(session.Capture("battle-bomb-in-flight", 1), "bomb", healthBars: false);

        Assert.True(RunUntil(session, () => game.GetEntities().Any(e => e.isEnemy && e.isBoss && e.isMoveState), 60 * 120), "no boss room");
        session.Host.Run(40);
        AssertBattle(session.Capture("battle-boss-room", 1), "boss", healthBars: true);
    }

    private static void AssertBattle(PngImage image, string what, bool healthBars)
    {
        Assert.True(image.DistinctColours() > 200, what + ": the frame looks blank");
        if (healthBars)
            Assert.True(image.Count(EnemyBar, 0.08f, 0, 0, image.Width, image.Height * 3 / 5) > 20, what + ": no enemy health bar drawn");
    }

    // A wait for a condition on real time (generous, for a loaded machine), however many frames it takes; at least
    // the given frames run before it gives up.
    private static bool RunUntil(DesktopSession session, Func<bool> done, int minFrames) => session.TryRunUntil(done, minFrames: minFrames);
}
