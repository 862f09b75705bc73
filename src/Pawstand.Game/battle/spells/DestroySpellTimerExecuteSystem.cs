using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Removes spell views.</summary>
public sealed class DestroySpellTimerExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public DestroySpellTimerExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.SpellDestroyDelay);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
