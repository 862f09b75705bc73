using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Fixtures;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Desktop.Tests;

/// <summary>
/// The whole game in the real window, in a fight that goes on (the whole crew, 30 harmless and very tough enemies,
/// 20 long shots in the air, with or without three spells cycling): once steady, a frame allocates nothing, the
/// battle, the HUD and the drawing of every layer included. Allocation is counted, not timed, by the windowed rule
/// of the headless allocation test.
/// </summary>
[Trait("Category", "Slow")]
public sealed class WindowedFightAllocationTests
{
    [DesktopTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_a_fight_in_the_window_allocates_nothing(bool spells)
    {
        using var session = new DesktopSession(soundOutput: false);
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        session.RunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore is { GameInited: true, Runner.IsInGameplay: true }, "the first battle");
        LifetimeScope scope = SceneObject.FindFirst<Bootstrap>()!.GameScope!;
        GameContext game = Contexts.sharedInstance.game;
        StaticDataService data = scope.Resolve<StaticDataService>();
        SteadyFight.MakeEnemiesHarmless(data);
        SteadyFight.SetSpellCooldowns(data, spells);
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        SteadyFight.PlaceCrew(scope.Resolve<AllyService>(), wallet);

        session.RunUntil(() => SteadyFight.RoomSpawned(game), "the first room's enemies");
        if (spells)
            SteadyFight.SlotSpells(scope.Resolve<SpellService>(), wallet);
        SteadyFight.FillRoom(game);
        session.RunUntil(() => LivingEnemies(game) == 30, "the 30 enemies of the filled room");

        session.RunSeconds(SteadyFight.WarmUpSeconds);

        var windows = new List<long>();
        for (int i = 0; i < SteadyFight.Windows; i++)
        {
            int hitsBefore = DamageTaken(game);
            int framesBefore = Time.frameCount;
            float end = Time.unscaledTime + SteadyFight.WindowSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Frames only: the session's waits build a condition and a message, which would count as the frame's.
            while (Time.unscaledTime < end && !session.Host.IsClosed)
                session.Host.Run(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(DamageTaken(game) > hitsBefore, "nobody was hit in the window");
            Assert.True(Time.frameCount - framesBefore > 10, "the window drew only " + (Time.frameCount - framesBefore) + " frames");
            windows.Add(allocated);
            if (allocated == 0L)
                break;
        }

        Assert.True(windows[^1] == 0L, "bytes allocated in each window of " + SteadyFight.WindowSeconds + " s: " + string.Join(", ", windows));
        Assert.Equal(30, LivingEnemies(game));
    }

    private static int LivingEnemies(GameContext game) => game.GetEntities().Count(e => e.isEnemy && !e.isDeathState);

    // Health the enemies have lost so far, in whole points: it grows while the fight goes on.
    private static int DamageTaken(GameContext game) =>
        (int)game.GetEntities().Where(e => e.isEnemy && !e.isDeathState).Sum(e => e.baseStats.Value.MaxHealth - e.health.value);
}
