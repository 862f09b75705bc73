/*
 * Collects entities that gain the stun-cloud flag and passes on those that still carry it; Execute
 * changes no state.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Stun cloud skill; nothing starts it.</summary>
public sealed class StunCloudSkillReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public StunCloudSkillReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.StunCloudInvoker.Added());

    /// <summary>
    /// The flag can be lowered between collection and execution, so it is checked again.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isStunCloudInvoker;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
