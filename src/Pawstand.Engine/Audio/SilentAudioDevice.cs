namespace Pawstand.Engine;

/// <summary>
/// Plays nothing but keeps what would be heard: every start in order, and each source's clip running out
/// after its length in real time (scaled by pitch), so waits for the end of a sound behave as with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many starts are kept: past it the older half is dropped, so a long silent game neither grows nor allocates.</summary>
    public const int RecordLimit = 1024;

    private readonly Dictionary<AudioSource, float> _startTimes = new();
    // Sized for the limit at once: growing it while a battle plays would allocate in the middle of frames.
    private readonly List<PlayRecord> _played = new(RecordLimit);

    /// <summary>The latest starts (at most <see cref="RecordLimit"/>), oldest first.</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    public IEnumerable<AudioSource> Playing => _startTimes.Keys.Where(IsPlaying).ToArray();

    public void Play(AudioSource source)
    {
        _startTimes[source] = Time.unscaledTime;
        if (_played.Count == RecordLimit)
            _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(new PlayRecord(source.clip?.name, source.bus?.Name, source.EffectiveVolume, source.pitch, source.loop));
    }

    public void Stop(AudioSource source) => _startTimes.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!_startTimes.TryGetValue(source, out float start))
            return false;
        if (source.clip == null)
            return false;
        if (source.loop || source.pitch == 0f)
            return true;

        float heard = (Time.unscaledTime - start) * MathF.Abs(source.pitch);
        return heard < source.clip.length;
    }

    public void Refresh(AudioSource source)
    {
    }

    public void ClearRecords() => _played.Clear();
}
