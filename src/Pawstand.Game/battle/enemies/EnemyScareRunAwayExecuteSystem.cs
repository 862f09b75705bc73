using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Scared enemies flee.</summary>
public sealed class EnemyScareRunAwayExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemyScareRunAwayExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.Scare).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
