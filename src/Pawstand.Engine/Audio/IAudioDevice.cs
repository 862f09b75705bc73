namespace Pawstand.Engine;

/// <summary>Where sources are heard. The desktop backend plays them; the default device is silent.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the source's clip from its beginning (a playing source restarts).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Whether the source's clip is still sounding (a looping source plays until stopped).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source's gain, pitch, pan or loop changed while it plays.</summary>
    void Refresh(AudioSource source);
}
