/*
 * Writes a remembered size into a fresh data home, runs the program for three frames and reads the
 * size back from its screenshot.
 */
using Pawstand.App;
using Pawstand.Engine;
using Pawstand.Raylib;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

public sealed class WindowSizeProgramTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-size-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void Remembered_window_size_is_used_at_start()
    {
        Directory.CreateDirectory(Path.Combine(_dataHome, "Pawstand"));
        // Width comes first, then height. The size differs from the 540 by 960 default, so a
        // program that ignored the file would fail.
        File.WriteAllText(Path.Combine(_dataHome, "Pawstand", "window.txt"), "450 800");
        string shot = Path.Combine(_dataHome, "small.png");

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((450, 800), (image.Width, image.Height));
    }
}
