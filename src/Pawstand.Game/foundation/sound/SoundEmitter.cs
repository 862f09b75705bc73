using Pawstand.Engine;

namespace Pawstand.Foundation.Sound;

/// <summary>A pooled object with an audio source: plays one sound and goes back to the pool when it ends.</summary>
public sealed class SoundEmitter : Behaviour
{
    private SoundData? _data;
    private AudioSource? _audioSource;
    private bool _waitingForEnd;
    private SoundService? _soundService;

    /// <summary>This emitter's entry in the service's frequent-sound list, while it plays a frequent sound.</summary>
    public LinkedListNode<SoundEmitter>? Node { get; set; }

    public SoundData? Data => _data;

    public AudioSource Source => _audioSource ??= sceneObject.GetOrAdd<AudioSource>();

    public void Initialize(SoundData data, SoundService soundService)
    {
        _data = data;
        _soundService = soundService;

        AudioSource source = Source;
        source.clip = data.clip;
        source.bus = data.mixerGroup;
        source.loop = data.loop;
        source.playOnAwake = data.playOnAwake;
        source.mute = data.mute;
        source.bypassEffects = data.bypassEffects;
        source.bypassListenerEffects = data.bypassListenerEffects;
        source.bypassReverbZones = data.bypassReverbZones;
        source.priority = data.priority;
        source.volume = data.volume;
        source.pitch = data.pitch;
        source.panStereo = data.panStereo;
        source.spatialBlend = data.spatialBlend;
        source.reverbZoneMix = data.reverbZoneMix;
        source.dopplerLevel = data.dopplerLevel;
        source.spread = data.spread;
        source.minDistance = data.minDistance;
        source.maxDistance = data.maxDistance;
        source.ignoreListenerVolume = data.ignoreListenerVolume;
        source.ignoreListenerPause = data.ignoreListenerPause;
        source.rolloffMode = data.rolloffMode;
    }

    public void WithRandomPitch(float min, float max) => Source.pitch += Rng.Cosmetic.Range(min, max);

    public void Play()
    {
        Source.Play();
        _waitingForEnd = true;
    }

    public void Stop()
    {
        _waitingForEnd = false;
        Source.Stop();
        _soundService?.ReturnToPool(this);
    }

    // Polled rather than a routine, so a sound allocates nothing while the battle plays many.
    protected override void Update()
    {
        if (_waitingForEnd && !Source.isPlaying)
            Stop();
    }
}
