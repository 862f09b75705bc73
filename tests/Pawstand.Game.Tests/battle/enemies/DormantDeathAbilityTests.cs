/*
 * Kills enemies through the normal damage path and checks what their death abilities leave behind:
 * explosions, puddles, copies and the room's counters. Some tests use bare fighters at chosen
 * positions, others spawn a small room through the room manager so that its counters and its end
 * can be followed. Abilities are added to the entity just before the kill. The number of room ends
 * is collected by a subscription made in the constructor and shared by the room tests.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>What an enemy's death sets off when it carries a death ability, and how its copies count for the room.</summary>
public sealed class DormantDeathAbilityTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();
    private int _roomEnds;

    public DormantDeathAbilityTests()
    {
        _battle.ClearRoom();
        // Subscribed after the room is cleared, so an end raised by the clearing itself is not
        // counted.
        _battle.OnAdded(GameMatcher.EndRoom, (_, _, _, _) => _roomEnds++);
    }

    public void Dispose() => _battle.Dispose();

    private GameContext Game => _battle.Context;

    /// <summary>
    /// Places a fighter directly, without a room spawn, and lets one step pass before the test uses
    /// it.
    /// </summary>
    private GameEntity BareEnemy(Vector3 position)
    {
        GameEntity enemy = _battle.Fighter(enemy: true, position: position);
        _battle.Step();
        return enemy;
    }

    /// <summary>Spawns the given room through the spawn request, as a room start does, and lets the enemies settle.</summary>
    private List<GameEntity> SpawnRoom(params EnemyId[] enemies)
    {
        GameEntity manager = _battle.RoomManager!;
        var level = new Level(new LevelDTO
        {
            LocationId = LocationId.Forest,
            RoomsList = [new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = enemies.ToList() }],
        });
        // The level and zeroed counters have to be on the manager before the request is made,
        // because the spawn in the next step works from them.
        manager.ReplaceCurrentLevel(0, level, 1);
        manager.ReplaceEnemiesInRoom(0, 0, 0);
        Game.CreateEntity().AddSpawnEnemy(0.2f);
        _battle.Step();
        // Sorted by creation, so that tests can take room[0] as the first enemy they named and
        // room[1] as the second.
        return _battle.LivingEnemies.OrderBy(e => e.creationIndex).ToList();
    }

    private void Kill(GameEntity enemy)
    {
        // Defence is added on top of health so that a flat reduction cannot save the enemy. With
        // 100 health and 5 defence the hit is 106.
        _battle.Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
        // Damage, the death request, the death itself, then the spawn of anything it asked for.
        _battle.Step(3);
    }

    /// <summary>
    /// The living copies of an enemy, oldest first. The flag separates them from an ordinary enemy
    /// with the same id.
    /// </summary>
    private List<GameEntity> Copies(EnemyId id) =>
        _battle.LivingEnemies.Where(e => e.enemyId.Value == id && e.isSpawnedBossPart).OrderBy(e => e.creationIndex).ToList();

    private GameEntity Manager => _battle.RoomManager!;

    [Fact]
    public void An_enemy_that_blows_up_at_death_plays_it_and_hurts_the_enemies_around()
    {
        GameEntity enemy = BareEnemy(new Vector3(0f, 0f, 30f));
        GameEntity near = BareEnemy(new Vector3(1f, 0f, 30f));
        var bombs = new List<(int Target, float Damage)>();
        _battle.OnAdded(GameMatcher.MakeDamage, (_, e, _, _) =>
        {
            // Only bomb damage is kept, which leaves the killing hit itself out of the list.
            if (e.makeDamage.damageType == DamageType.Bomb)
                bombs.Add((e.makeDamage.hashCode, e.makeDamage.damage));
        });
        // The order of the values is damage to the player, share for enemies, radius, as the check
        // on the resulting explosion shows.
        enemy.AddBlowUpAtDeath(7f, 0.5f, 3f);

        Kill(enemy);

        Assert.Single(BattleHarness.ViewOf(enemy).Calls, c => c == "PlayBlowUpAtDeath");
        Assert.Equal((0.5f, 7f, 3f), (enemy.selfExplosion.DamageToEnemiesPercent, enemy.selfExplosion.PlayerDamage, enemy.selfExplosion.Radius));
        // The whole list is compared, so the neighbour one unit away is the only target, for half
        // of its own base damage. Neither the hero nor the dead enemy gets a bomb request.
        Assert.Equal([(near.hashCode.value, 0.5f * near.baseStats.Value.Damage)], bombs);
    }

    [Fact]
    public void A_power_up_puddle_is_left_where_the_enemy_died_and_strengthens_who_walks_into_it_for_its_duration()
    {
        var at = new Vector3(2f, 0f, 30f);
        GameEntity enemy = BareEnemy(at);
        GameEntity inside = BareEnemy(at + new Vector3(1f, 0f, 0f));
        // A multiplier of 2, a lifetime of 3 seconds and an interval of 1 second.
        enemy.AddPowerUpPuddleAfterDeathAbility(2f, 3f, 1f);

        Kill(enemy);

        GameEntity zone = Assert.Single(Game.GetEntities(), e => e.hasZone);
        Assert.Equal(ZoneType.PowerUpZone, zone.zone.Type);
        Assert.Equal(2f, zone.zone.Value);
        Assert.Equal(0f, zone.zone.IntervalValue);
        Assert.Equal(DamageType.None, zone.zone.DotDamageType);
        // Kill runs three steps, so the puddle's timers may already have lost up to three frames.
        Assert.InRange(zone.zone.LifeTime, 3f - 3f * _battle.FrameDelta, 3f);
        Assert.InRange(zone.zone.Interval, 1f - 3f * _battle.FrameDelta, 1f);
        Assert.Equal(at, zone.transform.value.position);
        ZoneView view = Assert.IsType<ZoneView>(zone.transform.value.sceneObject.GetComponent<ZoneView>());
        Assert.True(view.sceneObject.ActiveSelf);
        Assert.Equal("PowerUpZone", view.sceneObject.Name);
        // Standing inside is not enough at first: the bonus comes only once the interval has run
        // out.
        Assert.False(inside.isPowerUpAdded);

        // Just past the interval of 1 second, and well inside the lifetime of 3.
        _battle.StepSeconds(1.1f);
        Assert.True(inside.isPowerUpAdded);
        Assert.Equal(2f, inside.damageBonus.Multiplier);

        // Together with the 1.1 seconds above this passes the lifetime of 3, so the puddle has to
        // be gone.
        _battle.StepSeconds(2f);
        Assert.DoesNotContain(Game.GetEntities(), e => e.hasZone);
    }

    /// <summary>
    /// In the wolf case Spawned and Additional make 2 + 1 = 3, the number still alive after the
    /// split. In the crab boss case they make only 2 although three are alive, yet the room must
    /// still wait for the last copy.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.WolfSmall, EnemyId.WolfBig, 1)]
    [InlineData(EnemyId.CrabBoss, EnemyId.CrabSmall, 0)]
    public void Copies_appear_after_the_death_and_the_room_ends_only_with_the_last_of_them(EnemyId splitter, EnemyId other, int additional)
    {
        List<GameEntity> room = SpawnRoom(splitter, other);
        GameEntity original = room[0];
        original.AddSpawnSelfAfterDeath(2, [0]);
        var waits = new List<float>();
        _battle.OnAdded(GameMatcher.SwitchState, (_, e, _, _) =>
        {
            // The wait is caught when the state change is requested, since its timer would run
            // down afterwards. The flag keeps the room's ordinary enemies out.
            if (e.switchState.ToState is WaitBattleStartStateComponent wait && e.isSpawnedBossPart)
                waits.Add(wait.Timer);
        });

        Kill(original);

        List<GameEntity> copies = Copies(splitter);
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.True(c.isBossUltSpawn));
        Assert.All(copies, c => Assert.Equal(original.isBoss, c.isBoss));
        Assert.Equal([EnemyDeathStateReactiveSystem.SelfCopySpawnDelay, EnemyDeathStateReactiveSystem.SelfCopySpawnDelay], waits);
        // Dead stays at 0: the original's death is not booked while its copies carry on.
        Assert.Equal((2, additional, 0), (Manager.enemiesInRoom.Spawned, Manager.enemiesInRoom.Additional, Manager.enemiesInRoom.Dead));

        // The other enemy and the first copy die without ending the room; the end comes with the
        // second copy.
        Kill(room[1]);
        Kill(copies[0]);
        Assert.Equal(0, _roomEnds);
        Kill(copies[1]);
        Assert.Equal(1, _roomEnds);
        Assert.Empty(Copies(splitter));
    }

    [Fact]
    public void An_enemy_with_no_copies_to_make_counts_as_an_ordinary_kill()
    {
        List<GameEntity> room = SpawnRoom(EnemyId.WolfSmall);
        // The ability is present but asks for zero copies, so this death must end the room as if
        // the ability were not there.
        room[0].AddSpawnSelfAfterDeath(0, []);

        Kill(room[0]);

        Assert.Equal(1, _roomEnds);
        Assert.Empty(Copies(EnemyId.WolfSmall));
    }

    [Fact]
    public void An_enemy_taken_out_at_the_end_of_a_won_room_leaves_no_copies_for_the_next()
    {
        List<GameEntity> room = SpawnRoom(EnemyId.WolfSmall, EnemyId.WolfBig);
        room[1].AddSpawnSelfAfterDeath(2, []);
        // Lowering the count to 1 makes the first kill win the room while the second enemy is
        // still alive and holds its ability.
        Manager.enemiesInRoom.Spawned = 1;

        Kill(room[0]);
        // Extra steps for the leftover enemy to be put into its death state, and for any copies to
        // show themselves.
        _battle.Step(2);

        Assert.Equal(1, _roomEnds);
        Assert.True(room[1].isDeathState);
        Assert.Empty(Copies(EnemyId.WolfBig));
        Assert.DoesNotContain(Game.GetEntities(), e => e.isSpawnedBossPart);
    }

    [Fact]
    public void A_summoned_enemy_counts_for_the_room_it_joined()
    {
        List<GameEntity> room = SpawnRoom(EnemyId.WolfSmall);
        GameEntity request = Game.CreateEntity();
        // The id goes on before the spawn component, so whatever reacts to SpawnEnemy already
        // finds it.
        request.AddSpawnedByBoss(EnemyId.CrabSmall);
        request.AddSpawnEnemy(0.5f);
        _battle.Step();
        GameEntity summon = Assert.Single(_battle.LivingEnemies, e => e.isBossUltSpawn);
        // The summon raises Additional, which is why killing the room's only original enemy does
        // not end the room below.
        Assert.Equal(1, Manager.enemiesInRoom.Additional);

        Kill(room[0]);
        Assert.Equal(0, _roomEnds);
        Kill(summon);
        Assert.Equal(1, _roomEnds);
    }

    [Fact]
    public void An_ordinary_death_sets_off_no_death_ability()
    {
        List<GameEntity> room = SpawnRoom(EnemyId.WolfSmall, EnemyId.WolfBig);
        GameEntity enemy = room[0];

        Kill(enemy);

        Assert.True(enemy.isDeathState);
        Assert.False(enemy.hasSelfExplosion);
        // Besides zones and copies this also rules out a summon request still waiting to be
        // handled.
        Assert.DoesNotContain(Game.GetEntities(), e => e.hasZone || e.isSpawnedBossPart || e.hasSpawnedByBoss);
        Assert.Equal(1, Manager.enemiesInRoom.Dead);
        Assert.Equal(0, Manager.enemiesInRoom.Additional);
        Assert.Single(_battle.LivingEnemies);
    }
}
