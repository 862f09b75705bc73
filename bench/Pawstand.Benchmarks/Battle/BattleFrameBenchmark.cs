using BenchmarkDotNet.Attributes;
using Pawstand.Battle.Damage;
using Pawstand.Battle.Frame;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Benchmarks.Battle;

/// <summary>
/// A battle frame with 30 enemies alive, 10 damage requests and 5 timed effects. <see cref="Systems"/> runs the 71
/// systems once (execute and cleanup); <see cref="WholeFrame"/> a whole engine frame, whose damage numbers rise,
/// fade and go back to their pool.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    public const int Enemies = 30;
    public const int DamageRequests = 10;
    public const int TimedEffects = 5;

    private readonly List<int> _targets = new();
    private HeadlessHost _host = null!;
    private GameplayPausableSystem _systems = null!;
    private GameContext _context = null!;

    [GlobalSetup(Target = nameof(Systems))]
    public void SetupSystems() => Setup(withNumbers: false);

    [GlobalSetup(Target = nameof(WholeFrame))]
    public void SetupWholeFrame() => Setup(withNumbers: true);

    private void Setup(bool withNumbers)
    {
        _host = HeadlessGame.Boot();
        _context = Contexts.sharedInstance.game;
        GameCore core = SceneObject.FindFirst<Bootstrap>()!.GameCore;
        _systems = core.Runner!.Systems!;
        // The room's own enemies make way for ones that stand still and never die, so every frame is alike.
        _host.RunUntil(() => _context.roomManagerEntity is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0, HeadlessGame.FrameLimit);
        foreach (GameEntity enemy in _context.GetEntities().Where(e => e.isEnemy).ToList())
            enemy.Destroy();
        for (int i = 0; i < Enemies; i++)
            _targets.Add(StandingEnemy(new Vector3((i % 6 - 2.5f) * 1.2f, 0f, 8f + i / 6 * 1.5f), withNumbers));
        for (int i = 0; i < TimedEffects; i++)
            _context.CreateEntity().AddApplyEffectTimer(_targets[i], false, 1e9f, StatType.Speed, 0.01f);
        // Warm-up: pools filled, groups and caches built.
        for (int i = 0; i < 240; i++)
        {
            Requests();
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    [Benchmark]
    public void Systems()
    {
        Requests();
        _systems.Execute();
        _systems.Cleanup();
    }

    [Benchmark]
    public void WholeFrame()
    {
        Requests();
        _host.Step();
    }

    private void Requests()
    {
        for (int i = 0; i < DamageRequests; i++)
            _context.CreateEntity().AddMakeDamage(_targets[i * 3], 1f, i % 3 == 0 ? DamageType.Crit : DamageType.None);
    }

    // An enemy held in a disable with no cause: no behaviour system moves it, every rule over living enemies sees it.
    private int StandingEnemy(Vector3 position, bool withNumbers)
    {
        var obj = new SceneObject("BenchEnemy");
        obj.transform.position = position;
        GameEntity e = _context.CreateEntity();
        e.AddTransform(obj.transform);
        e.AddHashCode(obj.GetHashCode());
        e.isEnemy = true;
        e.AddHealth(1e9f);
        e.AddBaseStats(new StandingStats());
        e.AddTempEffects(new Dictionary<StatType, float>());
        e.AddCharacterView(new QuietEnemyView(obj.transform));
        e.AddAttackAnimationTime(1f);
        e.isDisableState = true;
        if (withNumbers)
            e.AddDamageTextPosition(obj.transform);
        return e.hashCode.value;
    }

    private sealed class StandingStats : IBaseStatsPresenter
    {
        public float MaxHealth => 1e9f;

        public float Defence => 0f;

        public float Damage => 0f;

        public float AttackSpeed => 1f;

        public float HpRegen => 0f;

        public float CritChance => 0f;

        public float CritAmount => 0f;

        public float DotAtkSpeed => 1f;
    }
}
