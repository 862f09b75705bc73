/*
 * Counts a skill's recharge down by one frame's delta per run. Replacing the timer counts as
 * adding it, so the entity is collected again for the next run; removing the timer ends that
 * cycle.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>A skill's recharge (nothing starts one): the timer runs down frame by frame, then the skill is charged.</summary>
public sealed class RechargeSkillTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    public RechargeSkillTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SkillRechargeTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSkillRechargeTimer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
        {
            float t = entity.skillRechargeTimer.Timer - Time.deltaTime;
            if (t > 0f)
            {
                // FullTime is passed on unchanged while only the remaining time shrinks: 0.03 left
                // with a 0.02 frame stores 0.01, and the next such frame ends the recharge.
                entity.ReplaceSkillRechargeTimer(t, entity.skillRechargeTimer.FullTime);
                continue;
            }

            entity.RemoveSkillRechargeTimer();
            entity.isRecharge = false;
        }
    }
}
