using BenchmarkDotNet.Attributes;
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Benchmarks.Ecs;

/// <summary>The generated entity API of the game context: hash-code lookups, flags, replaces and event delivery.</summary>
[MemoryDiagnoser]
public class GameEntityBenchmarks
{
    private const int Entities = 1_000;

    private GameContext _game = null!;
    private GameEntity[] _fighters = null!;
    private GameEventSystems _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        _game = contexts.game;
        _events = new GameEventSystems(contexts);
        _game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health).NoneOf(GameMatcher.DeathState));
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

    /// <summary>Replace a component watched by a group; per entity.</summary>
    [Benchmark(OperationsPerInvoke = Entities)]
    public void ReplaceHealth()
    {
        foreach (GameEntity entity in _fighters)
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

    private sealed class SilentListener : IDamageTextListener
    {
        public void OnDamageText(GameEntity entity, Vector3 position, Vector3 rotation, DamageType damageType, float damage)
        {
        }
    }
}
