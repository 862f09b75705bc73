using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Timed stat effects.</summary>
public sealed class EffectsTimerExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EffectsTimerExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.ApplyEffectTimer);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
