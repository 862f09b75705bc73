using Pawstand.Engine;
using Pawstand.Raylib;

namespace Pawstand.Gallery;

/// <summary>Shows one gallery page in the game's window: the widgets and effects side by side, for looking and measuring.</summary>
public static class GalleryProgram
{
    public static int Main(string[] args)
    {
        if (GalleryOptions.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(GalleryOptions.Usage);
            return 2;
        }
        int frames = options.Frames;
        string? screenshot = options.Screenshot;

        // The pages keep no save of their own and never touch a player's.
        using PrefsStore store = PrefsStore.InMemory();
        Prefs.Use(store);
        try
        {
            using var host = new DesktopHost();
            host.Uncapped = options.Uncapped;
            if (options.Stats)
            {
                // Measure after the start-up settles; run until the measurement ends.
                host.Stats = new FrameStats(10, 6);
            }
            BuildPage(options.Page);

            host.RunForFrames(frames, screenshot);
            host.Close();
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the gallery stopped");
            return 1;
        }
    }

    /// <summary>Builds the page asked for.</summary>
    private static void BuildPage(string page)
    {
        switch (page)
        {
            case "effects":
                EffectsGallery.Build();
                break;
            case "crowd":
                EffectsGallery.BuildCrowd();
                break;
            case "dormant":
                DormantWidgetGallery.Build();
                break;
            case "crew":
                DormantCrewGallery.Build();
                break;
            case "game-widgets":
                GameWidgetGallery.Build();
                break;
            default:
                WidgetGallery.Build();
                break;
        }
    }
}
