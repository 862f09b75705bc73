using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Turns allies toward their target (an execute system despite its name).</summary>
public sealed class SessionWeaponRotateStateReactiveSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public SessionWeaponRotateStateReactiveSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.AttackTarget).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
