/*
 * Counts down each living enemy's invulnerability and, at zero, stops its effect, sets its exit
 * flag and asks for Idle.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Invulnerability countdown.</summary>
public sealed class EnemyInvulStateExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemyInvulStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Invulnerability).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _group.GetEntities(_buffer))
        {
            var invulnerability = enemy.invulnerability;
            invulnerability.Timer -= dt;
            if (invulnerability.Timer > 0f)
                continue;
            // The ability goes when the countdown ends, so the enemy returns to idle without it.
            if (enemy.hasInvulAfterHitAbility)
                enemy.RemoveInvulAfterHitAbility();
            if (enemy.hasCharacterView)
                enemy.characterView.View.StopInvulnerability();
            // Set before the switch is asked for, so the flag is already true when the Idle
            // request is seen. The component itself is not removed here.
            invulnerability.CanExit = true;
            enemy.ReplaceSwitchState(GameStates.Idle);
        }
    }
}
