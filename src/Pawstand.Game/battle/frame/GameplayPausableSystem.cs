/*
 * Builds the run order of a battle. The constructor resolves the contexts and calls the Add
 * methods one after another; each creates its systems, passes them through Inject and appends them
 * to the list. Systems talk through components and entities, so position matters: a change can be
 * seen in the same frame by systems further down, while those further up meet it in the next
 * frame. Moving a line can therefore shift an effect by a frame.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Damage;
using Pawstand.Battle.Dormant;
using Pawstand.Battle.Enemies;
using Pawstand.Battle.Hero;
using Pawstand.Battle.Projectiles;
using Pawstand.Battle.Spells;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Battle.Frame;

/// <summary>
/// The battle's one system list, built per level from the battle scope: every system is created, injected and added
/// in its fixed order, which is the run order. The order decides in which frame a request takes effect.
/// </summary>
public sealed class GameplayPausableSystem : Feature
{
    private readonly LifetimeScope _resolver;
    private readonly Contexts _contexts;

    public GameplayPausableSystem(LifetimeScope resolver)
        : base(nameof(GameplayPausableSystem))
    {
        // Both fields must be set before the Add methods run, since those pass _contexts to the
        // systems and Inject uses the resolver.
        _resolver = resolver;
        _contexts = resolver.Resolve<Contexts>();

        AddBaseSystems();
        AddDamageSystems();
        AddPlayerSystems();
        AddEnemiesSystems();
        AddBossSystems();
        AddLootSystems();
        AddSessionWeaponSystems();
        AddProjectileSystems();
        AddWaveManagerSystems();
    }

    private void AddBaseSystems()
    {
        Add(Inject(new SpawnSessionWeaponsSystem()));
        // Stands ahead of the systems that play out the states. A ReplaceSwitchState made further
        // down waits for the next frame, so the state a fighter has after this point is not
        // changed by such a request until then.
        Add(Inject(new SwitchStateReactiveSystem(_contexts)));
        Add(Inject(new DotExecuteSystem(_contexts)));
        Add(Inject(new InitMainCameraSystem(_contexts)));
        Add(Inject(new GameCleanupSystems(_contexts)));
        Add(Inject(new GameEventSystems(_contexts)));
    }

    private void AddDamageSystems()
    {
        // Kept in this order so that a health change made by the first system can reach the second
        // within the frame.
        Add(Inject(new MakeDamageReactiveSystem(_contexts)));
        Add(Inject(new HealthReactiveSystem(_contexts)));
    }

    private void AddPlayerSystems()
    {
        // Takes no contexts in its constructor; they arrive through its Construct method, which
        // Inject has to serve before Initialize runs.
        Add(Inject(new InitPlayerSystem()));
        Add(Inject(new CollectAllMoneyReactiveSystem(_contexts)));
        // Comes after SwitchStateReactiveSystem, which sets DeathState, so the hero's death is
        // handled in the frame it is applied.
        Add(Inject(new PlayerDeathStateReactiveSystem(_contexts)));
        // Directly follows the system that creates the lose timer, so the first frame time is
        // taken off in the frame of the death: 2.25 becomes 2.23 in a frame of 0.02 s.
        Add(Inject(new LooseLevelTimerReactiveSystem(_contexts)));
        // Runs after the damage systems, so a fighter whose health is already down to zero by then
        // gets no regeneration.
        Add(Inject(new AutoRegenExecuteSystem(_contexts)));
        Add(Inject(new EffectsTimerExecuteSystem(_contexts)));
        Add(Inject(new RechargeSkillTimerReactiveSystem(_contexts)));
        Add(Inject(new RaysFromEyesSkillTimerReactiveSystem(_contexts)));
        Add(Inject(new LaserDamageReactiveSystem(_contexts)));
    }

    private void AddEnemiesSystems()
    {
        Add(Inject(new EnemyScareRunAwayExecuteSystem(_contexts)));
        Add(Inject(new EnemyIsStunnedExecuteSystem(_contexts)));
        Add(Inject(new EnemyAgroExecuteSystem(_contexts)));
        Add(Inject(new EnemyInvulStateExecuteSystem(_contexts)));
        // An enemy created here gets its wait state from SwitchStateReactiveSystem in the next
        // frame, and WaitBattleStartExecuteSystem starts counting in that same frame. With a delay
        // of 0 it asks for Idle there and is idle one frame later.
        Add(Inject(new SpawnEnemiesInRoomReactiveSystem(_contexts)));
        Add(Inject(new SelfExplosionReactiveSystem(_contexts)));
        Add(Inject(new EnemyIdleStateExecuteSystem(_contexts)));
        Add(Inject(new EnemyMoveStateExecuteSystem(_contexts)));
        Add(Inject(new EnemyAttackStateExecuteSystem(_contexts)));
        Add(Inject(new EnemySpawnOthersStateExecuteSystem(_contexts)));
        Add(Inject(new EnemyHealAuraExecuteSystem(_contexts)));
        Add(Inject(new EnemySlowDownAuraExecuteSystem(_contexts)));
        Add(Inject(new EnemySpeedUpAuraExecuteSystem(_contexts)));
        Add(Inject(new EnemyRechargeAttackStateExecuteSystem(_contexts)));
        Add(Inject(new EnemySpawnOthersCooldownExecuteSystem(_contexts)));
        Add(Inject(new EnemyDisableReactiveSystem(_contexts)));
        Add(Inject(new EnemyDeathStateReactiveSystem(_contexts)));
    }

    private void AddBossSystems()
    {
        // Follows the enemy systems, where a spawned boss is given its camera shake flag and time,
        // so these can be picked up without a frame's delay.
        Add(Inject(new BossShakeCameraReactiveSystem(_contexts)));
        Add(Inject(new CameraShakeTimerReactiveSystem(_contexts)));
    }

    private void AddLootSystems()
    {
        Add(Inject(new SpawnResourceReactiveSystem(_contexts)));
        Add(Inject(new AddResourceToPlayerReactiveSystem(_contexts)));
    }

    private void AddSessionWeaponSystems()
    {
        Add(Inject(new SessionWeaponDeathStateExecuteSystem(_contexts)));
        Add(Inject(new SessionWeaponWinStateExecuteSystem(_contexts)));
        Add(Inject(new SessionWeaponRotateStateReactiveSystem(_contexts)));
        Add(Inject(new SessionWeaponMoveToAttackTargetExecuteSystem(_contexts)));
        Add(Inject(new SessionWeaponRunBetweenLevelsExecuteSystem(_contexts)));
        // Listed among the weapons, but its group takes any living entity in the wait state, so
        // the enemies' and the hero's start waits are counted here too.
        Add(Inject(new WaitBattleStartExecuteSystem(_contexts)));
        Add(Inject(new SessionWeaponAttackStateExecuteSystem(_contexts)));
        Add(Inject(new SessionWeaponMakeAttackReactiveSystem(_contexts)));
        Add(Inject(new SessionWeaponReloadExecuteSystem(_contexts)));
        Add(Inject(new WaitBeforeTauntEnemiesReactiveSystem(_contexts)));
        Add(Inject(new StunCloudSkillReactiveSystem(_contexts)));
        Add(Inject(new ScareFieldReactiveSystem(_contexts)));
        Add(Inject(new DroppingBombsTimerExecuteSystem(_contexts)));
        Add(Inject(new PerformExplosionReactiveSystem(_contexts)));
        Add(Inject(new SessionWeaponIdleExecuteSystem(_contexts)));
    }

    private void AddProjectileSystems()
    {
        Add(Inject(new DelayProjectileCreationReactiveSystem(_contexts)));
        Add(Inject(new CreateProjectileReactiveSystem(_contexts)));
        Add(Inject(new MoveProjectileExecuteSystem(_contexts)));
        Add(Inject(new ProjectileInTargetReactiveSystem(_contexts)));
        Add(Inject(new BombExplosionReactiveSystem(_contexts)));
        Add(Inject(new ProjectileDestroyDelayReactiveSystem(_contexts)));
        Add(Inject(new InitSpellsWithCooldownsAndUiSystem()));
        Add(Inject(new SpellsCooldownsExecuteSystem()));
        Add(Inject(new SelectSpellTargetSystem()));
        Add(Inject(new CreateSpellViewReactiveSystem(_contexts)));
        Add(Inject(new DelaySpellExecuteSystem(_contexts)));
        Add(Inject(new ExecuteSpellReactiveSystem(_contexts)));
        Add(Inject(new DestroySpellTimerExecuteSystem(_contexts)));
        Add(Inject(new ZoneExecuteSystem(_contexts)));
    }

    private void AddWaveManagerSystems()
    {
        // Close to the end of the list: what these systems create or request reaches the systems
        // above in the next frame.
        Add(Inject(new RoomManagerSystem(_contexts)));
        Add(Inject(new LooseLevelSystem(_contexts)));
        Add(Inject(new MoveLevelExecuteSystem(_contexts)));
        Add(Inject(new DeathEnemyInRoomReactiveSystem(_contexts)));
    }

    /// <summary>
    /// Gives the system its dependencies before Add receives it. Systems with a Construct method
    /// start with null services, so adding one without this call would make it fail on first use.
    /// </summary>
    private ISystem Inject(ISystem system) => _resolver.InjectInObject(system);
}
