using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// An enemy's death: the crew lets go of it, its view plays the death, a boss announces its defeat, the death
/// abilities go off (no enemy is given one), the reward is drawn once and flown to the spin counter, and the room
/// counts the kill.
/// </summary>
public sealed class EnemyDeathStateReactiveSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    public const float DeathTargetHeight = 0.5f;
    public const float PuddleFirstTick = 1f;
    public const float SelfCopySpawnDelay = 0.5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _fighters;
    private readonly IGroup<GameEntity> _bossParts;
    private readonly List<GameEntity> _buffer = new();
    private Pool _pool = null!;
    private CurrencyService _currencyService = null!;
    private FlyItemService _flyItemService = null!;
    private AssetProvider _assetProvider = null!;
    private MediatorFactory _mediatorFactory = null!;
    private Messenger _messenger = null!;
    private BattleMediator? _battleMediator;

    public EnemyDeathStateReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.AttackTarget).AnyOf(GameMatcher.Player, GameMatcher.SessionWeapon).NoneOf(GameMatcher.DeathState));
        _bossParts = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Boss, GameMatcher.SpawnedBossPart));
    }

    public void Construct(CurrencyService currencyService, FlyItemService flyItemService, Pool pool, AssetProvider assetProvider,
        MediatorFactory mediatorFactory, Messenger messenger)
    {
        _pool = pool;
        _currencyService = currencyService;
        _flyItemService = flyItemService;
        _assetProvider = assetProvider;
        _mediatorFactory = mediatorFactory;
        _messenger = messenger;
    }

    public void Initialize() => AwaitHud().Forget();

    private async Task AwaitHud() => _battleMediator = await _mediatorFactory.Get<BattleMediator>(DoOnGet.None);

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DeathState);

    protected override bool Filter(GameEntity entity) => entity.isEnemy;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity enemy in entities)
            Die(enemy);
    }

    private void Die(GameEntity enemy)
    {
        int hash = enemy.hashCode.value;
        Vector3 position = enemy.transform.value.position;
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            if (fighter.attackTarget.hashCode != hash)
                continue;
            fighter.RemoveAttackTarget();
            fighter.ReplaceDeathTargetPosition(new Vector3(position.x, DeathTargetHeight, position.z));
        }

        if (enemy.isDeathMessage)
            return;
        enemy.isDeathMessage = true;

        enemy.characterView.View.PlayDeath();
        if (enemy.hasPathfinderAgent)
            enemy.pathfinderAgent.Value.StopMoving();
        if (enemy.isBoss)
            _messenger.Pub(new PlayerDefeatBoss());

        if (enemy.hasBlowUpAtDeath)
            BlowUp(enemy);
        if (enemy.hasPowerUpPuddleAfterDeathAbility)
            DropPowerUpPuddle(enemy, position);
        bool split = SpawnSelfCopies(enemy);

        Reward(enemy, position);
        if (!split)
            MarkKill(enemy);
    }

    private static void BlowUp(GameEntity enemy)
    {
        var blowUp = enemy.blowUpAtDeath;
        enemy.characterView.View.PlayBlowUpAtDeath();
        enemy.ReplaceSelfExplosion(blowUp.DamagePercent, blowUp.Damage, blowUp.Radius);
    }

    // The puddle powers up the enemies that walk into it; the zone's own radius applies, not the ability's.
    private void DropPowerUpPuddle(GameEntity enemy, Vector3 position)
    {
        var puddle = enemy.powerUpPuddleAfterDeathAbility;
        ZoneView view = _pool.Get<ZoneView>(_assetProvider.PowerUpZone, position, Quaternion.identity);
        view.PlayAtPosition(position);
        GameEntity zone = _contexts.game.CreateEntity();
        view.Link(zone);
        zone.AddZone(ZoneType.PowerUpZone, puddle.Duration, PuddleFirstTick, 0f, puddle.PowerUp, DamageType.None);
    }

    /// <summary>
    /// The copies are summoned like any other enemy and stand in for the one that split: it leaves no kill marker.
    /// A boss's copies make one marker, at the last one's death; other copies make one each, so the room waits for
    /// Count - 1 more. An enemy taken out at the end of a won room leaves no copies for the next.
    /// </summary>
    private bool SpawnSelfCopies(GameEntity enemy)
    {
        if (!enemy.hasSpawnSelfAfterDeath || enemy.spawnSelfAfterDeath.Count <= 0)
            return false;
        GameEntity? manager = _contexts.game.roomManagerEntity;
        if (manager is not { hasEnemiesInRoom: true } || IsWon((GameEntity)manager))
            return true;

        int count = enemy.spawnSelfAfterDeath.Count;
        EnemyId id = enemy.enemyId.Value;
        for (int i = 0; i < count; i++)
        {
            GameEntity copy = _contexts.game.CreateEntity();
            copy.isSpawnedBossPart = true;
            copy.AddSpawnedByBoss(id);
            copy.AddSpawnEnemy(SelfCopySpawnDelay);
        }

        if (!enemy.isBoss)
            manager.enemiesInRoom.Additional += count - 1;
        return true;
    }

    private static bool IsWon(GameEntity manager)
    {
        var room = manager.enemiesInRoom;
        return manager.isEndRoom || (room.Spawned + room.Additional > 0 && room.Dead >= room.Spawned + room.Additional);
    }

    private void Reward(GameEntity enemy, Vector3 position)
    {
        if (!enemy.hasReward)
            return;
        var reward = enemy.reward;
        if (reward.RewardAmount <= 0 || !(reward.RewardChance >= Rng.Gameplay.Range(1, 100)))
            return;

        CurrencyType currency = reward.RewardCurrency;
        int amount = reward.RewardAmount;
        Vector3 start = FighterScreen.WorldToCanvas(position);
        Vector3 end = RewardTarget(start);
        // The icons have flown by the time the reward is credited, so the credit starts no second flight.
        _flyItemService.FlyItem(_assetProvider.GetCurrencySprite(currency), start, end, 0.25f, null, amount,
            _currencyService.CreditWhenLanded(currency, amount, fly: false), 1.2f, 1f, 0.1f, 0.25f);
    }

    // The HUD's spin-currency counter, for every currency; before the HUD is there, the icons rise from the enemy.
    private Vector3 RewardTarget(Vector3 start) =>
        _battleMediator != null ? _battleMediator.GetSilverPawPos() : start + new Vector3(0f, 300f, 0f);

    // Summons count like the room's own enemies (the spawn adds them to Additional); a boss's parts count once.
    private void MarkKill(GameEntity enemy)
    {
        if (enemy.isSpawnedBossPart)
        {
            enemy.isSpawnedBossPart = false;
            if (_bossParts.count > 0)
                return;
        }
        _contexts.game.CreateEntity().isDeathEnemyInWave = true;
    }
}
