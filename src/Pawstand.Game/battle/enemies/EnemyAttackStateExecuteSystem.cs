using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Attack timing, crit and damage on the hero.</summary>
public sealed class EnemyAttackStateExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemyAttackStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.StartAttackState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
