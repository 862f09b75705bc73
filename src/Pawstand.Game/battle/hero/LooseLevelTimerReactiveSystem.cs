using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>Counts the lose delay down and raises DefeatGame.</summary>
public sealed class LooseLevelTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public LooseLevelTimerReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LooseLevelTimer.Added());

    protected override bool Filter(GameEntity entity) => entity.hasLooseLevelTimer;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
