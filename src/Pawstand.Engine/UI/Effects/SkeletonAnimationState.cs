namespace Pawstand.Engine.UI;

/// <summary>
/// The tracks of a <see cref="SkeletonGraphic"/>: set an animation on a track (once or looping), queue one after it,
/// a time scale for all tracks, and completion notices (on the entry and here, for every entry).
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = new();

    internal SkeletonAnimationState(SkeletonData data) => _data = data;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when any entry completes a play.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public int TrackCount => _tracks.Count;

    /// <summary>Replaces what plays on the track; an unknown animation name throws.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        SkeletonAnimationClip clip = Find(animationName);
        EnsureTrack(trackIndex);
        TrackEntry? old = _tracks[trackIndex];
        var entry = new TrackEntry(trackIndex, clip, loop, 0f);
        _tracks[trackIndex] = entry;
        if (old != null)
            EndEntry(old);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of the track: with a delay of 0 or less it starts when the previous one
    /// ends (plus the delay), otherwise <paramref name="delay"/> seconds after the previous one started. On an empty
    /// track it plays at once after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        SkeletonAnimationClip clip = Find(animationName);
        EnsureTrack(trackIndex);
        TrackEntry? last = _tracks[trackIndex];
        if (last == null)
        {
            var first = new TrackEntry(trackIndex, clip, loop, 0f) { TrackTime = -MathF.Max(0f, delay) };
            _tracks[trackIndex] = first;
            return first;
        }

        while (last.Next != null)
            last = last.Next;
        float at = delay <= 0f ? last.Animation.duration + delay : delay;
        var entry = new TrackEntry(trackIndex, clip, loop, MathF.Max(0f, at));
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        TrackEntry? old = GetCurrent(trackIndex);
        if (old == null)
            return;
        _tracks[trackIndex] = null;
        EndEntry(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Advances every track by seconds of the graphic's time (already scaled by its time scale).</summary>
    public void Update(float delta)
    {
        float d = delta * TimeScale;
        if (d <= 0f)
            return;
        for (int i = 0; i < _tracks.Count; i++)
        {
            TrackEntry? e = _tracks[i];
            if (e == null)
                continue;
            float step = d * e.TimeScale;
            float before = e.TrackTime;
            e.TrackTime += step;
            float duration = e.Animation.duration;
            if (e.TrackTime >= 0f)
            {
                int playsBefore = before < 0f ? 0 : (int)MathF.Floor(before / duration);
                int playsAfter = (int)MathF.Floor(e.TrackTime / duration);
                if (!e.Loop)
                    playsAfter = Math.Min(playsAfter, 1);
                for (int k = playsBefore; k < playsAfter; k++)
                {
                    e.RaiseComplete();
                    Complete?.Invoke(e);
                    if (_tracks[i] != e)
                        break;
                }
            }

            if (_tracks[i] == e && e.Next is { } next && e.TrackTime >= next.Delay)
            {
                float carry = e.TrackTime - next.Delay;
                _tracks[i] = next;
                e.Next = null;
                EndEntry(e);
                next.TrackTime = carry;
            }
        }
    }

    private void EndEntry(TrackEntry e)
    {
        e.Next = null;
        e.RaiseEnd();
        End?.Invoke(e);
    }

    private SkeletonAnimationClip Find(string animationName) =>
        _data.FindAnimation(animationName)
        ?? throw new ArgumentException($"skeleton \"{_data.name}\" has no animation \"{animationName}\"", nameof(animationName));

    private void EnsureTrack(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_tracks.Count <= index)
            _tracks.Add(null);
    }
}
