/*
 * Winds the battle down once the hero has entered DeathState. Execute halts the enemies that have
 * a target, takes the target from bosses, requests Death for the crew and leaves a timer entity
 * that LooseLevelTimerReactiveSystem counts down to the defeat.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>The hero's death ends the fight: enemies stop, bosses let go, the whole crew falls, and the level is lost 2.25 s later.</summary>
public sealed class PlayerDeathStateReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float LooseDelay = 2.25f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _livingEnemies;
    private readonly IGroup<GameEntity> _sessionWeapons;
    private readonly List<GameEntity> _buffer = new();

    public PlayerDeathStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.AttackTarget).NoneOf(GameMatcher.DeathState));
        _sessionWeapons = contexts.game.GetGroup(GameMatcher.SessionWeapon);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DeathState);

    protected override bool Filter(GameEntity entity) => entity.isPlayer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity _ in entities)
        {
            foreach (GameEntity enemy in _livingEnemies.GetEntities(_buffer))
            {
                if (enemy.hasPathfinderAgent)
                    enemy.pathfinderAgent.Value.StopMoving();
            }
            // Removing the target drops the boss from this group, so the loop walks the copy in
            // the buffer, not the group itself.
            foreach (GameEntity enemy in _livingEnemies.GetEntities(_buffer))
            {
                if (enemy.isBoss)
                    enemy.RemoveAttackTarget();
            }
            // The hero is in this group too; SwitchStateReactiveSystem ignores its second Death
            // request because it is already dead. The others fall in the next frame.
            foreach (GameEntity fighter in _sessionWeapons.GetEntities(_buffer))
                fighter.ReplaceSwitchState(GameStates.Death);
            _contexts.game.CreateEntity().AddLooseLevelTimer(LooseDelay);
        }
    }
}
