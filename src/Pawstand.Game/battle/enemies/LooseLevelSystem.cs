/*
 * Reacts to DefeatGame being added to an entity by destroying that entity and having the level
 * service process the defeat; Construct must supply the service before the first reaction.
 */
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Battle.Enemies;

/// <summary>Hands a lost level to the level service.</summary>
public sealed class LooseLevelSystem : ReactiveSystem<GameEntity>
{
    private LevelService _levelService = null!;

    public LooseLevelSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    public void Construct(LevelService levelService) => _levelService = levelService;

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DefeatGame.Added());

    /// <summary>
    /// The flag may have been removed between collection and execution, so it is checked again.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isDefeatGame;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
        {
            entity.Destroy();
            _levelService.ProcessDefeat();
        }
    }
}
