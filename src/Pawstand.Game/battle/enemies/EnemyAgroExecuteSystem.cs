using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Taunted enemies go for an ally.</summary>
public sealed class EnemyAgroExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemyAgroExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.AgroToSessionWeapon).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
