using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Hero skill recharge; nothing starts a skill.</summary>
public sealed class RechargeSkillTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public RechargeSkillTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SkillRechargeTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSkillRechargeTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
