namespace Pawstand.Engine;

/// <summary>
/// Plays one clip on a bus. The 3-D, reverb and priority settings are kept for the data that sets them;
/// sounds are heard unpositioned.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _mute;
    private bool _loop;
    private AudioBus? _bus;
    private AudioSource? _oneShot;

    public AudioClip? clip { get; set; }

    /// <summary>Output group; none plays on the master bus.</summary>
    public AudioBus? bus
    {
        get => _bus;
        set
        {
            _bus = value;
            Audio.Refresh(this);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Audio.Refresh(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Audio.Refresh(this);
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Audio.Refresh(this);
        }
    }

    /// <summary>Playback speed, -3 to 3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            Audio.Refresh(this);
        }
    }

    /// <summary>-1 (left) to 1 (right).</summary>
    public float panStereo
    {
        get => _pan;
        set
        {
            _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            Audio.Refresh(this);
        }
    }

    public bool playOnAwake { get; set; } = true;
    public bool ignoreListenerVolume { get; set; }
    public bool ignoreListenerPause { get; set; }

    // Kept, not applied.
    public bool bypassEffects { get; set; }
    public bool bypassListenerEffects { get; set; }
    public bool bypassReverbZones { get; set; }
    public int priority { get; set; } = 128;
    public float spatialBlend { get; set; }
    public float reverbZoneMix { get; set; } = 1f;
    public float dopplerLevel { get; set; } = 1f;
    public float spread { get; set; }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    public AudioRolloffMode rolloffMode { get; set; }

    public bool isPlaying => Audio.IsPlaying(this);

    /// <summary>What the source is heard at: its volume, its bus chain and the listener volume; 0 when muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (_mute)
                return 0f;
            float gain = _volume * (_bus ?? Audio.Master).EffectiveVolume;
            if (_bus != null && !IsUnder(_bus, Audio.Master))
                gain *= Audio.Master.EffectiveVolume;
            return ignoreListenerVolume ? gain : gain * Audio.ListenerVolume;
        }
    }

    /// <summary>Starts the clip from its beginning; nothing without a clip or on an inactive source.</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled)
            return;
        Audio.Play(this);
    }

    /// <summary>
    /// Plays the clip once beside whatever the source plays, at the source's bus, volume, pitch and pan, leaving
    /// <see cref="clip"/> as it is; <see cref="Stop"/> stops it too. <see cref="isPlaying"/> tells of the source's own clip only.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot)
    {
        if (oneShot == null || !isActiveAndEnabled)
            return;
        if (_oneShot == null || _oneShot.IsDestroyed)
        {
            _oneShot = sceneObject.AddComponent<AudioSource>();
            _oneShot.playOnAwake = false;
        }

        _oneShot._bus = _bus;
        _oneShot._volume = _volume;
        _oneShot._pitch = _pitch;
        _oneShot._pan = _pan;
        _oneShot._mute = _mute;
        _oneShot.ignoreListenerVolume = ignoreListenerVolume;
        _oneShot._loop = false;
        _oneShot.clip = oneShot;
        Audio.Play(_oneShot);
    }

    /// <summary>Whether a clip started by <see cref="PlayOneShot"/> still sounds.</summary>
    public bool isPlayingOneShot => _oneShot != null && Audio.IsPlaying(_oneShot);

    public void Stop()
    {
        Audio.Stop(this);
        if (_oneShot != null)
            Audio.Stop(_oneShot);
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private static bool IsUnder(AudioBus bus, AudioBus root)
    {
        for (AudioBus? b = bus; b != null; b = b.Parent)
            if (ReferenceEquals(b, root))
                return true;
        return false;
    }
}
