/*
 * Runs the gallery program on its crew page and judges the screenshot it saves. The exit code is
 * checked first, then that the frame is not blank, then the slot colour at canvas positions, which
 * the viewport maps to image pixels. The program gets a uniquely named temp folder, which Dispose
 * deletes if it exists.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Raylib;
using static Pawstand.Desktop.Tests.CanvasSample;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(DormantCrewGalleryTests))]
public sealed class DormantCrewGalleryTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-crew-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void The_dormant_crew_page_draws_the_placed_ally_in_the_first_slot_and_leaves_the_others_empty()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "dormant-crew.png");
        // An old picture must go, or a run that saved none could be judged by it.
        if (File.Exists(shot))
            File.Delete(shot);

        ProgramRunner.Result run = ProgramRunner.RunGallery(_dataHome, "--gallery", "crew", "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the frame looks blank");
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);

        // The crew sits 420 below the canvas centre, its slots 300 apart; sample beside the empty slot's "+".
        Vector2 crew = new(540f, 960f - 420f);
        // Canvas y grows upward. With slots 300 apart, the last slot's sample spans x 730 to 790
        // and y 600 to 680.
        Rect Plain(float slotX) => new(crew.x + slotX - 110f, crew.y + 60f, 60f, 80f);
        Color slot = DormantCrewScreenTemplates.SlotColor;
        Assert.True(Share(image, view, Plain(DormantCrewScreenTemplates.CrewSpacing), slot, 0.05f) > 0.9f, "the last slot is not empty");
        Assert.True(Share(image, view, Plain(-DormantCrewScreenTemplates.CrewSpacing), slot, 0.05f) < 0.2f, "the first slot shows no card");
    }
}
