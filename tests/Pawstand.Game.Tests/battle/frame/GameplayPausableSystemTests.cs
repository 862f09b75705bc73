/*
 * Pins the make-up of the battle's system list by type name, so that adding, dropping or moving a
 * system fails here. The fixture starts a real battle and reads the execute, initialise and
 * cleanup lists of its GameplayPausableSystem without stepping a frame. Order is the full run
 * order, and the two smaller tables mark which of its places initialise and which of those do
 * nothing else. A change to the system list has to be mirrored in these tables, and in the counts
 * the tests state.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Frame;

public sealed class GameplayPausableSystemTests : IDisposable
{
    // The run order of the battle, one name per place; the four initialise-only places have no execute step.
    private static readonly string[] Order =
    {
        "SpawnSessionWeaponsSystem", "SwitchStateReactiveSystem", "DotExecuteSystem", "InitMainCameraSystem",
        "GameCleanupSystems", "GameEventSystems",
        "MakeDamageReactiveSystem", "HealthReactiveSystem",
        "InitPlayerSystem", "CollectAllMoneyReactiveSystem", "PlayerDeathStateReactiveSystem", "LooseLevelTimerReactiveSystem",
        "AutoRegenExecuteSystem", "EffectsTimerExecuteSystem", "RechargeSkillTimerReactiveSystem",
        "RaysFromEyesSkillTimerReactiveSystem", "LaserDamageReactiveSystem",
        "EnemyScareRunAwayExecuteSystem", "EnemyIsStunnedExecuteSystem", "EnemyAgroExecuteSystem", "EnemyInvulStateExecuteSystem",
        "SpawnEnemiesInRoomReactiveSystem", "SelfExplosionReactiveSystem", "EnemyIdleStateExecuteSystem", "EnemyMoveStateExecuteSystem",
        "EnemyAttackStateExecuteSystem", "EnemySpawnOthersStateExecuteSystem", "EnemyHealAuraExecuteSystem",
        "EnemySlowDownAuraExecuteSystem", "EnemySpeedUpAuraExecuteSystem", "EnemyRechargeAttackStateExecuteSystem",
        "EnemySpawnOthersCooldownExecuteSystem", "EnemyDisableReactiveSystem", "EnemyDeathStateReactiveSystem",
        "BossShakeCameraReactiveSystem", "CameraShakeTimerReactiveSystem",
        "SpawnResourceReactiveSystem", "AddResourceToPlayerReactiveSystem",
        "SessionWeaponDeathStateExecuteSystem", "SessionWeaponWinStateExecuteSystem", "SessionWeaponRotateStateReactiveSystem",
        "SessionWeaponMoveToAttackTargetExecuteSystem", "SessionWeaponRunBetweenLevelsExecuteSystem", "WaitBattleStartExecuteSystem",
        "SessionWeaponAttackStateExecuteSystem", "SessionWeaponMakeAttackReactiveSystem", "SessionWeaponReloadExecuteSystem",
        "WaitBeforeTauntEnemiesReactiveSystem", "StunCloudSkillReactiveSystem", "ScareFieldReactiveSystem",
        "DroppingBombsTimerExecuteSystem", "PerformExplosionReactiveSystem", "SessionWeaponIdleExecuteSystem",
        "DelayProjectileCreationReactiveSystem", "CreateProjectileReactiveSystem", "MoveProjectileExecuteSystem",
        "ProjectileInTargetReactiveSystem", "BombExplosionReactiveSystem", "ProjectileDestroyDelayReactiveSystem",
        "InitSpellsWithCooldownsAndUiSystem", "SpellsCooldownsExecuteSystem", "SelectSpellTargetSystem",
        "CreateSpellViewReactiveSystem", "DelaySpellExecuteSystem", "ExecuteSpellReactiveSystem", "DestroySpellTimerExecuteSystem",
        "ZoneExecuteSystem",
        "RoomManagerSystem", "LooseLevelSystem", "MoveLevelExecuteSystem", "DeathEnemyInRoomReactiveSystem",
    };

    /// <summary>
    /// These places are in Order but must be missing from the execute list. The order of names here
    /// does not matter, because the array serves only as the set to subtract.
    /// </summary>
    private static readonly string[] InitialiseOnly =
    {
        "SpawnSessionWeaponsSystem", "InitMainCameraSystem", "InitPlayerSystem", "InitSpellsWithCooldownsAndUiSystem",
    };

    /// <summary>
    /// The initialise phase in its own run order, which follows Order. Four of the eleven are the
    /// initialise-only places; the other seven must show up in the execute list as well.
    /// </summary>
    private static readonly string[] Initialisers =
    {
        "SpawnSessionWeaponsSystem", "InitMainCameraSystem", "GameCleanupSystems", "GameEventSystems", "InitPlayerSystem",
        "RaysFromEyesSkillTimerReactiveSystem", "EnemyDeathStateReactiveSystem", "InitSpellsWithCooldownsAndUiSystem",
        "SpellsCooldownsExecuteSystem", "SelectSpellTargetSystem", "RoomManagerSystem",
    };

    private readonly BattleHarness _battle = BattleHarness.Start();
    private readonly GameplayPausableSystem _systems;

    public GameplayPausableSystemTests()
    {
        _systems = _battle.Systems;
    }

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Except works on sets: it keeps the sequence of Order but would silently merge repeated
    /// names, so the uniqueness check has to come first. With 71 places and 4 without an execute
    /// step, 67 names are compared, position by position.
    /// </summary>
    [Fact]
    public void The_list_holds_the_71_places_in_their_order()
    {
        Assert.Equal(71, Order.Length);
        Assert.Equal(Order.Length, Order.Distinct().Count());
        string[] executed = _systems.executeSystems.Select(s => s.GetType().Name).ToArray();

        Assert.Equal(Order.Except(InitialiseOnly), executed);
    }

    [Fact]
    public void Initialisers_run_in_list_order_and_the_nested_lists_stand_in_every_phase()
    {
        Assert.Equal(Initialisers, _systems.initializeSystems.Select(s => s.GetType().Name));
        // The two nested lists are named in Order and in Initialisers too, so together with this
        // check they are pinned in the execute, initialise and cleanup phases.
        Assert.Equal(new[] { "GameCleanupSystems", "GameEventSystems" }, _systems.cleanupSystems.Select(s => s.GetType().Name));
    }

    [Fact]
    public void Every_reactive_system_gathers_from_the_moment_the_list_is_built()
    {
        // No frame is stepped in this test, so whatever holds the entity afterwards got hold of it
        // through the component change alone.
        GameEntity target = Contexts.sharedInstance.game.CreateEntity();
        target.ReplaceSwitchState(new Scripts.CoreGame.StatesForCharacters.Components.IdleStateComponent());

        int reactive = _systems.executeSystems.Count(s => s is IReactiveSystem);

        // The count goes by interface and not by name: 31 names in Order end in ReactiveSystem,
        // yet 32 are expected.
        Assert.Equal(32, reactive);
        // One hold is the context's own; a further one shows that a collector has already gathered
        // the entity. If collectors only woke at the first frame, changes made before it would be
        // lost.
        Assert.True(target.retainCount > 1);
    }
}
