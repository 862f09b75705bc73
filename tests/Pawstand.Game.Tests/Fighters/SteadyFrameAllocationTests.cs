using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Fighters;

/// <summary>
/// The battle frame of the frame benchmarks (the whole crew, 30 harmless and very tough enemies, 20 long shots in the
/// air, with or without three spells cycling on one-second cooldowns) allocates nothing once it is steady. Allocation
/// is counted, not timed: the same seed gives the same frames.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    public const float WarmUpSeconds = 30f;
    public const float WindowSeconds = 5f;
    public const int Windows = 8;

    private static readonly SpellId[] Slotted = { SpellId.EpicSplashDot, SpellId.LegendarySevenRandomHit, SpellId.DivineStunHit };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_battle_frame_allocates_nothing(bool spells)
    {
        using BattleHarness battle = BattleHarness.Start();
        GameHarness game = battle.Game;
        StaticDataService data = game.Resolve<StaticDataService>();
        foreach (EnemyDTO enemy in data.GetEnemiesList())
        {
            enemy.Damage = 0f;
            enemy.Health *= 10000f;
            enemy.HpRegen = 0f;
        }

        foreach (SpellDTO spell in data.GetSpellsData())
        {
            UpgradableStatDTO cooldown = spell.UpgradableStats.First(s => s.StatType == StatType.Cooldown);
            cooldown.StartValue = spells ? 1f : 1e6f;
            cooldown.CoeffByLevel = 0f;
        }

        AllyService allies = game.Resolve<AllyService>();
        SpellService spellService = game.Resolve<SpellService>();
        CurrencyService wallet = game.Resolve<CurrencyService>();
        SessionWeaponId[] crew = { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.King, SessionWeaponId.Hans, SessionWeaponId.Eve };
        for (int slot = 0; slot < crew.Length; slot++)
        {
            wallet.AddResource(allies.GetAlly(crew[slot]).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(crew[slot], slot);
        }

        Assert.True(battle.RunUntil(() => battle.RoomManager is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0));
        if (spells)
        {
            for (int slot = 0; slot < Slotted.Length; slot++)
            {
                wallet.AddResource(spellService.GetSpell(Slotted[slot]).Currency, 1, Vector3.zero, false);
                spellService.SelectSpell(Slotted[slot], slot);
            }
        }

        foreach (GameEntity enemy in battle.Enemies.ToList())
            enemy.Destroy();
        var ids = Enumerable.Range(0, 30).Select(i => i % 2 == 0 ? EnemyId.WolfSmall : EnemyId.FlowerBig).ToList();
        battle.RoomManager!.ReplaceCurrentLevel(0, new Level(new LevelDTO
        {
            LocationId = LocationId.Forest,
            RoomsList = [new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = ids }],
        }), 1);
        battle.Context.CreateEntity().AddSpawnEnemy(0.1f);
        for (int i = 0; i < 20; i++)
        {
            GameEntity shot = battle.Context.CreateEntity();
            shot.AddAttackCount(0, 1);
            var from = new Vector3(-2f + i * 0.2f, 1f, 0f);
            shot.AddCreateProjectile(DamageType.None, 0f, from, from + new Vector3(0f, 0f, 18f * 600f), -1, SessionWeaponId.Hans, EnemyId.None);
        }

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
