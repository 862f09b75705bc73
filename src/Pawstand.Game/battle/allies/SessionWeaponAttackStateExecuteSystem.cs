/*
 * Counts down one swing for each fighter in the attack state, on two timers held in its
 * StartAttackState component. When AttackDelay runs out it raises isMakeAttack, which
 * SessionWeaponMakeAttackReactiveSystem collects to deal the hit; when ExitStateDelay runs out it
 * asks for the recharge state.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;
using Scripts.CoreGame.SessionWeapon.Components.States;

namespace Pawstand.Battle.Allies;

/// <summary>One swing of a crew fighter: turn to the target, raise the hit at the hit moment, end the swing after its exit delay.</summary>
public sealed class SessionWeaponAttackStateExecuteSystem : IExecuteSystem
{
    public const float TurnSpeed = 7f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public SessionWeaponAttackStateExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon, GameMatcher.StartAttackState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            // A hash of -1 means no target. A target that is gone leaves the fighter facing as it
            // was, and the swing goes on.
            if (fighter.hasAttackTarget && fighter.attackTarget.hashCode != -1
                && _contexts.game.GetEntityWithHashCode(fighter.attackTarget.hashCode) is { hasTransform: true } target)
            {
                fighter.transform.value.HorizontalSoftLookAt(target.transform.value.position, TurnSpeed);
            }

            StartAttackStateComponent attack = fighter.startAttackState;
            // The component's own flag stays set for the rest of the swing, so the hit is raised
            // once.
            if (!attack.MakeAttack)
            {
                attack.AttackDelay -= dt;
                if (attack.AttackDelay <= 0f)
                {
                    attack.MakeAttack = true;
                    fighter.isMakeAttack = true;
                    fighter.characterView.View.StopAttack();
                }
            }

            // Not an else: the exit delay loses the same dt in the frame of the hit. With dt 0.1,
            // an exit delay of 0.3 is already 0.2 after that frame.
            if (attack.MakeAttack)
            {
                attack.ExitStateDelay -= dt;
                if (attack.ExitStateDelay <= 0f)
                    fighter.ReplaceSwitchState(GameStates.RechargeAttack);
            }
        }
    }
}
