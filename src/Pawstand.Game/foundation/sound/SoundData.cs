using Pawstand.Engine;

namespace Pawstand.Foundation.Sound;

/// <summary>The settings of one sound effect, as the editor data fills them.</summary>
public sealed class SoundData
{
    public AudioClip? clip;
    public AudioBus? mixerGroup;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Counts toward the cap of frequent sounds playing at once; not copied to the source.</summary>
    public bool frequentSound;

    public bool mute;
    public bool bypassEffects;
    public bool bypassListenerEffects;
    public bool bypassReverbZones;
    public int priority = 128;
    public float volume = 1f;
    public float pitch = 1f;
    public float panStereo;
    public float spatialBlend;
    public float reverbZoneMix = 1f;
    public float dopplerLevel = 1f;
    public float spread;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool ignoreListenerVolume;
    public bool ignoreListenerPause;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
}
