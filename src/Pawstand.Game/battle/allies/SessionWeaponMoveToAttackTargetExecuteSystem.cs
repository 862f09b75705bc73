using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Melee allies walk to their target.</summary>
public sealed class SessionWeaponMoveToAttackTargetExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public SessionWeaponMoveToAttackTargetExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.MoveState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
