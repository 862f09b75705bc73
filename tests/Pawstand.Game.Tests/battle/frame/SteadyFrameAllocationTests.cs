using Pawstand.Fixtures;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Frame;

/// <summary>
/// The battle frame of the frame benchmarks (the whole crew, 30 harmless and very tough enemies, 20 long shots in the
/// air, with or without three spells cycling on one-second cooldowns) allocates nothing once it is steady. Allocation
/// is counted, not timed: the same seed gives the same frames.
/// </summary>
[Trait("Category", "Slow")]
public sealed class SteadyFrameAllocationTests
{
    public const float WarmUpSeconds = SteadyFight.WarmUpSeconds;
    public const float WindowSeconds = SteadyFight.WindowSeconds;
    public const int Windows = SteadyFight.Windows;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_battle_frame_allocates_nothing(bool spells)
    {
        using BattleHarness battle = BattleHarness.Start();
        GameHarness game = battle.Game;
        StaticDataService data = game.Resolve<StaticDataService>();
        SteadyFight.MakeEnemiesHarmless(data);
        SteadyFight.SetSpellCooldowns(data, spells);
        CurrencyService wallet = game.Resolve<CurrencyService>();
        SteadyFight.PlaceCrew(game.Resolve<AllyService>(), wallet);

        Assert.True(battle.RunUntil(() => SteadyFight.RoomSpawned(battle.Context)));
        if (spells)
            SteadyFight.SlotSpells(game.Resolve<SpellService>(), wallet);
        SteadyFight.FillRoom(battle.Context);

        // Into the fight, long enough for every spell to have cast many times: pools and lists have grown.
        battle.StepSeconds(WarmUpSeconds);

        // A steady cost (per frame, per shot, per hit, per cast) shows in every window; a pool or list reaching a new
        // largest size now and then (a busier moment than any before) spoils a window or two. What the tests before
        // left behind in the process can add such growth, so several windows are allowed.
        var windows = new List<long>();
        for (int i = 0; i < Windows; i++)
        {
            int hitsBefore = DamageTaken(battle);
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.StepSeconds(WindowSeconds);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(DamageTaken(battle) > hitsBefore, "nobody was hit in the window");
            windows.Add(allocated);
            if (allocated == 0L)
                break;
        }

        Assert.True(windows[^1] == 0L, "bytes allocated in each window of " + WindowSeconds + " s: " + string.Join(", ", windows));
        Assert.Equal(30, battle.LivingEnemies.Count());
    }

    // Health the enemies have lost so far, in whole points: it grows while the fight goes on.
    private static int DamageTaken(BattleHarness battle) =>
        (int)battle.LivingEnemies.Sum(e => e.baseStats.Value.MaxHealth - e.health.value);
}
