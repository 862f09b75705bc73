/*
 * Turns ranged fighters by matching the hash in their attack target against the living enemies,
 * then pointing their transform at the match. It works by polling: each Execute goes through both
 * groups again, so the facing follows a moving enemy.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Allies;

/// <summary>Fighters that do not fight in melee face their target at once, in every state, while they hold one.</summary>
public sealed class SessionWeaponRotateStateReactiveSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _fighters;
    private readonly IGroup<GameEntity> _livingEnemies;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponRotateStateReactiveSystem(Contexts contexts)
    {
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.AttackTarget).NoneOf(GameMatcher.DeathState));
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            // A fighter with no attack type is not skipped and turns too.
            if (fighter.hasAttackType && fighter.attackType.value == AttackRangeType.Melee)
                continue;
            int hash = fighter.attackTarget.hashCode;
            foreach (GameEntity enemy in _livingEnemies.GetEntities())
            {
                // A dead target, or the -1 that a search without a result stores, matches nobody
                // here, and the fighter keeps its facing.
                if (enemy.hashCode.value != hash)
                    continue;
                Transform t = fighter.transform.value;
                Vector3 direction = enemy.transform.value.position - t.position;
                // Height is dropped so that the fighter turns but does not tilt toward a higher or
                // lower enemy.
                direction.y = 0f;
                // An enemy straight above or below leaves a zero vector, which gives no direction
                // to face.
                if (direction.sqrMagnitude > 1e-10f)
                    t.forward = direction;
                break;
            }
        }
    }
}
