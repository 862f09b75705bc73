using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Benchmarks.Startup;

/// <summary>The game booted headless as the program boots it, with an in-memory store.</summary>
internal static class HeadlessGame
{
    public const int FrameLimit = 2000;

    public static HeadlessHost Boot()
    {
        HeadlessHost host = Start();
        if (!host.RunUntil(InBattle, FrameLimit))
            throw new InvalidOperationException("the game did not reach its first battle frame");
        return host;
    }

    /// <summary>A new game on its first scene; nothing has run yet.</summary>
    public static HeadlessHost Start()
    {
        // As the program does first: the shipped configuration is parsed on a worker meanwhile.
        ShippedGameData.ReadEarly();
        var host = new HeadlessHost();
        Prefs.Use(PrefsStore.InMemory());
        GameLaunch.Clock = new FakeClock();
        GameLaunch.DisableTutorial = true;
        PublisherAnalytics.Reset();
        Contexts.sharedInstance.game.Reset();
        GameScenes.Boot();
        return host;
    }

    /// <summary>Ends the running battle (its systems let go of their entities), then the host, so another game can boot.</summary>
    public static void Quit(HeadlessHost host)
    {
        try
        {
            SceneObject.FindFirst<Bootstrap>()?.GameCore.Runner?.CleanUpLevelSystems();
        }
        finally
        {
            host.Dispose();
            Contexts.sharedInstance.game.Reset();
        }
    }

    public static bool InBattle() =>
        SceneObject.FindFirst<Bootstrap>()?.GameCore is { GameInited: true } core
        && core.BattleState is { IsActive: true } battle
        && ReferenceEquals(core.StateMachine!.CurrentState, battle);
}
