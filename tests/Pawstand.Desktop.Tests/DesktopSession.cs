using Pawstand.Engine;
using Pawstand.Raylib;

namespace Pawstand.Desktop.Tests;

/// <summary>A real window in the test process, on a fresh engine world, with its own data folder.</summary>
internal sealed class DesktopSession : IDisposable
{
    public DesktopSession(bool soundOutput = true)
    {
        EngineLoop.ResetWorld();
        Display.UseInThisProcess();
        TestAudio.Use(soundOutput);
        DataFolder = Path.Combine(Path.GetTempPath(), "pawstand-host-" + Guid.NewGuid().ToString("N"));
        Application.DataFolder = DataFolder;
        Host = new DesktopHost(DataFolder);
    }

    public DesktopHost Host { get; }
    public string DataFolder { get; }

    /// <summary>Runs frames, then saves the composed frame of one more to the screenshots folder.</summary>
    public PngImage Capture(string name, int frames = 2)
    {
        Host.Run(frames);
        string path = Path.Combine(RepoPaths.Screenshots, name + ".png");
        Screenshot.Save(path);
        Host.Run(1);
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        // A battle still running keeps its systems gathering from the shared context: end it (the context is reset).
        SceneObject.FindFirst<Pawstand.Infrastructure.Startup.Bootstrap>()?.GameCore.Runner?.CleanUpLevelSystems();
        Host.Dispose();
        EngineLoop.ResetWorld();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, true);
    }
}
