/*
 * Plays one configured sound and hands itself back to `SoundService` afterwards. The order is
 * `Initialize`, optionally `WithRandomPitch`, then `Play`, which starts a routine that waits for
 * the source to fall silent. That routine ends in `Stop`, the same path as an early stop from
 * outside, so both return the emitter to the pool.
 */
using System.Collections;
using Pawstand.Engine;

namespace Pawstand.Foundation;

/// <summary>A pooled object with an audio source: plays one sound and goes back to the pool when it ends.</summary>
public sealed class SoundEmitter : Behaviour
{
    private SoundData? _data;
    private AudioSource? _audioSource;
    private RoutineHandle? _playingRoutine;
    private SoundService? _soundService;

    /// <summary>This emitter's entry in the service's frequent-sound list, while it plays a frequent sound.</summary>
    public LinkedListNode<SoundEmitter>? Node { get; set; }

    public SoundData? Data => _data;

    /// <summary>
    /// Found or added on first use, then kept for later plays.
    /// </summary>
    public AudioSource Source => _audioSource ??= sceneObject.GetOrAdd<AudioSource>();

    public void Initialize(SoundData data, SoundService soundService)
    {
        // Every listed source setting is overwritten, so nothing from these carries over from the
        // emitter's previous sound.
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

    /// <summary>
    /// Adds to the current pitch, so call it after `Initialize`, which resets the pitch; repeated
    /// calls accumulate.
    /// </summary>
    public void WithRandomPitch(float min, float max) => Source.pitch += Rng.Cosmetic.Range(min, max);

    public void Play()
    {
        // Ends an earlier wait first, or it would live on beside the new one and also call `Stop`.
        _playingRoutine.Stop(this);
        Source.Play();
        _playingRoutine = StartRoutine(WaitForSoundEnd());
    }

    public void Stop()
    {
        _playingRoutine.Stop(this);
        _playingRoutine = null;
        Source.Stop();
        _soundService?.ReturnToPool(this);
    }

    private IEnumerator WaitForSoundEnd()
    {
        yield return Wait.While(() => Source.isPlaying);
        // Cleared first so that `Stop` does not try to halt the routine it is being called from.
        _playingRoutine = null;
        Stop();
    }
}
