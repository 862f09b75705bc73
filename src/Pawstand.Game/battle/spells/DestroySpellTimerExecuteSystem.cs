using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Destroys each spell hit once its effect has had its time; the view goes back to its pool.</summary>
public sealed class DestroySpellTimerExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly IGroup<GameEntity> _group;

    public DestroySpellTimerExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.SpellDestroyDelay);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            var delay = entity.spellDestroyDelay;
            delay.Timer -= Time.deltaTime;
            if (delay.Timer <= 0f)
                entity.Destroy();
        }
    }
}
