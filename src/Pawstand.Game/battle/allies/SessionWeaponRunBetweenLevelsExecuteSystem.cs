using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>Allies during the room change.</summary>
public sealed class SessionWeaponRunBetweenLevelsExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public SessionWeaponRunBetweenLevelsExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.RunBetweenRoomsState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
