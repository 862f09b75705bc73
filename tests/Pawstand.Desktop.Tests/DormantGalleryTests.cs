/*
 * Has the gallery program draw its dormant page and save a screenshot, then checks that picture by
 * colour. An old screenshot is deleted first, so the one loaded comes from this run. Each colour
 * check measures how much of a canvas area is close to a wanted colour.
 */
using Pawstand.Engine;
using Pawstand.Gallery;
using Pawstand.Raylib;
using static Pawstand.Desktop.Tests.CanvasSample;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(DormantGalleryTests))]
public sealed class DormantGalleryTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-dormant-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void The_dormant_widgets_page_draws_the_boss_wave_icon_and_the_screen_image()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "dormant-widgets.png");
        if (File.Exists(shot))
            File.Delete(shot);

        ProgramRunner.Result run = ProgramRunner.RunGallery(_dataHome, "--gallery", "dormant", "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the frame looks blank");
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);

        // The same red is sought on both icons, over 30% around the boss's and under 5% around the
        // normal one, so tinting both would fail.
        var bossRed = new Color(1f, 0.62f, 0.56f);
        Assert.True(Share(image, view, Around(DormantWidgetGallery.BossIcon, 30f), bossRed, 0.12f) > 0.3f, "the boss wave icon is not red");
        Assert.True(Share(image, view, Around(DormantWidgetGallery.NormalIcon, 30f), bossRed, 0.12f) < 0.05f, "a normal wave icon looks like the boss's");
        Rect screen = DormantWidgetGallery.ScreenBox;
        // Starts 20 units in from each side, hence 40 less in width and height, to keep the box's
        // border out of the sample.
        Assert.True(Share(image, view, new Rect(screen.x + 20f, screen.y + 20f, screen.width - 40f, screen.height - 40f), DormantWidgetGallery.ScreenColor, 0.05f) > 0.9f,
            "the screen display's image is not drawn");
    }
}
