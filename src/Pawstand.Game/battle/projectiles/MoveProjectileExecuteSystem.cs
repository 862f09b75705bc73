using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Projectile flight.</summary>
public sealed class MoveProjectileExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public MoveProjectileExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.Projectile);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
