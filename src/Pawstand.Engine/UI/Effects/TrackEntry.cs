namespace Pawstand.Engine.UI;

/// <summary>
/// One animation set or queued on a track. <see cref="Complete"/> is raised each time a play reaches its end
/// (every loop of a looping entry); <see cref="End"/> when the entry leaves its track (replaced, cleared, or followed
/// by its queued entry).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonAnimationClip animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }

    public SkeletonAnimationClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds played (not wrapped).</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>When queued: seconds after the previous entry started that this one takes over.</summary>
    public float Delay { get; internal set; }

    public float AnimationEnd => Animation.duration;

    /// <summary>A non-looping entry has played to its end.</summary>
    public bool IsComplete => TrackTime >= Animation.duration;

    /// <summary>The time within the current play, 0 to the duration.</summary>
    public float AnimationTime => Loop ? TrackTime % Animation.duration : MathF.Min(TrackTime, Animation.duration);

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    internal TrackEntry? Next;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);
}
