using System.Diagnostics;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>
/// A real window in the test process, on a fresh engine world and a fresh shared game state (ECS context, in-memory
/// preferences, analytics, launch switches), with its own data folder. Disposing ends a battle left running, destroys
/// every object and scope, and resets the shared state again, whatever failed before.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    /// <summary>How long a wait for a condition may take: a guard against a hang on a loaded machine, not a speed check.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(5);

    public DesktopSession(bool soundOutput = true)
    {
        ResetSharedState();
        Display.UseInThisProcess();
        TestAudio.Use(soundOutput);
        DataFolder = Path.Combine(Path.GetTempPath(), "pawstand-host-" + Guid.NewGuid().ToString("N"));
        Application.DataFolder = DataFolder;
        Host = new DesktopHost(DataFolder);
    }

    public DesktopHost Host { get; }
    public string DataFolder { get; }

    /// <summary>
    /// Runs frames, then saves the composed frame of one more to the screenshots folder and checks that every text on
    /// it can be read and sits in its place (<see cref="TextChecks"/>).
    /// </summary>
    public PngImage Capture(string name, int frames = 2)
    {
        Host.Run(frames);
        TextChecks.AssertReadable(this, name);
        return PngImage.Load(Path.Combine(RepoPaths.Screenshots, name + ".png"));
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, for at most <paramref name="timeout"/> of real time
    /// (<see cref="DefaultTimeout"/> by default) and at least <paramref name="minFrames"/> frames; false when it never did.
    /// </summary>
    public bool TryRunUntil(Func<bool> done, TimeSpan? timeout = null, int minFrames = 0)
    {
        var clock = Stopwatch.StartNew();
        TimeSpan limit = timeout ?? DefaultTimeout;
        for (int frame = 0; ; frame++)
        {
            if (done())
                return true;
            if ((clock.Elapsed > limit && frame >= minFrames) || Host.IsClosed)
                return done();
            Host.Run(1);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails with <paramref name="what"/> and what <paramref name="seen"/> reports when it never does.</summary>
    public void RunUntil(Func<bool> done, string what, Func<string>? seen = null, TimeSpan? timeout = null)
    {
        if (!TryRunUntil(done, timeout))
            Assert.Fail($"timed out after {(timeout ?? DefaultTimeout).TotalSeconds:0} s waiting for {what}" + (seen != null ? " (" + seen() + ")" : "")
                + $" at frame {Time.frameCount}, game time {Time.time:0.0} s");
    }

    /// <summary>
    /// Taps the element through hit-testing once a person could: a page, popup or curtain still fading takes the tap
    /// meanwhile. When it never becomes tappable the tap fails, naming what covers it.
    /// </summary>
    public void Tap(Component element)
    {
        TryRunUntil(() => UiInput.CanTap(element));
        UiInput.Tap(element);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled game time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        float end = Time.unscaledTime + seconds;
        RunUntil(() => Time.unscaledTime >= end, seconds + " s of game time");
    }

    /// <summary>
    /// Ends the running battle as leaving it does: its pending work (a delayed reload to the next or boss room) is
    /// cancelled, then its systems stop and its entities go. The HUD and windows stay.
    /// </summary>
    public static void EndBattle()
    {
        Bootstrap? boot = SceneObject.FindFirst<Bootstrap>(includeInactive: true);
        if (boot?.GameScope?.IsBuilt == true)
            boot.GameScope.Resolve<BattleLifetime>().End();
        boot?.GameCore.Runner?.CleanUpLevelSystems();
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            ResetSharedState();
            if (Directory.Exists(DataFolder))
                Directory.Delete(DataFolder, true);
        }
    }

    /// <summary>
    /// Ends whatever a previous window left in the process: the battle's systems stop gathering from the shared context,
    /// every object goes (views let go of their entities, scopes are disposed), then the shared context is emptied.
    /// </summary>
    private static void ResetSharedState()
    {
        Bootstrap? boot = SceneObject.FindFirst<Bootstrap>(includeInactive: true);
        if (boot?.GameScope?.IsBuilt == true)
            boot.GameScope.Resolve<BattleLifetime>().End();
        BattleSystemsRunner? runner = boot?.GameCore.Runner;
        runner?.Systems?.DeactivateReactiveSystems();
        EngineLoop.ResetWorld();
        // With every view gone no entity is held: the reset cannot report retained ones.
        runner?.CleanUpLevelSystems();
        Contexts.sharedInstance.game.Reset();
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.Clock = new SystemClock();
        GameLaunch.DisableTutorial = false;
        GameLaunch.StoreProblem = null;
        GameLaunch.EnableCheats = false;
    }
}
