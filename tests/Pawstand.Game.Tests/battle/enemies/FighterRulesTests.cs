/*
 * Tests fighters in a full battle with the real level, walking agents and services. SpawnRoom
 * swaps the room's enemies for a chosen list. The tests then step the battle, or call a single
 * rule such as Choose or WalkBack directly when other systems would blur the result. Limits are
 * tested at the exact value and just inside it. Agents and entity positions are often set by hand,
 * which needs the agent warped, stopped or disabled first, so that its walking does not undo the
 * placement. Systems and InitFrom reach single systems, the first from the running battle and the
 * second by wiring up a new one.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Enemies;
using Pawstand.Battle.Projectiles;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Wallet;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>The fighters' rules on a live battle: spawning, walking, disables, the crew's slots and walkers, shots, the hero.</summary>
public sealed class FighterRulesTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    private GameContext Game => _battle.Context;

    /// <summary>Spawns the given room list through the spawn request, as a room start does.</summary>
    private List<GameEntity> SpawnRoom(params EnemyId[] enemies)
    {
        // Old enemies go first, and the room's counters are reset below, so that Spawned counts
        // just this list.
        _battle.ClearRoom();
        GameEntity manager = _battle.RoomManager!;
        // The level holds one room with multipliers of 1, so the enemies keep the stats of their
        // rows.
        var level = new Level(new LevelDTO
        {
            LocationId = LocationId.Forest,
            RoomsList = [new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = enemies.ToList() }],
        });
        manager.ReplaceCurrentLevel(0, level, 1);
        manager.ReplaceEnemiesInRoom(0, 0, 0);
        Game.CreateEntity().AddSpawnEnemy(0.2f);
        _battle.Step();
        // Creation order matches the order of the list, so a test can address an enemy by its
        // place. Enemies already in the death state are left out, as the cleared ones may still
        // exist.
        return _battle.Enemies.Where(e => !e.isDeathState).OrderBy(e => e.creationIndex).ToList();
    }

    [Fact]
    public void A_room_list_with_a_gap_spawns_at_its_own_points_and_counts_only_real_enemies()
    {
        List<GameEntity> spawned = SpawnRoom(EnemyId.WolfSmall, EnemyId.None, EnemyId.WolfBig);
        LevelView level = SceneObject.FindFirst<LevelView>()!;

        // None yields no enemy and is not counted, but it still uses up its place in the list.
        Assert.Equal(new[] { EnemyId.WolfSmall, EnemyId.WolfBig }, spawned.Select(e => e.enemyId.Value));
        Assert.Equal(2, _battle.RoomManager!.enemiesInRoom.Spawned);
        Assert.Equal(level.EnemySpawnPoints[0].transform.position.x, spawned[0].transform.value.position.x, 3);
        // The second wolf stands at point 2, not 1: the spawn point follows the index in the list,
        // gap included, and not the number of enemies spawned so far.
        Assert.Equal(level.EnemySpawnPoints[2].transform.position.x, spawned[1].transform.value.position.x, 3);
        Assert.All(spawned, e => Assert.True(e.hasWaitBattleStartState || e.hasSwitchState));
        // The agents stay off while the enemies wait, and are expected to be on once the move
        // state begins.
        Assert.All(spawned, e => Assert.False(e.pathfinderAgent.Value.Agent.enabled));
    }

    [Fact]
    public void Enemies_wait_then_walk_to_their_attack_point_and_attack_only_strictly_within_reach()
    {
        GameEntity wolf = SpawnRoom(EnemyId.WolfSmall)[0];
        Assert.True(_battle.RunUntil(() => wolf.isMoveState, 600));
        Assert.True(wolf.pathfinderAgent.Value.Agent.enabled);
        Vector3 target = wolf.moveTarget.Target;
        // The point to attack from lies at a fixed offset plus the enemy's own extra distance.
        Assert.Equal(EnemyIdleStateExecuteSystem.AttackPointOffset + wolf.addSpawnDist.Value, target.z, 3);

        // Exactly at the attack distance: still walking.
        float reach = wolf.attackDistance.value;
        wolf.pathfinderAgent.Value.Agent.Warp(target + new Vector3(0f, 0f, reach));
        // The agent is stopped so that the next step does not carry the wolf inside its reach
        // before the distance is compared.
        wolf.pathfinderAgent.Value.Agent.isStopped = true;
        _battle.Step();
        Assert.True(wolf.isMoveState, "a wolf exactly at its reach stopped walking");

        // One percent closer is enough to be strictly inside. Two steps leave time for the state
        // switch to be requested and then carried out.
        wolf.pathfinderAgent.Value.Agent.Warp(target + new Vector3(0f, 0f, reach * 0.99f));
        _battle.Step(2);
        // Either state proves the attack began, since the wolf may already have moved on to its
        // recharge.
        Assert.True(wolf.hasStartAttackState || wolf.hasRechargeAttackTimeState);
    }

    [Fact]
    public void A_stun_wins_over_a_scare_and_a_tie_of_scare_and_taunt_goes_to_the_taunt()
    {
        GameEntity wolf = SpawnRoom(EnemyId.WolfSmall)[0];
        _battle.Step();
        wolf.AddScare(3f, wolf.transform.value.position, false);
        // The stun is shorter than the scare, 1 second against 3, so it wins by its kind and not
        // by the time left.
        wolf.AddStun(1f, Vector3.zero, -1f, false, 1f);
        _battle.Step(2);
        Assert.True(wolf.isDisableState);
        Assert.True(wolf.stun.IsLastDisable);
        Assert.False(wolf.scare.IsLastDisable);

        wolf.RemoveStun();
        // Scare and taunt both get 5 seconds, so that the time cannot decide between them.
        wolf.ReplaceScare(5f, wolf.transform.value.position, false);
        wolf.AddAgroToSessionWeapon(5f, _battle.Hero!.transform.value, _battle.Hero.hashCode.value, false);
        // The rule is called directly, without a step, so both timers are still equal when it
        // compares them.
        EnemyDisableReactiveSystem.Choose(wolf);
        Assert.True(wolf.agroToSessionWeapon.IsLastDisable);
        Assert.False(wolf.scare.IsLastDisable);

        wolf.RemoveScare();
        wolf.RemoveAgroToSessionWeapon();
        // With no disable left, the rule sends the enemy back to idle.
        EnemyDisableReactiveSystem.Choose(wolf);
        Assert.IsType<IdleStateComponent>(wolf.switchState.ToState);
    }

    [Fact]
    public void A_taunted_enemy_walks_to_its_ally_swings_there_without_harm_and_goes_back_to_the_hero_when_it_ends()
    {
        GameEntity wolf = SpawnRoom(EnemyId.WolfSmall)[0];
        Assert.True(_battle.RunUntil(() => wolf.isMoveState, 600));
        // On the walkable ground in front of the hero (the test's room did not scroll in).
        wolf.pathfinderAgent.Value.Agent.Warp(new Vector3(-3f, 0f, 20f));
        var ally = new SceneObject("TauntingAlly");
        ally.transform.position = new Vector3(3f, 0f, 10f);
        // A taunted enemy counts as arrived a little further out than its normal attack distance.
        float reach = wolf.attackDistance.value + EnemyAgroExecuteSystem.ExtraReach;
        GameEntity hero = _battle.Hero!;
        // The hero's shots at the wolf hardly scratch it.
        hero.tempEffects.Value[Pawstand.Infrastructure.StatType.Damage] = 0.1f;
        wolf.AddAgroToSessionWeapon(6f, ally.transform, ally.GetHashCode(), false);

        Assert.True(_battle.RunUntil(() => (wolf.transform.value.position - ally.transform.position).magnitude < reach, 60 * 6),
            "the taunted wolf never reached its ally");
        Assert.True(wolf.isDisableState && wolf.agroToSessionWeapon.IsLastDisable);
        Vector3 stoppedAt = wolf.transform.value.position;

        // A second at the ally: it stands, starts a swing every attack time, and hurts no one.
        int swings = 0;
        bool swinging = false;
        bool hurt = false;
        // The loop also ends if the taunt runs out, so that normal attacks on the hero are not
        // counted as taunted swings.
        for (int i = 0; i < 60 && wolf.hasAgroToSessionWeapon; i++)
        {
            _battle.Step();
            // A swing is counted only on the frame its timer appears, since the timer stays for
            // many frames.
            if (wolf.hasAgroAttackTimer && !swinging)
                swings++;
            swinging = wolf.hasAgroAttackTimer;
            // Harm is looked for in two forms: a damage request aimed at the hero, and a
            // projectile request whose source ally is Noting.
            hurt |= Game.GetEntities().Any(e => (e.hasMakeDamage && e.makeDamage.hashCode == hero.hashCode.value)
                || (e.hasCreateProjectile && e.createProjectile.SourceAllyId == SessionWeaponId.Noting));
        }
        Assert.False(hurt, "a taunted wolf made a hit");
        // About one swing fits into each attack time. With an attack time of 0.4, 1 / 0.4 is cut
        // to 2 and the range is 1 to 4, which allows for a swing cut off at either end.
        Assert.InRange(swings, (int)(1f / wolf.attackAnimationTime.value) - 1, (int)(1f / wolf.attackAnimationTime.value) + 2);
        Assert.True((wolf.transform.value.position - stoppedAt).magnitude < 0.5f, "the wolf did not stand at its ally");

        Assert.True(_battle.RunUntil(() => !wolf.hasAgroToSessionWeapon, 60 * 6), "the taunt never ran out");
        Assert.False(wolf.isDeathState);
        Assert.True(_battle.RunUntil(() => wolf.isMoveState, 10), "the wolf did not walk on after the taunt");
        // The attack target must be the hero's again, not the ally's, and no half-finished swing
        // may remain.
        Assert.Equal(hero.hashCode.value, wolf.attackTarget.hashCode);
        Assert.False(wolf.hasAgroAttackTimer);
    }

    [Fact]
    public void Each_selected_ally_stands_at_its_own_slot_with_the_entity_of_its_row_and_leaves_with_its_bonus()
    {
        LifetimeScope scope = _battle.Game.GameScope;
        AllyService allies = scope.Resolve<AllyService>();
        PlayerService hero = scope.Resolve<PlayerService>();
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        foreach (SessionWeaponId id in new[] { SessionWeaponId.King, SessionWeaponId.Jimmy })
            wallet.AddResource(allies.GetAlly(id).Currency, 1, Vector3.zero, false);
        // The bonus is read before any ally is selected, so that both the gain and the later loss
        // are measured from the same value.
        float critDamageBonus = hero.CritDamageBonus;

        // The slots are 3 and 1, neither the first ones nor in order, so an ally placed by order
        // of selection would fail the check.
        allies.SelectAlly(SessionWeaponId.King, 3);
        allies.SelectAlly(SessionWeaponId.Jimmy, 1);
        LevelView level = SceneObject.FindFirst<LevelView>()!;
        GameEntity king = Game.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == SessionWeaponId.King);
        GameEntity jimmy = Game.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == SessionWeaponId.Jimmy);

        Assert.Same(level.SessionWeaponSpawnPoints[3].transform, king.spawnPoint.Transform);
        Assert.Same(level.SessionWeaponSpawnPoints[1].transform, jimmy.spawnPoint.Transform);
        Assert.Equal(AttackRangeType.Melee, king.attackType.value);
        // The melee ally needs an agent to walk to its enemies and a box to hit them with. The
        // ranged one stays at its slot and has a projectile point and a drop zone instead.
        Assert.True(king.hasPathfinderAgent && king.hasAoeBoxCollider && king.hasDamageInAoe);
        Assert.False(king.hasDropDamageZone);
        Assert.Equal(AttackRangeType.Range, jimmy.attackType.value);
        Assert.False(jimmy.hasPathfinderAgent);
        Assert.True(jimmy.hasProjectileSpawnPoint && jimmy.hasDamageInAoe && jimmy.hasDropDamageZone);
        Assert.Equal(2.5f, jimmy.damageInAoe.radius);
        Assert.IsType<WaitBattleStartStateComponent>(jimmy.switchState.ToState);
        Assert.Equal(StatType.CritAmount, allies.GetAlly(SessionWeaponId.Jimmy).AffectedStatWhenSelected.Item1);
        // The selected ally adds the second value of its stat pair to the hero's crit damage. Five
        // decimals are compared because the sum is made of floats.
        Assert.Equal(critDamageBonus + allies.GetAlly(SessionWeaponId.Jimmy).AffectedStatWhenSelected.Item2, hero.CritDamageBonus, 5);

        allies.DeSelectAlly(SessionWeaponId.Jimmy);
        // The entity may be disabled, or be alive again in another role, so the check only demands
        // that it is no longer Jimmy's.
        Assert.False(jimmy.isEnabled && jimmy.hasWeaponClass && jimmy.weaponClass.value == SessionWeaponId.Jimmy);
        // The hero's bonus must return to its starting value, even though King is still selected.
        Assert.Equal(critDamageBonus, hero.CritDamageBonus, 5);
    }

    [Fact]
    public void A_walker_back_at_its_marker_stops_once_and_one_sent_elsewhere_is_sent_home_again()
    {
        LifetimeScope scope = _battle.Game.GameScope;
        AllyService allies = scope.Resolve<AllyService>();
        scope.Resolve<CurrencyService>().AddResource(allies.GetAlly(SessionWeaponId.Tom).Currency, 1, Vector3.zero, false);
        allies.SelectAlly(SessionWeaponId.Tom, 0);
        GameEntity tom = Game.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == SessionWeaponId.Tom);
        // The battle runs a few frames first, so that the ally is set up before the test takes
        // over its agent.
        _battle.Step(10);
        WalkMeshPathfinderAgent agent = tom.pathfinderAgent.Value;
        agent.Agent.enabled = true;
        Vector3 marker = tom.spawnPoint.Transform.position;

        // Taken off on its way back and aimed elsewhere: the next idle frame sends it home again.
        agent.Agent.Warp(marker + new Vector3(0f, 0f, 4f));
        tom.isReturningToWaitPoint = true;
        // The destination lies 8 units beyond the marker while the flag says the ally is
        // returning. This contradiction is what WalkBack has to notice and correct.
        agent.MoveToDestination(marker + new Vector3(0f, 0f, 8f));
        SessionWeaponIdleExecuteSystem.WalkBack(tom);
        Assert.True(agent.IsHeadingTo(marker));

        // Placed exactly on its marker, the ally has arrived, so the next call must stop it and
        // start the idle animation.
        agent.Agent.Warp(marker);
        SessionWeaponIdleExecuteSystem.WalkBack(tom);
        Assert.True(tom.isStartIdleAnimation);
        Assert.False(tom.isReturningToWaitPoint);
        Assert.False(agent.IsMoving);
        // The speed multiplier is remembered because stopping a second time could change it again.
        // Five further calls at the marker must leave it as it is.
        float multiplier = tom.speed.CurrentMultiplier;
        for (int i = 0; i < 5; i++)
            SessionWeaponIdleExecuteSystem.WalkBack(tom);
        Assert.True(tom.isStartIdleAnimation);
        Assert.False(agent.IsMoving);
        Assert.Equal(multiplier, tom.speed.CurrentMultiplier);
    }

    [Theory]
    [InlineData(9f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_shot_arrives_after_its_flight_time_and_becomes_a_damage_request(float distance, float seconds)
    {
        // The cases imply a speed of 18 units a second, as 9 units take 0.5 seconds. A distance of
        // 0 must arrive at once without failing on a flight time of zero.
        GameEntity wolf = SpawnRoom(EnemyId.WolfSmall)[0];
        Vector3 from = new(0f, 1f, 0f);
        GameEntity request = Game.CreateEntity();
        request.AddAttackCount(0, 1);
        request.AddCreateProjectile(Pawstand.Battle.Damage.DamageType.None, 5f, from, from + new Vector3(0f, 0f, distance),
            wolf.hashCode.value, SessionWeaponId.Hans, EnemyId.None);
        int frames = 0;
        GameEntity? shot = null;
        Assert.True(_battle.RunUntil(() =>
        {
            // The condition is evaluated as the battle runs and so doubles as the frame counter.
            // Its side effects are intended.
            frames++;
            // The first shot found is kept, because it may lose its projectile component before
            // the test looks at it again.
            shot ??= Game.GetEntities().FirstOrDefault(e => e.hasProjectile);
            // A shot counts as arrived when it is marked as in its target, or when its entity has
            // already been destroyed.
            return shot is { hasProjectileInTarget: true } || (shot != null && !shot.isEnabled);
        }, 200));
        // At 60 frames a second, 0.5 seconds are 30 frames, so 30 to 32 are accepted. The two
        // extra frames cover the handling of the request and of the arrival.
        Assert.InRange(frames, (int)(seconds / _battle.FrameDelta), (int)(seconds / _battle.FrameDelta) + 2);
        Assert.IsType<ArrowProjectileView>(shot!.transform.value.sceneObject.GetComponent<ArrowProjectileView>());
    }

    [Fact]
    public void A_bomb_hurts_enemies_strictly_inside_its_radius()
    {
        List<GameEntity> enemies = SpawnRoom(EnemyId.WolfSmall, EnemyId.WolfSmall);
        _battle.Step();
        var at = new Vector3(0f, 0f, 20f);
        // The agents are switched off so that they cannot move the wolves away from the positions
        // set by hand.
        enemies[0].pathfinderAgent.Value.Agent.enabled = false;
        enemies[1].pathfinderAgent.Value.Agent.enabled = false;
        // One wolf stands exactly on the radius of 2.5 and the other 0.1 inside it, so only the
        // second may be hit.
        enemies[0].transform.value.position = at + new Vector3(2.5f, 0f, 0f);
        enemies[1].transform.value.position = at + new Vector3(2.4f, 0f, 0f);
        var bombObject = new SceneObject("Bomb");
        bombObject.transform.position = at;
        GameEntity bomb = Game.CreateEntity();
        bomb.AddTransform(bombObject.transform);
        bomb.AddDamage(7f, Pawstand.Battle.Damage.DamageType.None);
        bomb.AddDamageInAoe(2.5f);
        bomb.isExplosion = true;
        int before = Game.GetEntities().Count(e => e.hasMakeDamage);
        // The targets of existing damage requests are noted, so that the bomb's own requests can
        // be told apart from them.
        var requests = new List<int>();
        foreach (GameEntity e in Game.GetEntities())
            if (e.hasMakeDamage)
                requests.Add(e.makeDamage.hashCode);

        // Only the explosion system runs. A full step could let other systems consume the damage
        // requests before they are read.
        Systems<BombExplosionReactiveSystem>().Execute();

        List<int> hit = Game.GetEntities().Where(e => e.hasMakeDamage).Select(e => e.makeDamage.hashCode).Except(requests).ToList();
        Assert.Equal(new[] { enemies[1].hashCode.value }, hit);
        // The bomb is not removed at once but is given a delay before its destruction.
        Assert.True(bomb.hasProjectileDestroyDelayTimer);
        Assert.Equal(before, requests.Count);
    }

    [Fact]
    public void The_hero_is_built_at_the_origin_with_its_stats_and_heals_strictly_past_its_timer_never_when_fallen()
    {
        GameEntity hero = _battle.Hero!;
        var stats = hero.baseStats.Value;
        Assert.True(hero.isPlayer && hero.isSessionWeapon);
        Assert.Equal(AttackRangeType.Range, hero.attackType.value);
        Assert.Equal(SessionWeaponId.Player, hero.weaponClass.value);
        Assert.Equal(Pawstand.Battle.Hero.InitPlayerSystem.HeroAttackDistance, hero.attackDistance.value);
        Assert.True(hero.hasProjectileSpawnPoint && hero.hasAttackPoints);
        Assert.Equal(Vector3.zero, SceneObject.FindFirst<LevelView>()!.PlayerSpawnPoint.transform.position);

        // Half health leaves room for the heal to be seen.
        hero.ReplaceHealth(stats.MaxHealth * 0.5f);
        hero.ReplaceAutoRegenTimer(2f * _battle.FrameDelta, 1f);
        float start = hero.health.value;
        _battle.Step(2); // after two frames the timer is exactly 0, not yet below
        Assert.Equal(start, hero.health.value, 3);
        _battle.Step();
        // The third frame takes the timer below zero and heals by a share of the maximum: with a
        // maximum of 100 and a regeneration of 0.1, 50 becomes 60.
        Assert.Equal(MathF.Min(stats.MaxHealth, start + stats.MaxHealth * stats.HpRegen), hero.health.value, 3);

        // Almost full health shows the cap, since the heal may only fill up to the maximum. The
        // timer is already below zero, so one step is enough.
        hero.ReplaceHealth(stats.MaxHealth - 0.001f);
        hero.ReplaceAutoRegenTimer(-1f, 1f);
        _battle.Step();
        Assert.Equal(stats.MaxHealth, hero.health.value, 3);
    }

    [Fact]
    public void A_larger_maximum_raises_the_heros_health_and_a_drop_never_kills_it()
    {
        var init = new Pawstand.Battle.Hero.InitPlayerSystem();
        GameEntity hero = _battle.Hero!;
        // The system is wired up by hand and not run, so its handler can be called directly with
        // chosen old and new maximums.
        InitFrom(init);
        hero.ReplaceHealth(50f);
        // The hero gains the difference, 120 - 100 = 20, and goes from 50 to 70. Health is not
        // scaled in proportion, which would give 60.
        init.UpdatePlayerHealth(new Pawstand.Foundation.Messages.UpdatePlayerMaxHealth { Old = 100f, New = 120f });
        Assert.Equal(70f, hero.health.value);
        // The loss of 190 would take 70 far below zero, so it stops at 1.
        init.UpdatePlayerHealth(new Pawstand.Foundation.Messages.UpdatePlayerMaxHealth { Old = 200f, New = 10f });
        Assert.Equal(1f, hero.health.value);
        // An old maximum of 0 means there is nothing to compare with, so the rise to 500 gives no
        // health.
        init.UpdatePlayerHealth(new Pawstand.Foundation.Messages.UpdatePlayerMaxHealth { Old = 0f, New = 500f });
        Assert.Equal(1f, hero.health.value);
        hero.ReplaceHealth(0f);
        // A hero at 0 health stays there, so a larger maximum cannot revive it.
        init.UpdatePlayerHealth(new Pawstand.Foundation.Messages.UpdatePlayerMaxHealth { Old = 100f, New = 150f });
        Assert.Equal(0f, hero.health.value);
    }

    [Fact]
    public void The_heros_equipment_handler_goes_with_its_battle()
    {
        ItemService items = _battle.Game.Resolve<ItemService>();
        // Reads the event's private backing field by name, because subscribers cannot be listed
        // from outside. Renaming the event breaks this lookup. An event without subscribers holds
        // null and counts as 0.
        int Handlers() => ((Delegate?)typeof(ItemService).GetField("UpdateItems", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(items))?.GetInvocationList().Count(d => d.Target is Pawstand.Battle.Hero.InitPlayerSystem) ?? 0;
        Assert.Equal(1, Handlers());

        // The item service is resolved from the game and outlives the battle, so a handler left
        // behind would keep the old battle's system alive and reacting.
        _battle.Runner.CleanUpLevelSystems();

        Assert.Equal(0, Handlers());
    }

    /// <summary>
    /// Passes the dependencies in the order Construct expects, taken from the running game, so the
    /// new system acts on the same hero and level as the battle.
    /// </summary>
    private void InitFrom(Pawstand.Battle.Hero.InitPlayerSystem system) =>
        system.Construct(Contexts.sharedInstance, _battle.Game.Resolve<Pawstand.Foundation.Messaging.Messenger>(), SceneObject.FindFirst<LevelView>()!,
            _battle.Game.Resolve<Pawstand.Infrastructure.Assets.AssetProvider>(), _battle.Game.Resolve<PlayerService>(),
            _battle.Game.Resolve<ItemService>(), _battle.Game.Resolve<StaticDataService>());

    /// <summary>
    /// Single makes the test fail if the battle has no system of this type or more than one.
    /// </summary>
    private T Systems<T>() where T : class => _battle.Systems.executeSystems.OfType<T>().Single();
}
