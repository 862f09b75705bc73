/*
 * Each frame takes the frame time off both clocks of every entry, the time to the next tick and
 * the time left in all. A finished tick becomes a request entity for MakeDamageReactiveSystem, so
 * defence and invulnerability apply to it as to any hit.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Counts damage-over-time entries down and turns each tick into a damage request.</summary>
public sealed class DotExecuteSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;
    private readonly List<GameEntity> _buffer = new();

    public DotExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.DotApply);
    }

    public void Execute()
    {
        float delta = Time.deltaTime;
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            var dot = entity.dotApply;
            dot.Duration -= delta;
            dot.TickTimer -= delta;
            if (dot.TickTimer <= 0f)
            {
                // Restarts from the full value, so an entry ticks at most once a frame, however
                // long the frame was.
                dot.TickTimer = dot.TickTimerValue;
                _contexts.game.CreateEntity().AddMakeDamage(dot.TargetHash, dot.Damage, dot.DamageType);
            }

            // Checked after the tick, so a tick due in the entry's last frame still counts.
            if (dot.Duration > 0f)
                continue;

            GameEntity? target = _contexts.game.GetEntityWithHashCode(dot.TargetHash);
            if (target is { hasCharacterView: true })
                target.characterView.View.StopDotEffect(dot.DamageType);
            entity.Destroy();
        }
    }
}
