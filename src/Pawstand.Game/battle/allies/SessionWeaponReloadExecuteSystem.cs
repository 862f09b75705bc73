using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Ally pause between attacks.</summary>
public sealed class SessionWeaponReloadExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public SessionWeaponReloadExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.RechargeAttackTimeState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
