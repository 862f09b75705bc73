namespace Pawstand.Engine;

/// <summary>The audio output: the device, the three buses standing in for mixer groups and the listener volume.</summary>
public static class Audio
{
    private static readonly HashSet<AudioSource> Started = new();
    private static IAudioDevice _device = new SilentAudioDevice();
    private static float _listenerVolume = 1f;

    static Audio() => EngineLoop.WorldReset += Reset;

    public static AudioBus Master { get; private set; } = new("Master");
    public static AudioBus Sfx { get; private set; } = new("Sfx", Master);
    public static AudioBus Music { get; private set; } = new("Music", Master);

    /// <summary>The device sources play on; silent until a backend sets its own.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (AudioSource source in Started.ToArray())
                _device.Stop(source);
            Started.Clear();
            _device = value;
        }
    }

    /// <summary>Gain of everything heard, 0 to 1.</summary>
    public static float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshPlaying();
        }
    }

    /// <summary>Sources started and not yet stopped (a one-shot that ran out stays until it is asked or stopped).</summary>
    public static IReadOnlyCollection<AudioSource> StartedSources => Started;

    /// <summary>Fresh buses, a silent device and full listener volume.</summary>
    public static void Reset()
    {
        Device = new SilentAudioDevice();
        Master = new AudioBus("Master");
        Sfx = new AudioBus("Sfx", Master);
        Music = new AudioBus("Music", Master);
        _listenerVolume = 1f;
    }

    internal static void Play(AudioSource source)
    {
        Started.Add(source);
        _device.Play(source);
    }

    internal static void Stop(AudioSource source)
    {
        if (Started.Remove(source))
            _device.Stop(source);
    }

    internal static bool IsPlaying(AudioSource source)
    {
        if (!Started.Contains(source))
            return false;
        if (_device.IsPlaying(source))
            return true;

        Started.Remove(source);
        return false;
    }

    internal static void Refresh(AudioSource source)
    {
        if (Started.Contains(source))
            _device.Refresh(source);
    }

    internal static void RefreshPlaying()
    {
        foreach (AudioSource source in Started)
            _device.Refresh(source);
    }
}
