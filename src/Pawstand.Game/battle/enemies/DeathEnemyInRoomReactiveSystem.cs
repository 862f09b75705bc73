using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// Counts the kill markers of the current room; on the last one ends the room and removes the enemies still
/// standing as killed. Markers left after the room ended are dropped without counting, in this room or the next, and
/// publish no kill task step.
/// </summary>
public sealed class DeathEnemyInRoomReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _livingEnemies;
    private readonly List<GameEntity> _buffer = new();
    private Messenger _messenger = null!;

    public DeathEnemyInRoomReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Construct(Messenger messenger) => _messenger = messenger;

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DeathEnemyInWave.Added());

    protected override bool Filter(GameEntity entity) => entity.isDeathEnemyInWave;

    protected override void Execute(List<GameEntity> entities)
    {
        GameEntity? manager = _contexts.game.roomManagerEntity;
        foreach (GameEntity marker in entities)
        {
            marker.Destroy();
            if (manager == null || manager.isEndRoom || !manager.hasEnemiesInRoom)
                continue;

            // A room counts kills only once its enemies are there: markers of a finished room's survivors arrive
            // after the next room has reset the count and before it spawns.
            var room = manager.enemiesInRoom;
            if (room.Spawned + room.Additional == 0)
                continue;

            // A room already won counts no more: the markers of the survivors taken out at its end (and any other late
            // one) would end it again, and after a level-ending room the second progress step skips a room.
            if (room.Dead >= room.Spawned + room.Additional)
                continue;

            room.Dead += 1;
            _messenger.Pub(new TaskProgressMessage { Type = TaskType.KillXEnemies, Value = 1 });
            if (room.Dead < room.Spawned + room.Additional)
                continue;

            manager.isEndRoom = true;
            RemoveSurvivors();
        }
    }

    // The room is won: whoever still stands is taken out as killed, whatever its defence.
    private void RemoveSurvivors()
    {
        foreach (GameEntity enemy in _livingEnemies.GetEntities(_buffer))
        {
            enemy.ReplaceHealth(0f);
            if (enemy.hasCharacterView)
                enemy.characterView.View.SetHealth(0f, enemy.baseStats.Value.MaxHealth, true);
            enemy.ReplaceSwitchState(Pawstand.Battle.Frame.GameStates.Death);
        }
    }
}
