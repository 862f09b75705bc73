/*
 * Subscribes a counter to each trigger, steps one battle and leaves the counts in Seen for the
 * tests to read. All the work happens in the constructor, so the slow battle runs once per
 * fixture, not once per test case. The subscriptions must come before the stepping, or additions
 * would be missed. The battle itself is disposed when the constructor ends, and only the counts
 * outlive it.
 */
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Dormant;

/// <summary>
/// Twenty seconds of an ordinary battle, watching the triggers of the dormant battle systems: how many entities ever
/// held each.
/// </summary>
public sealed class UnfedBattleFixture : IDisposable
{
    /// <summary>
    /// The names are the keys of Seen and the arguments of the test cases, so each must be unique;
    /// two entries with the same name would share one count. Where a system has a second trigger,
    /// brackets tell the entries apart.
    /// </summary>
    public static readonly (string System, IMatcher<GameEntity> Trigger)[] Triggers =
    [
        ("WaitBeforeTauntEnemiesReactiveSystem", GameMatcher.WaitBeforeTaunt),
        ("ScareFieldReactiveSystem", GameMatcher.ScareFieldInvoker),
        ("StunCloudSkillReactiveSystem", GameMatcher.StunCloudInvoker),
        ("DroppingBombsTimerExecuteSystem", GameMatcher.ExplosiveBomb),
        ("PerformExplosionReactiveSystem", GameMatcher.PerformExplosion),
        ("LaserDamageReactiveSystem", GameMatcher.LaserDamage),
        ("RechargeSkillTimerReactiveSystem", GameMatcher.SkillRechargeTimer),
        ("RaysFromEyesSkillTimerReactiveSystem", GameMatcher.RaysFromEyesTimer),
        ("CollectAllMoneyReactiveSystem", GameMatcher.CollectAllMoney),
        ("SpawnResourceReactiveSystem", GameMatcher.SpawnResource),
        ("AddResourceToPlayerReactiveSystem", GameMatcher.PlayerClickResource),
        ("EnemyHealAuraExecuteSystem", GameMatcher.HealAuraAbility),
        ("EnemyHealAuraExecuteSystem (boss)", GameMatcher.BossHealAuraAbility),
        ("EnemySlowDownAuraExecuteSystem", GameMatcher.SlowDownEnemiesAura),
        ("EnemySpeedUpAuraExecuteSystem", GameMatcher.SpeedUpEnemiesAura),
        ("SelfExplosionReactiveSystem", GameMatcher.SelfExplosion),
        ("EnemySpawnOthersStateExecuteSystem", GameMatcher.SpawnAbilityState),
        ("EnemySpawnOthersCooldownExecuteSystem", GameMatcher.SpawnCooldown),
        ("EnemyInvulStateExecuteSystem", GameMatcher.Invulnerability),
        ("MakeDamageReactiveSystem (speed-up after a hit)", GameMatcher.SpeedUpAfterHit),
        ("MakeDamageReactiveSystem (invulnerability and minions)", GameMatcher.InvulSelfAndSpawnMinionsAbility),
        ("EnemyDeathStateReactiveSystem (blow-up)", GameMatcher.BlowUpAtDeath),
        ("EnemyDeathStateReactiveSystem (power-up puddle)", GameMatcher.PowerUpPuddleAfterDeathAbility),
        ("EnemyDeathStateReactiveSystem (copies)", GameMatcher.SpawnSelfAfterDeath),
        ("SpawnEnemiesInRoomReactiveSystem (summons and copies)", GameMatcher.SpawnedByBoss),
        ("ZoneExecuteSystem", GameMatcher.Zone),
        ("Passive HansRicochet", GameMatcher.AttackRicochet),
        ("Passive JimmyPyromaniac", GameMatcher.DropBurningArea),
        ("Passive TomBruisesInFog", GameMatcher.AoeInCloud),
        ("Passive TomFlickeringAttack", GameMatcher.Warp),
    ];

    public UnfedBattleFixture()
    {
        using BattleHarness battle = BattleHarness.Start();
        foreach (var (system, trigger) in Triggers)
        {
            // The entry must exist before the handler's increment reads it, and it lets a trigger
            // that is never added be looked up as 0.
            Seen[system] = 0;
            string name = system;
            battle.OnAdded(trigger, (_, _, _, _) => Seen[name]++);
        }

        battle.StepSeconds(20f);
    }

    public Dictionary<string, int> Seen { get; } = new();

    /// <summary>
    /// Nothing is left to release, as the constructor has already disposed the battle.
    /// </summary>
    public void Dispose()
    {
    }
}
