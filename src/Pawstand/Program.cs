using System.Globalization;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Raylib;

namespace Pawstand.App;

public static class Program
{
    private const string Usage = "usage: Pawstand [--gallery [effects|crowd|dormant|crew]] [--widgets] [--cheats] [--frames N] [--screenshot path.png] [--stats] [--uncapped]";
    private const string AlreadyRunning = "Pawstand is already running with this data folder";
    private const string LockFileName = "pawstand.lock";

    /// <summary>The exit code of a quit whose last changes could not be written (a full disk).</summary>
    public const int UnsavedExitCode = 5;

    public static int Main(string[] args)
    {
        BootTimeline.Mark("runtime");
        int frames = 0;
        string? screenshot = null;
        bool gallery = false;
        bool widgets = false;
        bool stats = false;
        bool uncapped = false;
        string? galleryPage = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length
                    && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--gallery":
                    gallery = true;
                    if (i + 1 < args.Length && args[i + 1] is "effects" or "crowd" or "dormant" or "crew")
                        galleryPage = args[++i];
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--widgets":
                    widgets = true;
                    break;
                case "--cheats":
                    GameLaunch.EnableCheats = true;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        if (screenshot != null && frames == 0)
            frames = 120;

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
            host.Uncapped = uncapped;
            if (stats)
            {
                // Measure after the start-up settles; run until the measurement ends.
                host.Stats = new FrameStats(10, 6);
                frames = 0;
            }
            if (galleryPage == "effects")
            {
                EffectsGallery.Build();
            }
            else if (galleryPage == "crowd")
            {
                EffectsGallery.BuildCrowd();
            }
            else if (galleryPage == "dormant")
            {
                DormantWidgetGallery.Build();
            }
            else if (galleryPage == "crew")
            {
                DormantCrewGallery.Build();
            }
            else if (gallery)
            {
                WidgetGallery.Build();
            }
            else if (widgets)
            {
                GameWidgetGallery.Build();
            }
            else
            {
                PublisherAnalytics.Reset(Path.Combine(Application.DataFolder, "analytics.jsonl"));
                GameScenes.Boot();
            }
            if (frames == 0)
            {
                host.Run();
                if (host.Stats != null)
                {
                    if (screenshot != null)
                    {
                        Screenshot.Save(screenshot);
                        host.Run(1);
                    }

                    Console.WriteLine(host.Stats.Report());
                }

                return ExitCode(host);
            }

            // Run(0) would run until the window closes.
            if (frames > 1)
                host.Run(frames - 1);
            if (screenshot != null)
                Screenshot.Save(screenshot);
            host.Run(1);
            if (host.Stats != null)
                Console.WriteLine(host.Stats.Report());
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
