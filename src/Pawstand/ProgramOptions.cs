using System.Globalization;

namespace Pawstand.App;

/// <summary>What the command line asks of the game: for how long to run, and what to measure.</summary>
public sealed record ProgramOptions
{
    public const string Usage = "usage: Pawstand [--cheats] [--frames N] [--screenshot path.png] [--stats] [--uncapped] [--until-battle]";

    /// <summary>Frames to run before exiting; 0 runs until the window closes (or the measurement ends).</summary>
    public int Frames { get; init; }

    /// <summary>Where the last frame is saved, or null.</summary>
    public string? Screenshot { get; init; }

    public bool Stats { get; init; }

    public bool Uncapped { get; init; }

    public bool Cheats { get; init; }

    /// <summary>Runs until the first battle shows with the loading curtain gone (within <see cref="Frames"/> when
    /// given), then saves the screenshot and exits.</summary>
    public bool UntilBattle { get; init; }

    /// <summary>The options, or null when an argument is not one of the usage text's.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args)
    {
        int frames = 0;
        string? screenshot = null;
        bool stats = false;
        bool uncapped = false;
        bool cheats = false;
        bool untilBattle = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Count
                    && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--cheats":
                    cheats = true;
                    break;
                case "--until-battle":
                    untilBattle = true;
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                default:
                    return null;
            }
        }

        // A screenshot alone runs two seconds first; a measurement runs until it ends.
        if (screenshot != null && frames == 0 && !untilBattle)
            frames = 120;
        if (stats)
            frames = 0;
        return new ProgramOptions
        {
            Frames = frames,
            Screenshot = screenshot,
            Stats = stats,
            Uncapped = uncapped,
            Cheats = cheats,
            UntilBattle = untilBattle && !stats,
        };
    }
}
