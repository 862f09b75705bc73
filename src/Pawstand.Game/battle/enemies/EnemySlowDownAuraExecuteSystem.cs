/*
 * Collects the entities that carry SlowDownEnemiesAura into a reused list on each Execute and
 * walks through them without changing any, so running it alters no enemy's speed.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Slowing aura.</summary>
public sealed class EnemySlowDownAuraExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemySlowDownAuraExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.SlowDownEnemiesAura);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
