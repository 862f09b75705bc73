using System.Globalization;
using System.Text.RegularExpressions;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Raylib;
using Pawstand.Raylib.Rendering;
using Xunit.Abstractions;

namespace Pawstand.Desktop.Tests;

[Collection(nameof(BootProgramTests))]
public sealed class BootProgramTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-boot-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public BootProgramTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void The_program_boots_behind_the_loading_curtain_then_shows_the_first_location()
    {
        string curtainShot = Shot("boot-curtain.png");
        ProgramRunner.Result early = ProgramRunner.Run(_dataHome, "--frames", "8", "--screenshot", curtainShot);
        Assert.True(early.ExitCode == 0, early.Output);
        PngImage curtain = PngImage.Load(curtainShot);
        CanvasViewport view = CanvasViewport.Fit(curtain.Width, curtain.Height);
        int covered = curtain.Count(StartScene.CurtainColor, 0.03f, 0, 0, curtain.Width, curtain.Height);
        Assert.True(covered > curtain.Width * curtain.Height / 2, $"curtain colour on {covered} pixels of the first frames");

        string shot = Shot("boot.png");
        // The shot is of the first frame the battle shows in with the loading curtain gone, whatever each frame took:
        // after a fixed count of frames a slow machine's longer frames could have brought the boss room's dark cover up.
        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--until-battle", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[Error]", run.Output);
        Match started = Regex.Match(run.Output, @"First battle frame (\d+) ms after process start");
        Assert.True(started.Success, run.Output);
        Match ready = Regex.Match(run.Output, @"Battle ready (\d+) ms after process start");
        Assert.True(ready.Success, run.Output);
        _output.WriteLine("desktop boot: battle ready " + ready.Groups[1].Value + " ms, first battle frame (after the curtain's fill) " + started.Groups[1].Value + " ms");
        Assert.True(int.Parse(started.Groups[1].Value, CultureInfo.InvariantCulture) > 0);

        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the frame looks blank");
        // The curtain covers the whole window, so it is looked for in the battle band between the HUD's top panels
        // and the spell bar: the dark plates of those panels over dark trees can come out in the curtain's colour.
        System.Numerics.Vector2 bandFrom = view.ToWindow(new Vector2(0f, 1480f));
        System.Numerics.Vector2 bandTo = view.ToWindow(new Vector2(1080f, 950f));
        int stillCovered = image.Count(StartScene.CurtainColor, 0.03f, (int)bandFrom.X, (int)bandFrom.Y, (int)bandTo.X, (int)bandTo.Y);
        Assert.True(stillCovered < 50, $"curtain colour still on {stillCovered} pixels of the battle band");

        // Between the HUD's panels the forest's ground shows in its two shades.
        LocationPalette forest = LocationPalette.For(LocationId.Forest);
        Color ground = Lighting.Shade(forest.Ground, Vector3.up);
        Color groundAlt = Lighting.Shade(forest.GroundAlt, Vector3.up);
        System.Numerics.Vector2 from = view.ToWindow(new Vector2(170f, 1450f));
        System.Numerics.Vector2 to = view.ToWindow(new Vector2(420f, 1000f));
        int x0 = (int)from.X, y0 = (int)from.Y, x1 = (int)to.X, y1 = (int)to.Y;
        int clear = image.Count(ground, 0.03f, x0, y0, x1, y1) + image.Count(groundAlt, 0.03f, x0, y0, x1, y1);
        Assert.True(clear > (x1 - x0) * (y1 - y0) / 3, $"forest ground on {clear} pixels left of the road");
        // The battle camera looks down the road, so its ground (not the sky) reaches the top edge there.
        System.Numerics.Vector2 topFrom = view.ToWindow(new Vector2(560f, 1910f));
        System.Numerics.Vector2 topTo = view.ToWindow(new Vector2(1050f, 1830f));
        int tx0 = (int)topFrom.X, ty0 = (int)topFrom.Y, tx1 = (int)topTo.X, ty1 = (int)topTo.Y;
        int top = image.Count(ground, 0.03f, tx0, ty0, tx1, ty1) + image.Count(groundAlt, 0.03f, tx0, ty0, tx1, ty1);
        Assert.True(top > (tx1 - tx0) * (ty1 - ty0) / 3, $"forest ground on {top} pixels above the hidden key counters");

        // The window's size is remembered in the data folder.
        Assert.Equal("540 960", File.ReadAllText(Path.Combine(_dataHome, "Pawstand", "window.txt")).Trim());
    }

    private static string Shot(string name)
    {
        string path = Path.Combine(RepoPaths.Screenshots, name);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        if (File.Exists(path))
            File.Delete(path);
        return path;
    }
}
