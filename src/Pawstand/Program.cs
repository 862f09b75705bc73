using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Startup;
using Pawstand.Raylib;

namespace Pawstand.App;

public static class Program
{
    private const string AlreadyRunning = "Pawstand is already running with this data folder";
    private const string LockFileName = "pawstand.lock";

    /// <summary>The exit code of a quit whose last changes could not be written (a full disk).</summary>
    public const int UnsavedExitCode = 5;

    public static int Main(string[] args)
    {
        BootTimeline.Mark("runtime");
        if (ProgramOptions.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }
        if (options.Cheats)
            GameLaunch.EnableCheats = true;
        int frames = options.Frames;
        string? screenshot = options.Screenshot;

        // Held for the whole run: a second copy on this folder would overwrite this one's save. It is
        // taken before the log file opens, so a refused copy never touches the running copy's log either.
        FileStream? instanceLock;
        try
        {
            instanceLock = TryLockDataFolder(Application.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Pawstand cannot start: the lock file {Path.Combine(Application.DataFolder, LockFileName)} cannot be opened ({e.Message})");
            return 4;
        }
        if (instanceLock == null)
        {
            Log.Error(AlreadyRunning);
            return 3;
        }

        using FileStream held = instanceLock;
        // Parsed on a worker while the window and the store open; the start takes it when it gets there.
        ShippedGameData.ReadEarly();
        Log.OpenFile(Application.DataFolder);
        try
        {
            // A store that cannot be opened is said on the curtain, in the window, rather than by an exit code alone.
            PrefsStore store;
            try
            {
                store = PrefsStore.Open(Application.DataFolder);
            }
            catch (Exception e)
            {
                GameLaunch.StoreProblem = $"The store {Path.Combine(Application.DataFolder, PrefsStore.FileName)} cannot be opened: {e.Message}";
                Log.Exception(e, "preference store");
                store = PrefsStore.InMemory();
            }
            using PrefsStore owned = store;
            Prefs.Use(store);
            BootTimeline.Mark("store");
            using var host = new DesktopHost();
            host.Uncapped = options.Uncapped;
            if (options.Stats)
            {
                // Measure after the start-up settles; run until the measurement ends.
                host.Stats = new FrameStats(10, 6);
            }
            PublisherAnalytics.Reset(Path.Combine(Application.DataFolder, "analytics.jsonl"));
            GameScenes.Boot();
            if (options.UntilBattle)
            {
                RunUntilBattleShows(host, frames);
                if (screenshot != null)
                    Screenshot.Save(screenshot);
                host.Run(1);
                return ExitCode(host);
            }

            host.RunForFrames(frames, screenshot);
            return ExitCode(host);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Pawstand stopped");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Runs frames until the battle is on and the loading curtain has faded out, or until <paramref name="frames"/>
    /// less one have run (no limit when 0), so the next frame is the first one a player sees the battle in whatever
    /// each frame took.
    /// </summary>
    private static void RunUntilBattleShows(DesktopHost host, int frames)
    {
        for (int ran = 0; !BattleShows(); ran++)
        {
            if (host.IsClosed || (frames > 0 && ran >= frames - 1))
            {
                Log.Error("the battle did not show" + (host.IsClosed ? " before the window closed" : $" within {frames} frames"));
                return;
            }
            host.Run(1);
        }
    }

    private static bool BattleShows() =>
        SceneObject.FindFirst<Bootstrap>() is { } boot && boot.GameCore.BattleState is { IsActive: true } && !boot.LoadingScreen.IsShown;

    /// <summary>
    /// Closes the game (the quit writes the last changes) and says how it went: a quit whose changes could not be
    /// written is not a success, whatever the window showed.
    /// </summary>
    private static int ExitCode(DesktopHost host)
    {
        host.Close();
        if (!Prefs.Flush())
        {
            Log.Error($"Pawstand closed without saving its last changes: {Prefs.WriteProblem}");
            return UnsavedExitCode;
        }
        return GameLaunch.StoreProblem == null ? 0 : 1;
    }

    /// <summary>The held lock, or null when another copy holds it; throws when the lock file cannot be opened at all.</summary>
    private static FileStream? TryLockDataFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and is a file: another copy holds its lock.
            return null;
        }
    }
}
