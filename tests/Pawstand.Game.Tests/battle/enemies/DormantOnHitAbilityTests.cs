/*
 * Sends hits through the damage pipeline at an enemy that carries an on-hit ability, then reads
 * its speed, health, requested state and recorded view calls. A hit is only queued by the damage
 * call and takes effect in the following step. Minion requests are collected by a subscription
 * made in the constructor, because they are gone by the time a step returns. The tests cover hits
 * that trigger, hits that fall short and hits that kill.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Scripts.CoreGame.Enemies.Components;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>The abilities an enemy's hit sets off while it survives the hit, through the damage pipeline.</summary>
public sealed class DormantOnHitAbilityTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();
    private readonly List<(EnemyId Id, float Delay)> _spawnRequests = new();

    public DormantOnHitAbilityTests()
    {
        _battle.ClearRoom();
        // The spawn consumes summon requests later in the frame they were made: they are seen as they come.
        _battle.OnAdded(GameMatcher.SpawnEnemy, (_, e, _, _) =>
        {
            // Ordinary room spawns use the same component; only those with a summoned id are kept.
            if (e.hasSpawnedByBoss)
                _spawnRequests.Add((e.spawnedByBoss.EnemyId, e.spawnEnemy.StartActionsDelay));
        });
    }

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// An enemy well away from the origin with both speed multipliers at 1, stepped once before the
    /// first hit.
    /// </summary>
    private GameEntity Enemy(float health = 100f)
    {
        GameEntity enemy = _battle.Fighter(enemy: true, health: health, position: new Vector3(0f, 0f, 30f));
        enemy.AddSpeed(3f, 1f, 1f);
        _battle.Step();
        return enemy;
    }

    /// <summary>
    /// How often the enemy's view was told to play something, which shows repeats that a final
    /// state would hide.
    /// </summary>
    private int CallsOf(GameEntity enemy, string call) => BattleHarness.ViewOf(enemy).Calls.Count(c => c == call);

    [Fact]
    public void A_first_hit_speeds_the_enemy_up_once()
    {
        GameEntity enemy = Enemy();
        // The two multipliers start apart so that each can be followed: 0.8 + 0.25 = 1.05 for the
        // original, 1 + 0.25 = 1.25 for the current one.
        enemy.speed.OriginalMultiplier = 0.8f;
        enemy.AddSpeedUpAfterHit(0.25f);

        _battle.Damage(enemy, 10f);
        _battle.Step();

        Assert.Equal(1.05f, enemy.speed.OriginalMultiplier, 4);
        Assert.Equal(1.25f, enemy.speed.CurrentMultiplier, 4);
        // The component is removed when it fires, and this is what keeps the second hit below from
        // adding another 0.25.
        Assert.False(enemy.hasSpeedUpAfterHit);
        Assert.Equal(1, CallsOf(enemy, "PlaySpeedUpSelf"));

        _battle.Damage(enemy, 10f);
        _battle.Step();

        Assert.Equal(1.25f, enemy.speed.CurrentMultiplier, 4);
        Assert.Equal(1, CallsOf(enemy, "PlaySpeedUpSelf"));
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(31f, true)]
    public void Invulnerability_and_minions_come_only_when_the_health_lost_since_the_last_time_exceeds_the_threshold(float hit, bool triggers)
    {
        GameEntity enemy = Enemy();
        // The values are the health at the last trigger, the threshold, the duration and the
        // minions. A hit of 30 leaves 70, and 100 - 70 does not exceed 30; a hit of 31 leaves 69
        // and does.
        enemy.AddInvulSelfAndSpawnMinionsAbility(100f, 30f, 4f, [EnemyId.CrabSmall, EnemyId.WolfSmall]);

        _battle.Damage(enemy, hit);
        _battle.Step();

        Assert.Equal(100f - hit, enemy.health.value, 3);
        // The stored health moves only when the ability fires, so smaller hits keep adding up
        // against the old value.
        Assert.Equal(triggers ? 100f - hit : 100f, enemy.invulSelfAndSpawnMinionsAbility.LastInvokeHpAmount, 3);
        Assert.Equal(triggers ? 1 : 0, CallsOf(enemy, "PlayInvulnerability"));
        if (!triggers)
        {
            Assert.False(enemy.hasSwitchState);
            Assert.Empty(_spawnRequests);
            return;
        }

        // After one step the invulnerability is still a requested state, so its settings are read
        // from the request.
        var request = Assert.IsType<InvulnerabilityComponent>(enemy.switchState.ToState);
        Assert.Equal(4f, request.Timer);
        Assert.False(request.CanExit);
        Assert.Equal(
            [(EnemyId.CrabSmall, MakeDamageReactiveSystem.MinionSpawnDelay), (EnemyId.WolfSmall, MakeDamageReactiveSystem.MinionSpawnDelay)],
            _spawnRequests);
        // The list above is compared with the constant itself, so its value is pinned here
        // separately.
        Assert.Equal(0.75f, MakeDamageReactiveSystem.MinionSpawnDelay);
    }

    [Fact]
    public void The_invulnerability_a_hit_sets_off_keeps_every_kind_of_hit_from_lowering_health_and_gives_way_only_to_death()
    {
        GameEntity enemy = Enemy();
        // The 60 seconds outlast the test, so the invulnerability cannot simply run out. The first
        // hit of 20 passes the threshold of 10 and leaves 80 health.
        enemy.AddInvulSelfAndSpawnMinionsAbility(100f, 10f, 60f, []);
        _battle.Damage(enemy, 20f);
        // One step for the hit to request the state and one more for the enemy to enter it.
        _battle.Step(2);
        Assert.True(enemy.hasInvulnerability);

        // A hit of each damage type is queued before a single step; health staying at 80 shows
        // that no type gets through.
        foreach (DamageType type in Enum.GetValues<DamageType>())
            _battle.Damage(enemy, 15f, type);
        _battle.Step();

        Assert.Equal(80f, enemy.health.value, 3);
        Assert.Equal(1, CallsOf(enemy, "PlayInvulnerability"));

        // Death is requested directly, since damage can no longer bring it about, and it has to
        // replace a state that does not allow leaving.
        enemy.ReplaceSwitchState(Pawstand.Battle.Frame.GameStates.Death);
        _battle.Step();
        Assert.True(enemy.isDeathState);
        Assert.False(enemy.hasInvulnerability);
    }

    [Fact]
    public void A_killing_hit_sets_off_neither_ability()
    {
        GameEntity enemy = Enemy(health: 20f);
        enemy.AddSpeedUpAfterHit(0.5f);
        enemy.AddInvulSelfAndSpawnMinionsAbility(20f, 5f, 4f, [EnemyId.CrabSmall]);

        _battle.Damage(enemy, 50f);
        _battle.Step();

        // The component is still there, so the ability was not used up by the killing hit.
        Assert.True(enemy.hasSpeedUpAfterHit);
        Assert.Equal(1f, enemy.speed.CurrentMultiplier);
        Assert.Equal(1f, enemy.speed.OriginalMultiplier);
        Assert.Equal(20f, enemy.invulSelfAndSpawnMinionsAbility.LastInvokeHpAmount);
        Assert.Equal(0, CallsOf(enemy, "PlaySpeedUpSelf"));
        Assert.Equal(0, CallsOf(enemy, "PlayInvulnerability"));
        Assert.Empty(_spawnRequests);
        // A state change may well be pending after a fatal hit, so only a change to
        // invulnerability is ruled out.
        Assert.False(enemy.hasSwitchState && enemy.switchState.ToState is InvulnerabilityComponent);
    }

    [Fact]
    public void An_ordinary_hit_changes_no_speed_and_plays_no_ability()
    {
        // The control case: the same kind of enemy and hit, but with no ability on it, must lose
        // 10 health and nothing else.
        GameEntity enemy = Enemy();

        _battle.Damage(enemy, 10f);
        _battle.Step();

        Assert.Equal(90f, enemy.health.value, 3);
        Assert.Equal(1f, enemy.speed.CurrentMultiplier);
        Assert.Equal(0, CallsOf(enemy, "PlaySpeedUpSelf"));
        Assert.Equal(0, CallsOf(enemy, "PlayInvulnerability"));
        Assert.False(enemy.hasSwitchState);
        Assert.Empty(_spawnRequests);
    }
}
