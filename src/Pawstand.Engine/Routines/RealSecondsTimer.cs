namespace Pawstand.Engine;

/// <summary>
/// A wait of real seconds that a routine keeps and restarts: <c>yield return _timer.Start(1f);</c> resumes as
/// <see cref="Wait.RealSeconds"/> does (never in the frame it was started), without a new object per wait.
/// </summary>
public sealed class RealSecondsTimer : IWaitable
{
    private float _due;
    private int _startFrame = -1;

    public bool IsDone => Time.frameCount > _startFrame && Time.realtimeSinceStartup >= _due;

    public RealSecondsTimer Start(float seconds)
    {
        _startFrame = Time.frameCount;
        _due = Time.realtimeSinceStartup + seconds;
        return this;
    }
}
