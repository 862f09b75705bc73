namespace Pawstand.Engine;

/// <summary>A mixer group: a volume and a mute that multiply down to the master bus.</summary>
public sealed class AudioBus
{
    public AudioBus(string name, AudioBus? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioBus? Parent { get; }

    private float _volume = 1f;

    /// <summary>Linear gain, at least 0.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            Audio.RefreshPlaying();
        }
    }

    private bool _mute;

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Audio.RefreshPlaying();
        }
    }

    /// <summary>This bus's gain times every parent's; 0 when any of them is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            float gain = 1f;
            for (AudioBus? bus = this; bus != null; bus = bus.Parent)
            {
                if (bus._mute)
                    return 0f;
                gain *= bus._volume;
            }

            return gain;
        }
    }

    /// <summary>Sets the gain from a decibel value, as mixer parameters are set.</summary>
    public void SetDecibels(float decibels) => volume = MathF.Pow(10f, decibels / 20f);

    public override string ToString() => Name;
}
