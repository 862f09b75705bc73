using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// An enemy's death: the crew lets go of it, its view plays the death, a boss announces its defeat, the reward is
/// drawn once and flown to the spin counter, and the room counts the kill.
/// </summary>
public sealed class EnemyDeathStateReactiveSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    public const float DeathTargetHeight = 0.5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _fighters;
    private readonly IGroup<GameEntity> _bossParts;
    private readonly List<GameEntity> _buffer = new();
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

    public void Construct(CurrencyService currencyService, FlyItemService flyItemService, AssetProvider assetProvider,
        MediatorFactory mediatorFactory, Messenger messenger)
    {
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

        Reward(enemy, position);
        MarkKill(enemy);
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
            () => _currencyService.AddResource(currency, amount, Vector3.zero, false), 1.2f, 1f, 0.1f, 0.25f);
    }

    // The HUD's spin-currency counter, for every currency; before the HUD is there, the icons rise from the enemy.
    private Vector3 RewardTarget(Vector3 start) =>
        _battleMediator != null ? _battleMediator.GetSilverPawPos() : start + new Vector3(0f, 300f, 0f);

    private void MarkKill(GameEntity enemy)
    {
        if (enemy.hasSpawnSelfAfterDeath)
            return;
        if (enemy.isBossUltSpawn && !enemy.isSpawnedBossPart)
            return;
        if (enemy.isSpawnedBossPart)
        {
            enemy.isSpawnedBossPart = false;
            if (_bossParts.count > 0)
                return;
        }
        _contexts.game.CreateEntity().isDeathEnemyInWave = true;
    }
}
