using BenchmarkDotNet.Attributes;
using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Benchmarks.Battle;

/// <summary>
/// The fighters' steady battle frame (the whole crew, 30 harmless and very tough enemies, 20 shots in the air) with
/// three spells slotted and cycling on one-second cooldowns beside the hero's own: a splash with damage over time,
/// seven falling stars on random targets, and the stunning beam.
/// </summary>
[MemoryDiagnoser]
public class SpellFrameBenchmark
{
    private static readonly SpellId[] Slotted = { SpellId.EpicSplashDot, SpellId.LegendarySevenRandomHit, SpellId.DivineStunHit };

    private HeadlessHost _host = null!;
    private BattleSystemsRunner _runner = null!;

    internal HeadlessHost Host => _host;

    [Params(false, true)]
    public bool Spells { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        LifetimeScope scope = boot.GameScope!;
        _runner = boot.GameCore.Runner!;
        StaticDataService data = scope.Resolve<StaticDataService>();
        foreach (EnemyDTO enemy in data.GetEnemiesList())
        {
            enemy.Damage = 0f;
            enemy.Health *= 10000f;
            enemy.HpRegen = 0f;
        }

        foreach (SpellDTO spell in data.GetSpellsData())
        {
            UpgradableStatDTO cooldown = spell.UpgradableStats.First(s => s.StatType == StatType.Cooldown);
            cooldown.StartValue = Spells ? 1f : 1e6f;
            cooldown.CoeffByLevel = 0f;
        }

        AllyService allies = scope.Resolve<AllyService>();
        SpellService spells = scope.Resolve<SpellService>();
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        SessionWeaponId[] crew = { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.King, SessionWeaponId.Hans, SessionWeaponId.Eve };
        for (int slot = 0; slot < crew.Length; slot++)
        {
            wallet.AddResource(allies.GetAlly(crew[slot]).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(crew[slot], slot);
        }

        GameContext game = Contexts.sharedInstance.game;
        _host.RunUntil(() => game.roomManagerEntity is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0, 600);
        if (Spells)
        {
            for (int slot = 0; slot < Slotted.Length; slot++)
            {
                wallet.AddResource(spells.GetSpell(Slotted[slot]).Currency, 1, Vector3.zero, false);
                spells.SelectSpell(Slotted[slot], slot);
            }
        }

        foreach (GameEntity enemy in game.GetEntities().Where(e => e.isEnemy).ToList())
            enemy.Destroy();
        GameEntity manager = game.roomManagerEntity!;
        var ids = Enumerable.Range(0, 30).Select(i => i % 2 == 0 ? EnemyId.WolfSmall : EnemyId.FlowerBig).ToList();
        manager.ReplaceCurrentLevel(0, new Level(new LevelDTO
        {
            LocationId = LocationId.Forest,
            RoomsList = [new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = ids }],
        }), 1);
        game.CreateEntity().AddSpawnEnemy(0.1f);

        for (int i = 0; i < 20; i++)
        {
            GameEntity shot = game.CreateEntity();
            shot.AddAttackCount(0, 1);
            var from = new Vector3(-2f + i * 0.2f, 1f, 0f);
            shot.AddCreateProjectile(DamageType.None, 0f, from, from + new Vector3(0f, 0f, 18f * 600f), -1, SessionWeaponId.Hans, EnemyId.None);
        }

        // Into the fight, and long enough for every spell to have cast several times, so the pools are full.
        _host.Step(60 * 12);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The 71 battle systems with the views they drive.</summary>
    [Benchmark]
    public void BattleSystems() => _runner.Run();

    /// <summary>A whole engine frame: the battle, agents, animators, effects (the spells' particles), tweens and the windows.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();
}
