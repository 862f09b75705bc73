/*
 * Collects entities that gain the scare-field flag and passes on those that still carry it;
 * Execute changes no state.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Scare field skill; nothing starts it.</summary>
public sealed class ScareFieldReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public ScareFieldReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ScareFieldInvoker.Added());

    /// <summary>
    /// The flag can be lowered between collection and execution, so it is checked again.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isScareFieldInvoker;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
