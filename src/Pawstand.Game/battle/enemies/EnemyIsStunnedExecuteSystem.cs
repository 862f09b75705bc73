using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Stun countdown and push-back.</summary>
public sealed class EnemyIsStunnedExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemyIsStunnedExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.Stun).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
