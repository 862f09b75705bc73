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
/// A battle frame with the whole crew (5 allies and the hero), 30 enemies fighting and 20 shots in the air, in a
/// steady state: nobody dies (enemies are made harmless and very tough), the long shots fly for minutes.
/// </summary>
[MemoryDiagnoser]
public class FighterFrameBenchmark
{
    private HeadlessHost _host = null!;
    private BattleSystemsRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        LifetimeScope scope = boot.GameScope!;
        _runner = boot.GameCore.Runner!;
        foreach (EnemyDTO enemy in scope.Resolve<StaticDataService>().GetEnemiesList())
        {
            enemy.Damage = 0f;
            enemy.Health *= 10000f;
            enemy.HpRegen = 0f;
        }

        AllyService allies = scope.Resolve<AllyService>();
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        SessionWeaponId[] crew = { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.King, SessionWeaponId.Hans, SessionWeaponId.Eve };
        for (int slot = 0; slot < crew.Length; slot++)
        {
            wallet.AddResource(allies.GetAlly(crew[slot]).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(crew[slot], slot);
        }

        GameContext game = Contexts.sharedInstance.game;
        _host.RunUntil(() => game.roomManagerEntity is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0, 600);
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

        // Into the fight: the enemies walk in and everyone swings and shoots.
        _host.Step(60 * 8);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The 71 battle systems with the views they drive.</summary>
    [Benchmark]
    public void BattleSystems() => _runner.Run();

    /// <summary>A whole engine frame: the battle, agents, animators, effects, tweens and the windows.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();
}
