/*
 * Plays one battle to its end and then watches a second, collecting plain counts and sets that
 * tests can read afterwards. The constructor does all the work: it places allies and spells,
 * subscribes to the triggers, kills the hero, waits for the next battle and runs it for twenty
 * seconds. Subscriptions come before the restart so that components added while the new battle is
 * being set up are counted too. The harness is disposed when the constructor ends, and only the
 * collected results remain.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Dormant;

/// <summary>
/// Twenty seconds of a battle with the whole crew in its slots and every spell placed, watching the triggers of the
/// dormant battle systems: how many entities ever held each. The crew and the spells are put in before the battle
/// that is watched starts (through a lost level), so they enter it the way a player's do.
/// </summary>
public sealed class UnfedBattleFixture : IDisposable
{
    /// <summary>
    /// The name is also the key into Seen, so it has to be unique. Systems with several triggers
    /// carry a note in brackets for that reason; two equal names would add up into one count.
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
        PlaceCrewAndSpells(battle);
        foreach (var (system, trigger) in Triggers)
        {
            // Starting at zero gives each trigger an entry, so one that never fires reads as 0 and
            // not as a missing key.
            Seen[system] = 0;
            string name = system;
            battle.OnAdded(trigger, (_, _, _, _) => Seen[name]++);
        }
        // Attacks by the hero are left out, as are those of entities without a weapon class.
        battle.OnAdded(GameMatcher.MakeAttack, (_, e, _, _) =>
        {
            if (e.hasWeaponClass && !e.isPlayer)
                Attackers.Add(e.weaponClass.value);
        });
        // A spell is recognised in battle by its cooldown component, whose addition records the
        // spell's id.
        battle.OnAdded(GameMatcher.SpellCooldown, (_, e, _, _) => SpellsInBattle.Add(e.spellCooldown.Spell.Id));

        // A new battle, so the crew and the spells come in through its start.
        LifetimeScope first = battle.BattleScope;
        // The damage is far beyond the hero's health and so loses the level.
        battle.Damage((GameEntity)battle.Hero!, 1e9f);
        // The old battle may still be up, or no battle at all, while the level restarts. The wait
        // therefore asks for a scope that exists and differs from the first, and for a hero that
        // is not in its death state. Running out of tries throws, because counts from a battle
        // that never began would look like quiet triggers.
        if (!battle.RunUntil(() => battle.Game.Core.Runner?.GamePlayScope is { } s && s != first && battle.Hero is { isDeathState: false }, 1200))
            throw new InvalidOperationException("No new battle started.");
        // Counted as soon as the new battle stands, before the watched seconds pass. The hero is
        // excluded.
        CrewInBattle = battle.Context.GetEntities().Count(e => e.isSessionWeapon && !e.isPlayer && e.hasWeaponClass);
        battle.StepSeconds(20f);
    }

    /// <summary>
    /// How many times each trigger was added since the subscriptions were made, by the name given
    /// in Triggers.
    /// </summary>
    public Dictionary<string, int> Seen { get; } = new();

    /// <summary>The allies that stood in the watched battle.</summary>
    public int CrewInBattle { get; }

    /// <summary>The allies that made at least one attack.</summary>
    public HashSet<SessionWeaponId> Attackers { get; } = new();

    /// <summary>
    /// The spells whose cooldown was seen, to be set against PlacedSpells.
    /// </summary>
    public HashSet<SpellId> SpellsInBattle { get; } = new();

    /// <summary>The spells put on the planks before the watched battle.</summary>
    public HashSet<SpellId> PlacedSpells { get; } = new();

    /// <summary>
    /// Fills slots and planks from index 0 in the order the services list their allies and spells.
    /// One unit of the matching currency goes into the wallet before each selection.
    /// </summary>
    private void PlaceCrewAndSpells(BattleHarness battle)
    {
        LifetimeScope scope = battle.Game.GameScope;
        var wallet = scope.Resolve<CurrencyService>();
        var allies = scope.Resolve<AllyService>();
        int slot = 0;
        foreach (SessionWeapon ally in allies.AllSessionWeapons)
        {
            wallet.AddResource(ally.Currency, 1, Vector3.zero, false);
            allies.SelectAlly(ally.Id, slot++);
        }
        var spells = scope.Resolve<SpellService>();
        int plank = 0;
        // The list is copied first, so a selection that changes the service's own collection
        // cannot break the loop.
        foreach (Spell spell in spells.AllSpells.ToList())
        {
            wallet.AddResource(spell.Currency, 1, Vector3.zero, false);
            spells.SelectSpell(spell.Id, plank++);
            PlacedSpells.Add(spell.Id);
        }
    }

    /// <summary>
    /// Nothing is left to release: the harness was already disposed at the end of the constructor.
    /// </summary>
    public void Dispose()
    {
    }
}
