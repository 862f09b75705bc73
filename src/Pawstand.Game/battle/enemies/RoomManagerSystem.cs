using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// Keeps the room manager entity: starts the level's current room once the battle HUD is there, and on the end of
/// a room asks the level service whether the next room is played in this battle.
/// </summary>
public sealed class RoomManagerSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    /// <summary>Units the ground scrolls per second between rooms.</summary>
    public const float GroundSpeed = 22f;

    private readonly Contexts _contexts;
    private LevelService _levelService = null!;
    private Messenger _messenger = null!;
    private MediatorFactory _mediatorFactory = null!;
    private LevelView _levelView = null!;
    private IGroup<GameEntity> _sessionWeapons = null!;
    private readonly List<GameEntity> _buffer = new();
    private BattleMediator? _battleMediator;
    private GameEntity? _roomManager;
    private BattleLifetime _battle = null!;

    public RoomManagerSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    public void Construct(LevelService levelService, Messenger messenger, MediatorFactory mediatorFactory, LevelView levelView, BattleLifetime battle)
    {
        _battle = battle;
        _levelService = levelService;
        _messenger = messenger;
        _mediatorFactory = mediatorFactory;
        _levelView = levelView;
    }

    /// <summary>Where the room's enemies are created: the distance the ground scrolls in the run between rooms.</summary>
    public static Vector3 SpawnParentPosition(float parallaxTime) => new(0f, 0f, parallaxTime * GroundSpeed);

    public void Initialize() => InitializeAsync().Forget();

    private async Task InitializeAsync()
    {
        _sessionWeapons = _contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon).NoneOf(GameMatcher.DeathState));
        WaveManagerView? view = SceneObject.FindFirst<WaveManagerView>(true);
        CancellationToken battle = _battle.Token;
        _battleMediator = await _mediatorFactory.Get<BattleMediator>(DoOnGet.None);
        // The wait belongs to this battle: one that ended meanwhile starts no room in the next.
        if (battle.IsCancellationRequested)
            return;

        _roomManager = _contexts.game.CreateEntity();
        _roomManager.isRoomManager = true;
        SetRoomData();
        view?.Link(_roomManager);
        _messenger.Unsub<BossFastForward>(FastFrowardToBoss);
        _messenger.Sub<BossFastForward>(FastFrowardToBoss);
        StartRoom();
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.EndRoom.Added());

    // The flag is cleared by cleanup in the frame that set it; the entity was gathered when it was added.
    protected override bool Filter(GameEntity entity) => entity.isRoomManager;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
        {
            FreeAttackPoints();
            entity.isEndRoom = false;
            if (!_levelService.UpdateProgress())
                continue;
            SetRoomData();
            StartRoom();
        }
    }

    private void FreeAttackPoints()
    {
        GameEntity? player = _contexts.game.playerEntity;
        if (player is not { hasAttackPoints: true })
            return;
        foreach (var point in player.attackPoints.Points)
            point.Busy = false;
    }

    private void SetRoomData()
    {
        LevelInfo info = _levelService.GetCurrentLevel();
        GameEntity manager = _roomManager!;
        manager.ReplaceCurrentLevel(info.RoomIndex, info.Level, info.LoopCount);
        manager.ReplaceEnemiesInRoom(0, 0, 0);
        _messenger.Pub(new RoomProgressMessage
        {
            LocationId = info.Level.LocationId,
            IndexLocation = info.Level.IndexInLocation,
            RoomIndex = info.RoomIndex,
            RoomCount = info.Level.RoomCount,
        });
        if (_levelService.CanFastForwardToBoss())
            _battleMediator!.ShowBossAttackButton();
    }

    private void StartRoom()
    {
        _levelView.PlayWind();
        _levelView.EnemySpawnPointsParent.position = SpawnParentPosition(_levelService.ParallaxTime);
        _contexts.game.CreateEntity().AddSpawnEnemy(_levelService.EnemyReactionTime);
        _roomManager!.ReplaceMoveLevel(_levelService.ParallaxTime);
        foreach (GameEntity ally in _sessionWeapons.GetEntities(_buffer))
            ally.ReplaceSwitchState(GameStates.RunBetweenRooms);
    }

    private void FastFrowardToBoss(BossFastForward message) => _levelService.GoToBoss();
}
