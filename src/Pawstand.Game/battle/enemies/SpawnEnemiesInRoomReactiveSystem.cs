/*
 * Turns SpawnEnemy requests into enemies on the level. Execute reads the current level and room
 * from the room manager entity and then takes one of two paths: a request marked as spawned by a
 * boss creates a single summoned enemy, and a plain one walks the room's enemy list. Both end in
 * SpawnEnemy, which picks a point, builds the entity, links the view and asks for the start wait
 * that SwitchStateReactiveSystem applies. Requests are consumed here, whether or not they could be
 * served.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Battle.Enemies;

/// <summary>Spawns the enemies of the current room, one per spawn point, and the enemies summoned during it.</summary>
public sealed class SpawnEnemiesInRoomReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float RaycastDistance = 10f;
    public const float BossShakeCameraTime = 2.3f;

    private readonly Contexts _contexts;
    /// <summary>
    /// Filled by Construct rather than the constructor, so Construct has to run before the first
    /// Execute.
    /// </summary>
    private LevelView _levelView = null!;
    private EnemiesService _enemiesService = null!;
    private AssetProvider _assetProvider = null!;
    private PlayerService _playerService = null!;

    public SpawnEnemiesInRoomReactiveSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    public void Construct(LevelView levelView, EnemiesService enemiesService, AssetProvider assetProvider, PlayerService playerService)
    {
        _levelView = levelView;
        _enemiesService = enemiesService;
        _assetProvider = assetProvider;
        _playerService = playerService;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.SpawnEnemy);

    protected override bool Filter(GameEntity entity) => entity.hasSpawnEnemy;

    protected override void Execute(List<GameEntity> entities)
    {
        // Numbers the summons of this batch so they spread over the points: two requests in one
        // frame use points 0 and 1. It starts again at 0 in the next batch.
        int k = 0;
        foreach (GameEntity request in entities)
        {
            GameEntity? manager = _contexts.game.roomManagerEntity;
            // Without a manager that has a current level there is no room to read, so the request
            // is dropped, not kept for a later frame.
            if (manager is not { hasCurrentLevel: true })
            {
                request.Destroy();
                continue;
            }
            var current = manager.currentLevel;
            Room room = current.Level.GetRoom(current.RoomIndex);
            float delay = request.spawnEnemy.StartActionsDelay;

            if (request.hasSpawnedByBoss)
            {
                // A copy of an enemy that split at death stands in for it and is not added (see the enemy death).
                if (manager.hasEnemiesInRoom && !request.isSpawnedBossPart)
                    manager.enemiesInRoom.Additional += 1;
                SpawnEnemy(request.spawnedByBoss.EnemyId, k, delay, room, current.LoopsCount, true, request.isSpawnedBossPart);
                k++;
            }
            else
            {
                List<EnemyId> list = room.Enemies;
                // Counts real enemies only: a list of enemy, None, enemy gives 2.
                int spawned = 0;
                foreach (EnemyId id in list)
                    if (id != EnemyId.None)
                        spawned++;
                if (manager.hasEnemiesInRoom)
                    manager.enemiesInRoom.Spawned = spawned;
                // The index counts None entries too, so an empty slot leaves its point free: in a
                // list of enemy, None, enemy, the last one stands at point 2, not 1.
                for (int i = 0; i < list.Count; i++)
                    SpawnEnemy(list[i], i, delay, room, current.LoopsCount, false, request.isSpawnedBossPart);
            }
            request.Destroy();
        }
    }

    private void SpawnEnemy(EnemyId id, int pointIndex, float delay, Room room, int loops, bool summoned, bool bossPart)
    {
        if (id == EnemyId.None)
            return;
        List<Frame.EnemySpawnPoint> points = _levelView.EnemySpawnPoints;
        // With no points the clamped index below would be -1 and throw.
        if (points.Count == 0)
            return;
        // More enemies than points (the validator keeps the shipped rooms within them): the extra ones share the last point.
        Frame.EnemySpawnPoint point = points[Math.Min(pointIndex, points.Count - 1)];

        Enemy enemy = _enemiesService.Get(id);
        // Has to come before the stats are read below, so that what it changes on the enemy
        // reaches the entity's components.
        enemy.SetGameDifficulty(loops, room, _playerService);

        GameEntity entity = _contexts.game.CreateEntity();
        SceneObject viewObject = SceneObject.Instantiate(_assetProvider.GetEnemyTemplate(enemy.Id), point.transform.position, Quaternion.identity, point.transform);
        EnemyView view = viewObject.GetComponent<EnemyView>()
            ?? throw new InvalidOperationException($"The view of enemy {enemy.Id} has no {nameof(EnemyView)}.");

        entity.isDeathMessage = false;
        entity.isEnemy = true;
        entity.AddTempEffects(new Dictionary<StatType, float>());
        entity.AddAttackType(enemy.AttackRangeType);
        entity.AddBaseStats(enemy);
        entity.AddEnemyId(enemy.Id);
        entity.AddHealth(enemy.MaxHealth);
        entity.AddAttackAnimationTime(enemy.AttackAnimationTime);
        entity.AddAttackDistance(enemy.AttackDistance);
        entity.AddSpeed(enemy.Speed, 1f, 1f);
        entity.AddReward(enemy.RewardChance, enemy.RewardAmount, enemy.RewardCurrency);
        // AutoRegenExecuteSystem refills the timer from the second value, which gives one
        // regeneration a second.
        entity.AddAutoRegenTimer(1f, 1f);
        entity.AddAddSpawnDist(point.AdditionalAttackDistance);
        if (summoned)
            entity.isBossUltSpawn = true;
        if (bossPart)
            entity.isSpawnedBossPart = true;
        if (enemy.EnemyType == EnemyType.Boss)
        {
            entity.isShakeCamera = true;
            entity.isBoss = true;
            entity.AddShakeCameraTime(BossShakeCameraTime);
        }

        viewObject.transform.LookAt(Vector3.zero);
        // The request carries its own timer, so it needs a new instance. The enemy has no state
        // until SwitchStateReactiveSystem handles it.
        entity.ReplaceSwitchState(new WaitBattleStartStateComponent { Timer = delay });
        view.Link(entity);
        view.PlayIdle();
        // Hangs the enemy on whatever lies under it; if the ray finds nothing within
        // RaycastDistance, it stays a child of its spawn point.
        if (Physics.RaycastDown(viewObject.transform.position, RaycastDistance, out RaycastHit hit))
            viewObject.transform.SetParent(hit.transform, true);
    }
}
