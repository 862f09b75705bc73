/*
 * Starts the real game program as a child process to check two start-up behaviours: reusing a
 * saved window size, and stopping cleanly when the X display does not answer. Each test uses its
 * own temporary data folder, handed over by ProgramRunner.
 */
namespace Pawstand.Desktop.Tests;

[Collection(nameof(ProgramOptionsTests))]
public sealed class ProgramOptionsTests : IDisposable
{
    private readonly string _dataHome = Path.Combine(Path.GetTempPath(), "pawstand-size-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataHome))
            Directory.Delete(_dataHome, true);
    }

    [DesktopFact]
    public void Remembered_window_size_is_used_at_start()
    {
        Directory.CreateDirectory(Path.Combine(_dataHome, "Pawstand"));
        // ProgramRunner points XDG_DATA_HOME and LOCALAPPDATA at this folder, so the child finds
        // the file there; it holds width, then height.
        File.WriteAllText(Path.Combine(_dataHome, "Pawstand", "window.txt"), "450 800");
        string shot = Path.Combine(_dataHome, "small.png");

        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, "--frames", "3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((450, 800), (image.Width, image.Height));
    }

    [Fact]
    public void Without_a_display_the_program_stops_with_a_reason_instead_of_crashing()
    {
        // Elsewhere than on Linux the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
            return;

        // A DISPLAY passed here stops the runner from setting the test display, so the child sees
        // only :4242.
        ProgramRunner.Result run = ProgramRunner.Run(_dataHome, new Dictionary<string, string?> { ["DISPLAY"] = ":4242" }, "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the X display :4242 does not answer", run.Output);
    }
}
