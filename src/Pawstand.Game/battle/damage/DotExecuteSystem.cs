using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Counts damage-over-time entries down and turns each tick into a damage request.</summary>
public sealed class DotExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public DotExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.DotApply);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
