using Pawstand.Engine;

namespace Pawstand.Game.Tests.Foundation;

/// <summary>An audio device that keeps, per source, whether it sounds and the gain it was last heard at.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioSource, float> _heard = new();
    private readonly HashSet<AudioSource> _playing = new();

    public void Play(AudioSource source)
    {
        _playing.Add(source);
        _heard[source] = source.EffectiveVolume;
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Refresh(AudioSource source) => _heard[source] = source.EffectiveVolume;

    /// <summary>The gain the source was last heard at; 0 when it is not sounding.</summary>
    public float Heard(AudioSource source) => _playing.Contains(source) ? _heard[source] : 0f;
}
