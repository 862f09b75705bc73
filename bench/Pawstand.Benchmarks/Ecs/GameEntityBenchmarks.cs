using BenchmarkDotNet.Attributes;
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

/// <summary>
/// The generated entity API of the game context: entity churn, hash-code lookups, flags, replaces under watching
/// groups, event delivery and group iteration.
/// </summary>
[MemoryDiagnoser]
public class GameEntityBenchmarks
{
    private const int Entities = 1_000;
    private const int IteratedEntities = 10_000;

    private GameContext _game = null!;
    private GameEntity[] _fighters = null!;
    private GameEventSystems _events = null!;
    private GameContext _churn = null!;
    private int _nextHash;
    private IGroup<GameEntity> _iterated = null!;
    private GameEntity[] _observed = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        _game = contexts.game;
        _events = new GameEventSystems(contexts);

        // Three groups watch Health, as the damage, death and regeneration systems do.
        _game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health).NoneOf(GameMatcher.DeathState));
        _game.GetGroup(GameMatcher.Health);
        _game.GetGroup(GameMatcher.AllOf(GameMatcher.HashCode, GameMatcher.Health));
        _fighters = new GameEntity[Entities];
        var listener = new SilentListener();
        for (int i = 0; i < Entities; i++)
        {
            GameEntity entity = _game.CreateEntity();
            entity.AddHashCode(i + 1);
            entity.isEnemy = true;
            entity.AddHealth(100f);
            entity.AddDamageTextListener(listener);
            _fighters[i] = entity;
        }

        // The same three groups, one of them also followed by a reactive trigger that notes every replace.
        GameContext observedGame = new Contexts().game;
        observedGame.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health).NoneOf(GameMatcher.DeathState));
        observedGame.CreateCollector(GameMatcher.Health.Added());
        observedGame.GetGroup(GameMatcher.AllOf(GameMatcher.HashCode, GameMatcher.Health));
        _observed = new GameEntity[Entities];
        for (int i = 0; i < Entities; i++)
        {
            GameEntity entity = observedGame.CreateEntity();
            entity.AddHashCode(i + 1);
            entity.isEnemy = true;
            entity.AddHealth(100f);
            _observed[i] = entity;
        }

        _churn = new Contexts().game;
        _churn.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health).NoneOf(GameMatcher.DeathState));
        _churn.GetGroup(GameMatcher.AllOf(GameMatcher.Speed, GameMatcher.AttackDistance));

        GameContext crowd = new Contexts().game;
        _iterated = crowd.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health));
        for (int i = 0; i < IteratedEntities; i++)
        {
            GameEntity entity = crowd.CreateEntity();
            entity.isEnemy = true;
            entity.AddHealth(i);
        }
    }

    /// <summary>Create an entity with five components (one of them indexed by hash code), then destroy it; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void CreateAndDestroyEntity()
    {
        for (int i = 0; i < Entities; i++)
        {
            GameEntity entity = _churn.CreateEntity();
            entity.AddHashCode(++_nextHash);
            entity.isEnemy = true;
            entity.AddHealth(100f);
            entity.AddSpeed(3f, 1f, 1f);
            entity.AddAttackDistance(2f);
            entity.Destroy();
        }
    }

    /// <summary>Resolve a target by its hash code; per lookup.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public int ResolveHashCodes()
    {
        int found = 0;
        for (int i = 1; i <= Entities; i++)
        {
            if (_game.GetEntityWithHashCode(i) != null)
            {
                found++;
            }
        }

        return found;
    }

    /// <summary>Set and clear a flag watched by a group; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void ToggleFlag()
    {
        foreach (GameEntity entity in _fighters)
        {
            entity.isDeathState = true;
            entity.isDeathState = false;
        }
    }

    /// <summary>Replace a component watched by three groups; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void ReplaceHealth()
    {
        foreach (GameEntity entity in _fighters)
        {
            entity.ReplaceHealth(entity.health.value - 1f);
        }
    }

    /// <summary>Replace a component watched by three groups, one of them feeding a collector; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void ReplaceHealthNoted()
    {
        foreach (GameEntity entity in _observed)
        {
            entity.ReplaceHealth(entity.health.value - 1f);
        }
    }

    /// <summary>Raise a self event on every entity and deliver it; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void DeliverDamageTexts()
    {
        foreach (GameEntity entity in _fighters)
        {
            entity.ReplaceDamageText(Vector3.zero, Vector3.zero, DamageType.None, 1f);
        }

        _events.Execute();
    }

    /// <summary>Walk the snapshot of a 10,000-entity group; per walk.</summary>
    [Benchmark]
    public float IterateGroup()
    {
        float sum = 0f;
        foreach (GameEntity entity in _iterated)
        {
            sum += entity.health.value;
        }

        return sum;
    }

    private sealed class SilentListener : IDamageTextListener
    {
        public void OnDamageText(GameEntity entity, Vector3 position, Vector3 rotation, DamageType damageType, float damage)
        {
        }
    }
}
