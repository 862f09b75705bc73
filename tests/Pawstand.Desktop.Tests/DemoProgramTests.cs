/*
 * Runs the desktop program as a separate process and judges it by its exit code, output,
 * screenshot and saved window size. The tests pass a temporary data folder to ProgramRunner, so
 * remembered settings don't leak between them, and Dispose removes it.
 */
using Pawstand.App;
using Pawstand.Engine;
using Pawstand.Raylib;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

public sealed class DemoProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random part gives every test its own
    /// folder.
    /// </summary>
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-demo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if the program stopped before writing to it.
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void Program_draws_the_demo_scene_and_saves_a_screenshot()
    {
        string shot = Path.Combine(RepoPaths.Screenshots, "demo.png");
        // A picture left by an earlier run would let the test pass even if the program saved
        // nothing.
        if (File.Exists(shot))
            File.Delete(shot);

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "120", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, "the frame looks blank");

        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);
        System.Numerics.Vector2 title = view.ToWindow(DemoScene.TitlePosition);
        // Half the title's height in window pixels: canvas size times scale, halved.
        int half = (int)(DemoScene.TitleSize * view.Scale * 0.5f);
        int inTitle = image.Count(DemoScene.TitleColor, 0.04f, (int)title.X - 220, (int)title.Y - half, (int)title.X + 220, (int)title.Y + half);
        // The title colour must be nearly absent down here, which shows that the count above found
        // the title and not a colour spread over the scene.
        int below = image.Count(DemoScene.TitleColor, 0.04f, 0, image.Height / 2, image.Width, image.Height);
        Assert.True(inTitle > 300, $"title colour found on {inTitle} pixels where the title is");
        Assert.True(below < 10, $"title colour found on {below} pixels in the lower half");

        // Below the horizon at the left edge: lit ground. At the top: the camera's clear colour.
        Color ground = Lighting.Shade(DemoScene.GroundColor, Vector3.up);
        // At 540 x 960 this is window (15, 750), and the sky point below is (15, 10).
        System.Numerics.Vector2 g = view.ToWindow(new Vector2(30f, 420f));
        Assert.True(PngImage.Near(image[(int)g.X, (int)g.Y], ground, 0.03f), $"ground {image[(int)g.X, (int)g.Y]}, expected {ground}");
        System.Numerics.Vector2 s = view.ToWindow(new Vector2(30f, 1900f));
        Assert.True(PngImage.Near(image[(int)s.X, (int)s.Y], DemoScene.SkyColor, 0.01f), $"sky {image[(int)s.X, (int)s.Y]}");

        // The window's size is remembered in the data folder.
        string sizeFile = Path.Combine(_dataHome, "Pawstand", "window.txt");
        Assert.Equal("540 960", File.ReadAllText(sizeFile).Trim());
    }

    [DesktopFact]
    public void Remembered_window_size_is_used_at_start()
    {
        Directory.CreateDirectory(Path.Combine(_dataHome, "Pawstand"));
        // Differs from the 540 x 960 that a run with an empty data folder gives, so the size can
        // only come from this file.
        File.WriteAllText(Path.Combine(_dataHome, "Pawstand", "window.txt"), "450 800");
        // Kept in the data folder, so Dispose deletes it too.
        string shot = Path.Combine(_dataHome, "small.png");

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((450, 800), (image.Width, image.Height));
    }

    /// <summary>
    /// A plain Fact, since this case needs no display and must also run where there is none.
    /// </summary>
    [Fact]
    public void Without_a_display_the_program_stops_with_a_reason_instead_of_crashing()
    {
        // X displays are checked on Linux; elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, new Dictionary<string, string?> { ["DISPLAY"] = ":4242" }, "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the X display :4242 does not answer", run.Output);
    }
}
