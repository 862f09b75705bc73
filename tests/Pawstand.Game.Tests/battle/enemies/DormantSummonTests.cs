/*
 * Drives three enemy state systems by hand, frame by frame: summoning others, the cooldown between
 * summons, and the end of invulnerability. Each test attaches the components a system looks for,
 * calls Execute, and reads the resulting requests, timers, view calls and the requested
 * switchState. The state switch is checked only as a request, because no battle step runs to carry
 * it out. The systems and the harness work on the same shared contexts, so entities made through
 * _battle are seen by the systems.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Scripts.CoreGame.Enemies.Components;
using Scripts.CoreGame.SessionWeapon.Components.States;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Game.Tests.Battle.Enemies;

// The systems are run on their own: a bare enemy has no walking agent for the state rules that would follow.
public sealed class DormantSummonTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public DormantSummonTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameEntity Enemy() => _battle.Fighter(enemy: true, position: new Vector3(0f, 0f, 20f));

    /// <summary>
    /// A summon is recognised by both components together, which leaves out spawn requests that
    /// carry only hasSpawnEnemy, such as a room start's.
    /// </summary>
    private List<GameEntity> SummonRequests() =>
        _battle.Context.GetEntities().Where(e => e.hasSpawnedByBoss && e.hasSpawnEnemy).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_summoner_calls_its_kinds_once_then_waits_out_its_cooldown(bool attackAfter)
    {
        var system = new EnemySpawnOthersStateExecuteSystem(Contexts.sharedInstance);
        GameEntity summoner = Enemy();
        summoner.AddSpawnEnemiesAbility(4f, attackAfter, [EnemyId.CrabSmall, EnemyId.CrabBig]);
        summoner.isSpawnAbilityState = true;
        // Requests are counted from this baseline, and the later Skip(before) relies on new
        // entities coming after the older ones in the list.
        int before = SummonRequests().Count;

        system.Execute();
        List<GameEntity> requests = SummonRequests();
        Assert.Equal(before + 2, requests.Count);
        Assert.Equal([EnemyId.CrabSmall, EnemyId.CrabBig], requests.Skip(before).Select(r => r.spawnedByBoss.EnemyId));
        Assert.All(requests.Skip(before), r => Assert.Equal(EnemySpawnOthersStateExecuteSystem.SummonDelay, r.spawnEnemy.StartActionsDelay));
        // The cooldown starts with the summon itself and takes its 4 seconds from the ability.
        Assert.Equal(4f, summoner.spawnCooldown.Timer);
        Assert.Single(BattleHarness.ViewOf(summoner).Calls, call => call == "PlaySpawnOthers");
        // With attackAfter the enemy is sent straight into an attack, and without it no switch may
        // be requested at all.
        Assert.Equal(attackAfter, summoner.hasSwitchState && summoner.switchState.ToState is StartAttackStateComponent);

        // No system consumes the switch here, so it is removed by hand. Otherwise the check after
        // the next Execute could not tell an old request from a new one.
        if (summoner.hasSwitchState)
            summoner.RemoveSwitchState();
        system.Execute();
        Assert.Equal(before + 2, SummonRequests().Count);
        Assert.False(summoner.hasSwitchState);

        // Setting the timer to zero stands for the whole cooldown having passed. The enemy then
        // leaves for idle and does not summon again from within the state.
        summoner.spawnCooldown.Timer = 0f;
        system.Execute();
        Assert.IsType<IdleStateComponent>(summoner.switchState.ToState);
        Assert.Equal(before + 2, SummonRequests().Count);
        // The requests were never carried out, so the test takes them out of the context itself.
        foreach (GameEntity request in requests.Skip(before))
            request.Destroy();
    }

    [Fact]
    public void The_cooldown_runs_out_into_a_new_summon_but_not_while_the_enemy_is_summoning()
    {
        var system = new EnemySpawnOthersCooldownExecuteSystem(Contexts.sharedInstance);
        float frame = Time.deltaTime;
        GameEntity waiting = Enemy();
        // Two runs leave half a frame of the two and a half, and the third takes the timer below
        // zero, so the expected frame does not depend on rounding.
        waiting.AddSpawnCooldown(2.5f * frame);
        GameEntity summoning = Enemy();
        // This cooldown is already at zero, so only the summoning state can hold back its removal
        // and the switch.
        summoning.AddSpawnCooldown(0f);
        summoning.isSpawnAbilityState = true;

        system.Execute();
        system.Execute();
        Assert.True(waiting.hasSpawnCooldown);
        Assert.False(waiting.hasSwitchState);
        system.Execute();

        Assert.False(waiting.hasSpawnCooldown);
        Assert.IsType<SpawnAbilityStateComponent>(waiting.switchState.ToState);
        Assert.True(summoning.hasSpawnCooldown);
        Assert.False(summoning.hasSwitchState);
        // The timer goes on running below zero during the summoning state, and it is only the
        // reaction to it that is held back.
        Assert.True(summoning.spawnCooldown.Timer < 0f);
    }

    [Fact]
    public void Invulnerability_ends_when_its_timer_runs_out_and_takes_the_after_hit_ability_with_it()
    {
        var system = new EnemyInvulStateExecuteSystem(Contexts.sharedInstance);
        float frame = Time.deltaTime;
        GameEntity enemy = Enemy();
        enemy.AddInvulAfterHitAbility(0f, 1f);
        // One and a half frames: the first run leaves half a frame and must change nothing, the
        // second ends the invulnerability.
        enemy.AddInvulnerability(1.5f * frame, new List<DamageType>(), false);

        system.Execute();
        Assert.False(enemy.invulnerability.CanExit);
        Assert.True(enemy.hasInvulAfterHitAbility);
        Assert.DoesNotContain("StopInvulnerability", BattleHarness.ViewOf(enemy).Calls);
        system.Execute();

        // The invulnerability component is still there and is only marked as ready to leave, while
        // the after-hit ability is removed at once.
        Assert.True(enemy.invulnerability.CanExit);
        Assert.False(enemy.hasInvulAfterHitAbility);
        Assert.Contains("StopInvulnerability", BattleHarness.ViewOf(enemy).Calls);
        Assert.IsType<IdleStateComponent>(enemy.switchState.ToState);
    }
}
