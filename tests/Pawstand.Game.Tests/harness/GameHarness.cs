using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Game.Tests.Harness;

/// <summary>
/// Boots the whole game headless exactly as the program does (every scene, scope, service and window), with an
/// in-memory store, a seeded random source, a fake clock and a fixed frame delta; steps frames and taps the UI.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float DefaultFrameDelta = 1f / 60f;
    public const int BootFrameLimit = 600;

    private GameHarness(HeadlessHost host, PrefsStore store, FakeClock clock)
    {
        Host = host;
        Store = store;
        Clock = clock;
    }

    public HeadlessHost Host { get; }

    public PrefsStore Store { get; }

    public FakeClock Clock { get; }

    public PublisherAnalytics Analytics => PublisherAnalytics.Instance;

    public Bootstrap Bootstrap => SceneObject.FindFirst<Bootstrap>() ?? throw new InvalidOperationException("No Bootstrap in the loaded scenes.");

    public GameCore Core => Bootstrap.GameCore;

    public LifetimeScope GameScope => Bootstrap.GameScope ?? throw new InvalidOperationException("The game scope is not built yet.");

    /// <summary>True once start-up has handed the game scope to the game core and it has finished initialising.</summary>
    public bool GameInited => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true;

    /// <summary>True while a level's battle systems run.</summary>
    public bool InBattle => GameInited && Core.BattleState is { IsActive: true } battle && ReferenceEquals(Core.StateMachine?.CurrentState, battle);

    /// <summary>
    /// Starts the game from its first scene. <paramref name="store"/> resumes a previous run's preferences;
    /// <paramref name="content"/> runs after the content is registered (tests replace a scene or a template there).
    /// </summary>
    public static GameHarness Start(int seed = 1, PrefsStore? store = null, FakeClock? clock = null, bool disableTutorial = true,
        float frameDelta = DefaultFrameDelta, Action? content = null)
    {
        var host = new HeadlessHost(frameDelta);
        store ??= PrefsStore.InMemory();
        Prefs.Use(store);
        Rng.Seed(seed);
        clock ??= new FakeClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc));
        GameLaunch.Clock = clock;
        GameLaunch.DisableTutorial = disableTutorial;
        PublisherAnalytics.Reset();
        Contexts.sharedInstance.game.Reset();
        GameScenes.Register();
        content?.Invoke();
        Scenes.Load(0);
        return new GameHarness(host, store, clock);
    }

    /// <summary>Starts the game and steps until the first battle frame.</summary>
    public static GameHarness StartToBattle(int seed = 1, PrefsStore? store = null, bool disableTutorial = true)
    {
        GameHarness game = Start(seed, store, disableTutorial: disableTutorial);
        game.RunUntilBattle();
        return game;
    }

    public T Resolve<T>() where T : notnull => GameScope.Resolve<T>();

    /// <summary>The window of that class the window factory has made.</summary>
    public T Window<T>() where T : class, Pawstand.Infrastructure.Windows.IMediator =>
        Resolve<Pawstand.Infrastructure.Windows.MediatorFactory>().Cached.OfType<T>().Single();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps the frames that make up the given seconds of game time at the harness's frame delta.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Host.FrameDelta));

    public bool RunUntil(Func<bool> condition, int maxFrames = BootFrameLimit) => Host.RunUntil(condition, maxFrames);

    public void RunUntilBattle(int maxFrames = BootFrameLimit)
    {
        if (!RunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameScope != null && InBattle, maxFrames))
            throw new InvalidOperationException($"No battle within {maxFrames} frames (start-up step: {SceneObject.FindFirst<Bootstrap>()?.Step}).");
    }

    /// <summary>Taps the element through hit-testing, then runs the frame that delivers it.</summary>
    public void Tap(Component element)
    {
        UiInput.Tap(element);
        Step();
    }

    public void Dispose()
    {
        // A battle still running keeps its reactive systems gathering from the shared context: end it first. A fault
        // there still fails the test, but the world and the shared state are reset all the same, so the next test
        // (of any class) never starts on this one's entities.
        try
        {
            SceneObject.FindFirst<Bootstrap>()?.GameCore.Runner?.CleanUpLevelSystems();
        }
        finally
        {
            try
            {
                Host.Dispose();
            }
            finally
            {
                GameLaunch.Clock = new SystemClock();
                GameLaunch.DisableTutorial = false;
                Contexts.sharedInstance.game.Reset();
            }
        }
    }
}
