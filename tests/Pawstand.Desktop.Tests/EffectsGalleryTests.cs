/*
 * Runs the gallery program on its effects and crowd pages and checks the screenshots. The effects
 * test samples canvas areas for colours that should be there, and for bare ground that should be
 * covered. World positions go through EffectsGallery.ToCanvas and then the viewport, so the
 * samples follow the gallery's own placement constants. Both tests hand the program a data folder
 * with a unique name, which Dispose removes.
 */
using Pawstand.Engine;
using Pawstand.Gallery;
using Pawstand.Raylib;
using static Pawstand.Desktop.Tests.CanvasSample;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(EffectsGalleryTests))]
public sealed class EffectsGalleryTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-effects-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void The_effects_gallery_shows_fighters_particles_bars_and_ui_effects_where_they_are_placed()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "effects-gallery.png");
        if (File.Exists(shot))
            File.Delete(shot);

        // The picture shows the end of the run, so the frame count must leave the particles time
        // to appear and rise.
        ProgramRunner.Result run = ProgramRunner.RunGallery(_dataHome, "--gallery", "effects", "--frames", "150", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 300, "the frame looks blank");
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);

        // The sample stays 30 units inside the button, away from its edges. Blue need fill only
        // 30% of it, which leaves room for the shine and whatever else is drawn on top.
        float button = Share(image, view, Inset(EffectsGallery.ShineButton, 30f), EffectsGallery.ShineBlue, 0.15f);
        Assert.True(button > 0.3f, "the shine's button is not blue: " + button);
        float star = Share(image, view, Inset(EffectsGallery.Skeleton, 50f), new Color(1f, 0.8f, 0.2f), 0.25f);
        Assert.True(star > 0.15f, "the skeletal graphic's star is missing: " + star);

        // The additive fire glows orange to yellow above its emitter; the fountain throws blue drops above its own.
        Rect fire = Around(EffectsGallery.ToCanvas(EffectsGallery.FirePosition + new Vector3(0f, 0.6f, 0f)), 70f);
        float flame = Share(image, view, fire, new Color(1f, 0.8f, 0.35f), 0.3f);
        Assert.True(flame > 0.15f, "no fire over its emitter: " + flame);
        // Complements the flame check: the area must hold enough flame colour and also have less
        // than half of it left as ground.
        float bare = Share(image, view, fire, EffectsGallery.Ground, 0.06f);
        Assert.True(bare < 0.5f, "the fire's spot shows bare ground: " + bare);
        Rect fountain = Around(EffectsGallery.ToCanvas(EffectsGallery.FountainPosition + new Vector3(0f, 0.8f, 0f)), 90f);
        // Drops are scattered with gaps between them, so 4% of the area is enough.
        float drops = Share(image, view, fountain, EffectsGallery.FountainBlue, 0.3f);
        Assert.True(drops > 0.04f, "no fountain drops: " + drops);

        // Fighters stand where the grid puts them: their spot is not bare ground.
        Rect firstRow = Around(EffectsGallery.ToCanvas(new Vector3(0f, 0.6f, 2.5f)), 60f);
        // Tests for anything that hides the ground, not for a fighter's colours: at least 40% of
        // the area must differ from it.
        float row = Share(image, view, firstRow, EffectsGallery.Ground, 0.05f);
        Assert.True(row < 0.6f, "no fighter in the first row: " + row);
    }

    [DesktopFact]
    public void The_36_fighter_scene_runs_and_draws()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "effects-crowd.png");
        ProgramRunner.Result run = ProgramRunner.RunGallery(_dataHome, "--gallery", "crowd", "--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        // Checks no positions here; a clean exit and a frame of many colours are enough.
        Assert.True(PngImage.Load(shot).DistinctColours() > 300, "the frame looks blank");
    }
}
