/*
 * Checks how a fighter moves between states when a SwitchState component is put on it as a
 * request. Each test makes a fighter, writes a request or a health value, steps the battle and
 * reads which state components are left. A request that still exists after the step was held back,
 * while a missing one was consumed, so hasSwitchState is checked as carefully as the state itself.
 * Fighters come from NewFighter, which spends one frame so that the first health value does not
 * mix with the change under test.
 */
using Pawstand.Battle.Frame;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Scripts.CoreGame.Enemies.Components;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Game.Tests.Battle.Frame;

public sealed class SwitchStateTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public SwitchStateTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    // A fighter whose first health has already been judged, as every fighter is a frame after it is made.
    private GameEntity NewFighter(float attackSpeed = 1f)
    {
        // Without the extra step, the health set at creation would still be waiting to be judged
        // in the same frame as the test's own request.
        GameEntity fighter = _battle.Fighter(attackSpeed: attackSpeed);
        _battle.Step();
        return fighter;
    }

    [Fact]
    public void A_request_is_applied_in_the_next_frame_and_removed()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceSwitchState(GameStates.Move);

        _battle.Step();

        Assert.True(fighter.isMoveState);
        Assert.False(fighter.hasSwitchState);
    }

    /// <summary>
    /// The idle request is written after the health, and both are handled in one step, so the
    /// result shows that death wins by rule and not by being the later write.
    /// </summary>
    [Fact]
    public void Zero_health_wins_over_a_pending_idle_request()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceHealth(0f);
        fighter.ReplaceSwitchState(GameStates.Idle);

        _battle.Step();

        Assert.True(fighter.isDeathState);
        Assert.False(fighter.isIdleState);
    }

    /// <summary>
    /// The fighter is dead before the request arrives. Three frames pass, so the request is seen to
    /// be held for good and not just delayed; a living fighter would have consumed it in the first.
    /// </summary>
    [Fact]
    public void A_dead_fighter_stays_dead_and_keeps_the_request()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceHealth(0f);
        _battle.Step(2);
        Assert.True(fighter.isDeathState);
        fighter.ReplaceSwitchState(GameStates.Idle);

        _battle.Step(3);

        Assert.True(fighter.isDeathState);
        Assert.False(fighter.isIdleState);
        Assert.True(fighter.hasSwitchState);
    }

    /// <summary>
    /// The last argument of AddInvulnerability is false, so the state may not be left, and its 5 s
    /// cannot run out in one frame. An idle request stays on the fighter along with the
    /// invulnerability; a death request is consumed and takes the invulnerability away.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_invulnerable_fighter_that_cannot_exit_takes_only_death(bool requestDeath, bool held)
    {
        GameEntity fighter = NewFighter();
        fighter.AddInvulnerability(5f, new List<Pawstand.Battle.Damage.DamageType>(), false);
        fighter.ReplaceSwitchState(requestDeath ? GameStates.Death : GameStates.Idle);

        _battle.Step();

        Assert.Equal(held, fighter.hasSwitchState);
        Assert.Equal(requestDeath, fighter.isDeathState);
        Assert.Equal(held, fighter.hasInvulnerability);
    }

    /// <summary>
    /// A fighter has room for one SwitchState component, so the second Replace overwrites the first
    /// before any system has run.
    /// </summary>
    [Fact]
    public void Of_two_requests_in_a_frame_only_the_last_is_applied()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceSwitchState(GameStates.Move);
        fighter.ReplaceSwitchState(GameStates.Disable);

        _battle.Step();

        Assert.True(fighter.isDisableState);
        Assert.False(fighter.isMoveState);
    }

    /// <summary>
    /// At attack speed 1 the two delays add up to 1 s: 0.4 s until the hit and 0.6 s until the
    /// state ends. The attack flag is set beforehand to prove that entering the swing clears a
    /// leftover one.
    /// </summary>
    [Fact]
    public void An_attack_swing_splits_the_animation_at_the_hit()
    {
        GameEntity fighter = NewFighter();
        fighter.isMakeAttack = true;
        fighter.ReplaceSwitchState(GameStates.StartAttack);

        _battle.Step();

        Assert.Equal(0.4f, fighter.startAttackState.AttackDelay, 5);
        Assert.Equal(0.6f, fighter.startAttackState.ExitStateDelay, 5);
        Assert.False(fighter.startAttackState.MakeAttack);
        Assert.False(fighter.isMakeAttack);
        Assert.Contains("PlayAttack", BattleHarness.ViewOf(fighter).Calls);
    }

    /// <summary>
    /// The recharge is 1 / (attack speed x multiplier), where the multiplier starts at 1 and the
    /// effect is added to it. Speed 2 gives 1 / 2 = 0.5 s; an effect of 1 gives 1 / (1 x 2) = 0.5
    /// s; an effect of -3 would give -2, is raised to 0.1 and yields 10 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, -3f, 10f)] // the stacked multiplier reads at least 0.1: no negative or infinite recharge
    public void The_recharge_lasts_one_over_the_attack_speed(float attackSpeed, float effect, float expected)
    {
        GameEntity fighter = NewFighter(attackSpeed);
        if (effect != 0f)
            fighter.tempEffects.ChangeMultiplier(StatType.AttackSpeed, effect);
        fighter.ReplaceSwitchState(GameStates.RechargeAttack);

        _battle.Step();

        Assert.Equal(expected, fighter.rechargeAttackTimeState.EndState.Item1, 4);
    }

    [Fact]
    public void The_start_wait_keeps_its_timer_then_requests_idle()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceSwitchState(GameStates.WaitBattleStart(0.1f));

        _battle.Step();
        Assert.True(fighter.hasWaitBattleStartState);
        Assert.Contains("PlayIdle", BattleHarness.ViewOf(fighter).Calls);

        _battle.StepSeconds(0.1f);
        // The wait system runs later in the frame than the switch system, so the idle request made
        // when the timer ends is applied only in the following frame.
        _battle.Step();

        Assert.True(fighter.isIdleState);
        Assert.False(fighter.hasWaitBattleStartState);
    }

    /// <summary>
    /// Health drops to zero while the wait is still on, and the end of the wait asks for idle by
    /// itself. The three frames give both time to play out, and death must be what remains.
    /// </summary>
    [Fact]
    public void A_wait_that_ends_over_a_pending_death_is_sent_to_death_by_the_recheck()
    {
        GameEntity fighter = NewFighter();
        fighter.ReplaceSwitchState(GameStates.WaitBattleStart(0.01f));
        _battle.Step();
        fighter.ReplaceHealth(0f);

        _battle.Step(3);

        Assert.True(fighter.isDeathState);
        Assert.False(fighter.isIdleState);
    }

    [Fact]
    public void An_unknown_target_state_leaves_no_state()
    {
        GameEntity fighter = NewFighter();
        fighter.isIdleState = true;
        fighter.ReplaceSwitchState(new AttackStateComponent());

        _battle.Step();

        Assert.False(fighter.isIdleState);
        Assert.False(fighter.hasSwitchState);
        // Looking through all components for IGameState catches any state at all, where checking
        // single flags would miss one that the test does not name.
        Assert.DoesNotContain(fighter.GetComponents(), c => c is IGameState);
    }

    [Fact]
    public void An_invulnerability_request_enters_invulnerability_and_holds_later_requests_until_it_may_exit()
    {
        GameEntity fighter = NewFighter();
        fighter.isIdleState = true;
        fighter.ReplaceSwitchState(new InvulnerabilityComponent { Timer = 3f, DamageSources = [Pawstand.Battle.Damage.DamageType.Bomb] });

        _battle.Step();

        Assert.False(fighter.isIdleState);
        Assert.False(fighter.hasSwitchState);
        // The timer still reads its full 3 s, so the frame that enters the state takes nothing off
        // it.
        Assert.Equal(3f, fighter.invulnerability.Timer);
        Assert.Equal([Pawstand.Battle.Damage.DamageType.Bomb], fighter.invulnerability.DamageSources);
        Assert.False(fighter.invulnerability.CanExit);

        fighter.ReplaceSwitchState(GameStates.Move);
        _battle.Step();
        Assert.True(fighter.hasInvulnerability);
        Assert.True(fighter.hasSwitchState);

        fighter.invulnerability.CanExit = true;
        // CanExit is written straight into the component, without a Replace, so the request is
        // made again to give the reactive switch system a fresh change to gather.
        fighter.ReplaceSwitchState(GameStates.Move);
        _battle.Step();
        Assert.True(fighter.isMoveState);
        Assert.False(fighter.hasInvulnerability);
        Assert.Contains("PlayIdle", BattleHarness.ViewOf(fighter).Calls);
    }
}
