namespace Pawstand.Engine;

/// <summary>Runs the engine without a window at a fixed frame delta. Dispose quits and resets the world.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        if (!(frameDelta >= 0f))
            throw new ArgumentOutOfRangeException(nameof(frameDelta));
        _previousContext = SynchronizationContext.Current;
        EngineLoop.ResetWorld();
        FrameDelta = frameDelta;
        Loop = new EngineLoop();
    }

    public EngineLoop Loop { get; }

    public float FrameDelta { get; set; }

    public void Step() => Loop.RunFrame(FrameDelta);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Loop.RunFrame(FrameDelta);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false when it didn't within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Loop.RunFrame(FrameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Application.Quit();
        EngineLoop.ResetWorld();
        EngineLoop.Detach(Loop);
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
