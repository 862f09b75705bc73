using Pawstand.Battle.Enemies;
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Harness;

/// <summary>
/// One battle from a small configuration: the game boots headless on the given document (the shipped one changed by
/// <paramref name="configure"/>), and stops at the first battle frame. Each step is one frame at a fixed delta with a
/// seeded random source: every battle system runs once, through the real scopes and services.
/// </summary>
public sealed class BattleHarness : IDisposable
{
    private readonly string _root;
    private readonly string _previousRoot;
    private readonly List<(IGroup<GameEntity> Group, GroupChanged<GameEntity> Handler)> _watches = new();

    private BattleHarness(GameHarness game, string root, string previousRoot)
    {
        Game = game;
        _root = root;
        _previousRoot = previousRoot;
    }

    public GameHarness Game { get; }

    public GameContext Context => Contexts.sharedInstance.game;

    /// <summary>
    /// Calls <paramref name="handler"/> for each entity entering the group of <paramref name="matcher"/> until the
    /// harness is disposed. The shared context and its groups outlive the harness: a handler left on a group would run
    /// (and allocate) in every later test's battle.
    /// </summary>
    public void OnAdded(IMatcher<GameEntity> matcher, GroupChanged<GameEntity> handler)
    {
        IGroup<GameEntity> group = Context.GetGroup(matcher);
        group.OnEntityAdded += handler;
        _watches.Add((group, handler));
    }

    public BattleSystemsRunner Runner => Game.Core.Runner ?? throw new InvalidOperationException("No battle runner.");

    public GameplayPausableSystem Systems => Runner.Systems ?? throw new InvalidOperationException("No battle systems.");

    public LifetimeScope BattleScope => Runner.GamePlayScope ?? throw new InvalidOperationException("No battle scope.");

    public float FrameDelta => Game.Host.FrameDelta;

    public GameEntity? RoomManager => Context.roomManagerEntity;

    public GameEntity? Hero => Context.playerEntity;

    public IEnumerable<GameEntity> Enemies => Context.GetEntities().Where(e => e.isEnemy);

    public IEnumerable<GameEntity> LivingEnemies => Enemies.Where(e => !e.isDeathState);

    /// <summary>The editor settings the level service reads live (ParallaxTime, EnemyReactionTime, ...).</summary>
    public Pawstand.Infrastructure.Assets.GameSettings Settings => Game.Resolve<Pawstand.Infrastructure.Assets.GameSettings>();

    /// <summary>Boots to the first battle frame; <paramref name="configure"/> edits the configuration first (rooms, enemies, stats).</summary>
    public static BattleHarness Start(Action<GameDTO>? configure = null, int seed = 1, float frameDelta = GameHarness.DefaultFrameDelta,
        Action? content = null)
    {
        string previous = Resources.Root;
        string root = Path.Combine(Path.GetTempPath(), "pawstand-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        GameDTO config = GameDataJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")));
        configure?.Invoke(config);
        File.WriteAllText(Path.Combine(root, "GameDTO.json"), GameDataJson.Write(config));
        Resources.Root = root;
        GameHarness game;
        try
        {
            // A new host resets the engine's resource root, so the fixture's folder is set again after it.
            game = GameHarness.Start(seed, frameDelta: frameDelta, content: () =>
            {
                Resources.Root = root;
                content?.Invoke();
            });
            game.RunUntilBattle();
        }
        catch
        {
            Resources.Root = previous;
            throw;
        }

        return new BattleHarness(game, root, previous);
    }

    /// <summary>A configuration whose first level has the given rooms (each a list of enemy kinds), the last the boss room.</summary>
    public static Action<GameDTO> Rooms(params EnemyId[][] rooms) => config =>
    {
        LevelDTO first = config.LevelsList[0];
        first.RoomsList = rooms.Select(r => new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = r.ToList() }).ToList();
    };

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = GameHarness.BootFrameLimit) => Game.RunUntil(condition, maxFrames);

    /// <summary>Asks for damage on the target through the damage pipeline (applied at its place in the next frame).</summary>
    public GameEntity Damage(GameEntity target, float amount, Pawstand.Battle.Damage.DamageType type = Pawstand.Battle.Damage.DamageType.None)
    {
        GameEntity request = Context.CreateEntity();
        request.AddMakeDamage(target.hashCode.value, amount, type);
        return request;
    }

    /// <summary>
    /// A bare fighter for rule tests: transform, hash, health, stats, timed effects, a recording view and the
    /// damage-number point. It belongs to no side, so no behaviour system picks it up, unless <paramref name="enemy"/>
    /// (counted by the rules over living enemies: zones, room end) or <paramref name="ally"/>. Its scene object is
    /// destroyed with the entity.
    /// </summary>
    public GameEntity Fighter(bool enemy = false, float health = 100f, float defence = 0f, Vector3 position = default, float attackSpeed = 1f, bool ally = false)
    {
        var obj = new SceneObject(enemy ? "TestEnemy" : "TestFighter");
        obj.transform.position = position;
        GameEntity entity = Context.CreateEntity();
        entity.AddTransform(obj.transform);
        entity.AddHashCode(obj.GetHashCode());
        entity.AddHealth(health);
        entity.AddBaseStats(new FixedStats { MaxHealth = health, Defence = defence, AttackSpeed = attackSpeed });
        entity.AddTempEffects(new Dictionary<Pawstand.Infrastructure.StatType, float>());
        entity.AddCharacterView(new RecordingCharacterView(obj.transform));
        entity.AddAttackAnimationTime(1f);
        entity.AddDamageTextPosition(obj.transform);
        entity.isEnemy = enemy;
        entity.isSessionWeapon = ally;

        entity.OnDestroyEntity += _ => SceneObject.Destroy(obj);
        return entity;
    }

    public static RecordingCharacterView ViewOf(GameEntity fighter) => (RecordingCharacterView)fighter.characterView.View;

    /// <summary>Steps until the current room's enemies are there, then takes them away: the room is the test's.</summary>
    public void ClearRoom(int maxFrames = GameHarness.BootFrameLimit)
    {
        if (!RunUntil(() => RoomManager is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0, maxFrames))
            throw new InvalidOperationException("The room's enemies never spawned.");
        foreach (GameEntity enemy in Enemies.ToList())
            enemy.Destroy();
    }

    /// <summary>Damage enough to kill every living enemy through its defence.</summary>
    public void KillAllEnemies()
    {
        foreach (GameEntity enemy in LivingEnemies.ToList())
            Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
    }

    public void Dispose()
    {
        foreach ((IGroup<GameEntity> group, GroupChanged<GameEntity> handler) in _watches)
            group.OnEntityAdded -= handler;
        _watches.Clear();
        Game.Dispose();
        Resources.Root = _previousRoot;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
