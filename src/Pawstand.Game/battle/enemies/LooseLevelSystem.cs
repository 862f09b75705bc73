using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Hands a lost level to the level service.</summary>
public sealed class LooseLevelSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public LooseLevelSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DefeatGame.Added());

    protected override bool Filter(GameEntity entity) => entity.isDefeatGame;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
