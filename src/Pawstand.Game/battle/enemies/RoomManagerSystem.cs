using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Room start and room end.</summary>
public sealed class RoomManagerSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;

    public RoomManagerSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Initialize()
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.EndRoom.Added());

    protected override bool Filter(GameEntity entity) => entity.isEndRoom;

    protected override void Execute(List<GameEntity> entities)
    {
    }
}
