using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Damage;

/// <summary>
/// Timed stat effects: each adds its delta to the target's multiplier when it starts and takes it back when it runs
/// out. A slowed or hastened walker changes speed at once.
/// </summary>
public sealed class EffectsTimerExecuteSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;
    private readonly List<GameEntity> _buffer = new();

    public EffectsTimerExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.ApplyEffectTimer);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            var effect = entity.applyEffectTimer;
            if (!effect.Active)
            {
                effect.Active = true;
                Change(effect.TargetHash, effect.TargetStat, effect.ChangeValue);
            }

            effect.Timer -= Time.deltaTime;
            if (effect.Timer >= 0f)
                continue;

            Change(effect.TargetHash, effect.TargetStat, -effect.ChangeValue);
            entity.Destroy();
        }
    }

    private void Change(int targetHash, StatType stat, float delta)
    {
        GameEntity? target = _contexts.game.GetEntityWithHashCode(targetHash);
        if (target is not { hasTempEffects: true })
            return;

        target.tempEffects.ChangeMultiplier(stat, delta);
        if (stat == StatType.Speed && target.hasPathfinderAgent && target.hasSpeed)
            target.pathfinderAgent.Value.SetSpeed(target.speed.CurrentValue(target.tempEffects.GetMultiplier(StatType.Speed)));
    }
}
