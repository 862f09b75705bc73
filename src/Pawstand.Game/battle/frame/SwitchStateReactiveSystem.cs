using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Frame;

/// <summary>Applies requested state changes.</summary>
public sealed class SwitchStateReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public SwitchStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SwitchState.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSwitchState;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
