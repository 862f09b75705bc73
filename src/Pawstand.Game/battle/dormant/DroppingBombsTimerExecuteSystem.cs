using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Dropped bombs; nothing drops them.</summary>
public sealed class DroppingBombsTimerExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public DroppingBombsTimerExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ExplosiveBomb, GameMatcher.FinishJump));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
