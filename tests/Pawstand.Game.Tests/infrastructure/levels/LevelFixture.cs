/*
 * Wires a LevelService to the real save, data and messaging classes and to small stubs, over a
 * data file written to a temporary folder. Preferences, resource root and analytics are static, so
 * the constructor sets them before it builds the services, and two fixtures must be used one after
 * the other. Tests call Service, step the host past delayed reloads and read Reloads, Events and
 * Saved.
 */
using System.Text.Json;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

/// <summary>A level service over a small level list (room counts given per level), with a recording messenger.</summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// Each fixture writes a file of the same name, so each gets a folder of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawstand-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFixture(params int[] roomCounts)
        : this(null, roomCounts)
    {
    }

    public LevelFixture(PrefsStore? store, params int[] roomCounts)
    {
        Host = new HeadlessHost();
        // Without a store the progress starts empty; giving two fixtures the same store in turn
        // lets the second resume where the first stopped.
        Prefs.Use(store ?? PrefsStore.InMemory());
        Directory.CreateDirectory(_root);
        Resources.Root = _root;
        // Each room count becomes one level. The first two belong to location 1 with indexes 1 and
        // 2, and the rest to location 2, counted from 1 again: for i = 2 the index is 2 - 1 = 1.
        var levels = roomCounts.Select((rooms, i) => new
        {
            LocationId = i < 2 ? 1 : 2,
            IndexInLocation = i < 2 ? i + 1 : i - 1,
            RoomsList = Enumerable.Range(0, rooms).Select(_ => new { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = new[] { 0 } }).ToArray(),
        });
        File.WriteAllText(Path.Combine(_root, "GameDTO.json"), JsonSerializer.Serialize(new { LevelsList = levels }));
        // The event log is shared, so without the reset Events would also show what earlier tests
        // sent.
        PublisherAnalytics.Reset().Init();
        var data = new StaticDataService();
        data.Load();
        Messenger = new Messenger();
        Messenger.Sub<ReloadLevel>(OnReload);
        Messenger.Sub<TaskProgressMessage>(OnTask);
        Battle = new BattleLifetime();
        // A delayed reload belongs to the battle in which it was requested, so one is begun before
        // a test can ask for a reload.
        Battle.Begin();
        Persistent = new PersistentData(new FakeClock(), data);
        // Building the service already restores or writes progress, so the store and the static
        // data have to be ready by now.
        Service = new LevelService(new NoScenes(), data, Persistent, Messenger, new Settings(), new AnalyticsManagerKiln(), Battle, Hero);
    }

    public HeadlessHost Host { get; }

    public Messenger Messenger { get; }

    public BattleLifetime Battle { get; }

    public PersistentData Persistent { get; }

    public LevelService Service { get; }

    public HeroStats Hero { get; } = new();

    public List<LevelCompleteState> Reloads { get; } = new();

    public int ReachLevelMessages { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => PublisherAnalytics.Instance.Events;

    public LevelProgressSave Saved
    {
        get
        {
            // Each read lets the service fill a new GameSave, so this is the state in memory and
            // not what the store holds.
            var save = new GameSave();
            Service.Save(save);
            return save.LevelProgressSave!;
        }
    }

    /// <summary>Runs frames past the delayed reload.</summary>
    public void PassReloadDelay() => Host.Step((int)(LevelService.ReloadDelayMs / 1000f / Host.FrameDelta) + 2);

    public void Dispose()
    {
        Host.Dispose();
        // A folder that can't be deleted is left behind; its unique name keeps it out of the way
        // of later fixtures.
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }

    private void OnReload(ReloadLevel message) => Reloads.Add(message.State);

    private void OnTask(TaskProgressMessage message)
    {
        if (message.Type == TaskType.ReachGameLevelX && message.Value == 1)
            ReachLevelMessages++;
    }

    public sealed class HeroStats : IHeroStats
    {
        /// <summary>
        /// The level-end tests expect these defaults, 120 and 3, as attack_power and player_level.
        /// </summary>
        public int PlayerPower { get; set; } = 120;

        public int Level { get; set; } = 3;
    }

    private sealed class Settings : ILevelSettings
    {
        public float ParallaxTime => 1.5f;

        public float EnemyReactionTime => 0.5f;
    }

    /// <summary>
    /// The loaders throw, so a call that reaches the scenes shows up as an exception instead of
    /// passing unnoticed.
    /// </summary>
    private sealed class NoScenes : ISceneAssets
    {
        public SoundData BattleMusic { get; } = new();

        public SoundData BossMusic { get; } = new();

        public Task<Template> Load(string path) => throw new NotSupportedException();

        public Task LoadBattleSceneAdditive(LocationId locationId) => throw new NotSupportedException();

        public Task UnloadBattleSceneAsync(LocationId locationId) => throw new NotSupportedException();
    }
}
