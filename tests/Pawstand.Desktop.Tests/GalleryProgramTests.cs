/*
 * Runs the gallery as a child process, has it save a screenshot, and judges that picture by the
 * share of expected colour inside canvas rectangles. The rectangles and colours come from
 * WidgetGallery itself, so moving a widget there moves the check with it. CanvasViewport
 * translates canvas positions into pixels for whatever size the saved image has.
 */
using Pawstand.Engine;
using Pawstand.Gallery;
using Pawstand.Raylib;
using static Pawstand.Desktop.Tests.CanvasSample;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(GalleryProgramTests))]
public sealed class GalleryProgramTests : IDisposable
{
    /// <summary>
    /// Only a path is made here, and nothing creates the folder in this class, so Dispose checks
    /// that it exists before deleting it. The GUID keeps parallel or repeated runs apart.
    /// </summary>
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void The_widget_gallery_draws_its_widgets_where_they_are_laid_out()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "gallery.png");
        // A picture left by an earlier run would otherwise satisfy the checks below even if this
        // run saved none.
        if (File.Exists(shot))
            File.Delete(shot);

        ProgramRunner.Result run = ProgramRunner.RunGallery(_dataHome, "--gallery", "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the frame looks blank");
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);

        Assert.True(Share(image, view, WidgetGallery.PlayButton, WidgetGallery.ButtonBlue, 0.12f) > 0.35f, "the Play button is not blue");
        // The two samples lie on either side of the fill's end: this one spans 30% of the width
        // starting 20 units in, the next runs from 75% to 95%. The bar must therefore be filled
        // past the first and stop before the second.
        Rect filled = new(WidgetGallery.Bar.x + 20f, WidgetGallery.Bar.y + 5f, WidgetGallery.Bar.width * 0.3f, WidgetGallery.Bar.height - 10f);
        Rect empty = new(WidgetGallery.Bar.x + WidgetGallery.Bar.width * 0.75f, WidgetGallery.Bar.y + 5f, WidgetGallery.Bar.width * 0.2f, WidgetGallery.Bar.height - 10f);
        // The bar is the panel sprite tinted: its shading runs from 0.98 at the top to 0.86 at the bottom.
        Color barGreen = WidgetGallery.BarGreen * new Color(0.92f, 0.92f, 0.92f);
        // 0.92 is midway between 0.98 and 0.86, so both ends of the shading are 0.06 away and fit
        // in the 0.1 given here.
        Assert.True(Share(image, view, filled, barGreen, 0.1f) > 0.6f, "the bar's filled part is not green");
        Assert.True(Share(image, view, empty, barGreen, 0.1f) < 0.05f, "the bar's empty part is green");
        Assert.True(Share(image, view, WidgetGallery.Badge, WidgetGallery.BadgeRed, 0.1f) > 0.3f, "the badge is not red");

        // Outside the cut-out the screen is dimmed; inside, the orange button shows at full strength.
        var orange = new Color(0.98f, 0.66f, 0.2f);
        Rect hole = WidgetGallery.CutOutHole;
        // The sample is inset by 40 units at the sides and 20 at top and bottom, which keeps the
        // edge of the hole out of the share.
        Assert.True(Share(image, view, new Rect(hole.x + 40f, hole.y + 20f, hole.width - 80f, hole.height - 40f), orange, 0.15f) > 0.4f, "the cut-out hides the button");
        // This patch must hardly match the undimmed background colour; a missing blackout would
        // leave it at full strength and fail here.
        Assert.True(Share(image, view, new Rect(600f, 80f, 80f, 60f), WidgetGallery.Background, 0.05f) < 0.05f, "the blackout does not dim");
    }
}
