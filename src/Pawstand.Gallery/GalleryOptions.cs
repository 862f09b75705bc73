using System.Globalization;

namespace Pawstand.Gallery;

/// <summary>What the command line asks of the gallery program: which page to show, for how long, and what to measure.</summary>
public sealed record GalleryOptions
{
    public const string Usage = "usage: Pawstand.Gallery [--gallery [effects|crowd|dormant|crew]] [--widgets] [--frames N] [--screenshot path.png] [--stats] [--uncapped]";

    /// <summary>Frames to run before exiting; 0 runs until the window closes (or the measurement ends).</summary>
    public int Frames { get; init; }

    /// <summary>Where the last frame is saved, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The page to show: "widgets" (the default and --gallery alone), "effects", "crowd", "dormant", "crew",
    /// or "game-widgets" for --widgets.</summary>
    public string Page { get; init; } = "widgets";

    public bool Stats { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>The options, or null when an argument is not one of the usage text's.</summary>
    public static GalleryOptions? Parse(IReadOnlyList<string> args)
    {
        int frames = 0;
        string? screenshot = null;
        bool gallery = false;
        bool widgets = false;
        bool stats = false;
        bool uncapped = false;
        string? galleryPage = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Count
                    && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--gallery":
                    gallery = true;
                    if (i + 1 < args.Count && args[i + 1] is "effects" or "crowd" or "dormant" or "crew")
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
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                default:
                    return null;
            }
        }

        // A screenshot alone runs two seconds first; a measurement runs until it ends.
        if (screenshot != null && frames == 0)
            frames = 120;
        if (stats)
            frames = 0;
        return new GalleryOptions
        {
            Frames = frames,
            Screenshot = screenshot,
            Page = galleryPage ?? (widgets && !gallery ? "game-widgets" : "widgets"),
            Stats = stats,
            Uncapped = uncapped,
        };
    }
}
