/*
 * Gives the fighters a single gate for changing state. Other systems put a SwitchState component
 * on the entity, Switch decides whether the request may pass, GameTools clears the old state, and
 * Enter adds the component of the new one. Because a request is a component, a second one made
 * before this system runs replaces the first, and only the last counts.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;
using Pawstand.Infrastructure;
using Scripts.CoreGame.Enemies.Components;
using Scripts.CoreGame.SessionWeapon.Components.States;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Battle.Frame;

/// <summary>
/// Applies the fighters' state requests at the start of the frame after they were made: a dead fighter stays dead,
/// zero health always wins, and a fighter that cannot leave invulnerability takes only Death.
/// </summary>
public sealed class SwitchStateReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float WinStateTime = 1.5f;

    public SwitchStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SwitchState.Added());

    protected override bool Filter(GameEntity entity) => entity.hasSwitchState;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
            Switch(entity);
    }

    private static void Switch(GameEntity entity)
    {
        // Turns whatever was asked for into death: an Idle request at zero health ends in
        // DeathState. A respawned fighter is exempt for this one switch.
        if (entity.hasHealth && entity.health.value <= 0f && !entity.isDeathState && !entity.isRespawned)
        {
            GameTools.RemoveStateComponents(entity);
            entity.isDeathState = true;
            return;
        }

        if (entity.isDeathState && !entity.isRespawned)
            return;

        IGameState toState = entity.switchState.ToState;
        // The refused request is not queued; the fighter has to be asked again once it may leave.
        if (entity.hasInvulnerability && !entity.invulnerability.CanExit && toState is not DeathStateComponent)
            return;

        // The exemption from the death checks is used up here, so the next switch obeys them
        // again.
        entity.isRespawned = false;
        if ((entity.hasInvulnerability || entity.isRunBetweenRoomsState) && entity.hasCharacterView)
            entity.characterView.View.PlayIdle();

        // Must come before Enter, or the fighter would hold two states at once.
        GameTools.RemoveStateComponents(entity);
        Enter(entity, toState);
        // Reached only by an applied request; the early returns above leave the component on the
        // entity.
        entity.RemoveSwitchState();
    }

    private static void Enter(GameEntity entity, IGameState toState)
    {
        switch (toState)
        {
            case StartAttackStateComponent:
                entity.isMakeAttack = false;
                float attackTime = entity.attackAnimationTime.value;
                float delay = entity.characterView.View.PlayAttack(attackTime);
                // Splits the animation at the hit: a 1 s attack that hits after 0.4 s is stored as
                // 0.4 and 0.6.
                entity.AddStartAttackState(delay, attackTime - delay, false);
                break;
            case SpawnAbilityStateComponent:
                entity.isSpawnAbilityState = true;
                break;
            case RechargeAttackTimeStateComponent:
                float speed = entity.baseStats.Value.AttackSpeed * entity.tempEffects.GetMultiplier(StatType.AttackSpeed);
                // Turns attacks per second into a pause: speed 2 with a multiplier of 1.25 gives 1
                // / 2.5 = 0.4 s.
                entity.AddRechargeAttackTimeState((1f / speed, false));
                break;
            case WinStateComponent:
                entity.AddWinState((WinStateTime, false));
                break;
            case DeathStateComponent:
                entity.isDeathState = true;
                break;
            case IdleStateComponent:
                entity.isIdleState = true;
                break;
            case DisableStateComponent:
                entity.isDisableState = true;
                break;
            case MoveStateComponent:
                entity.isMoveState = true;
                break;
            case RunBetweenRoomsStateComponent:
                entity.isRunBetweenRoomsState = true;
                break;
            case InvulnerabilityComponent invulnerability:
                // A missing list becomes an empty one, so readers of the component need no null
                // check.
                entity.AddInvulnerability(invulnerability.Timer, invulnerability.DamageSources ?? new List<DamageType>(), invulnerability.CanExit);
                break;
            case WaitBattleStartStateComponent wait:
                if (entity.hasCharacterView)
                    entity.characterView.View.PlayIdle();
                entity.AddWaitBattleStartState(wait.Timer);
                break;
        }
    }
}
