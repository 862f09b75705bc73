/*
 * Collects game entities when CollectAllMoney is added to them and keeps those that still have it
 * when the batch runs. Execute has an empty body, so the entities and their components stay as
 * they were.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>Gathers its trigger and does nothing with it; nothing asks for it.</summary>
public sealed class CollectAllMoneyReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public CollectAllMoneyReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CollectAllMoney.Added());

    protected override bool Filter(GameEntity entity) => entity.hasCollectAllMoney;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
