using Pawstand.Engine;

namespace Pawstand.Foundation.Sound;

/// <summary>Background music on two sources, cross-faded over 0.22 s of game time on a change of track.</summary>
public sealed class MusicService : Behaviour
{
    public const float CrossFadeTime = 0.22f;

    private AudioBus? _musicMixerGroup;
    private AudioSource? _source1;
    private AudioSource? _source2;
    private float _fading;
    private AudioSource? _curr;
    private AudioSource? _prev;
    private AudioSource? _swap;
    private bool _musicEnabled;

    // Scene settings, set before the object wakes; missing sources are made on two child objects.
    public AudioBus? MusicMixerGroup { get => _musicMixerGroup; set => _musicMixerGroup = value; }
    public AudioSource? Source1 { get => _source1; set => _source1 = value; }
    public AudioSource? Source2 { get => _source2; set => _source2 = value; }

    /// <summary>The source of the track now playing (or fading in).</summary>
    public AudioSource Current => _curr!;

    /// <summary>The source fading out, or idle.</summary>
    public AudioSource Previous => _prev!;

    public bool IsFading => _fading > 0f;

    /// <summary>The player's music switch.</summary>
    public bool MusicEnabled => _musicEnabled;

    protected override void Awake()
    {
        _source1 ??= MakeSource("Music 1");
        _source2 ??= MakeSource("Music 2");
        _curr = _source1;
        _prev = _source2;
    }

    public void Play(AudioClip clip)
    {
        if (_curr!.clip == clip)
            return;

        _swap = _curr;
        _curr = _prev;
        _prev = _swap;

        _curr!.playOnAwake = false;
        _curr.clip = clip;
        _curr.bus = _musicMixerGroup ?? Audio.Music;
        _curr.loop = true;
        _curr.bypassListenerEffects = true;
        _curr.volume = 0f;

        _fading = 0.001f;

        if (_musicEnabled)
            _curr.Play();
    }

    public void EnableMusic(bool flag)
    {
        _musicEnabled = flag;
        if (flag)
        {
            _curr!.Play();
        }
        else
        {
            _curr!.Stop();
            _prev!.Stop();
        }
    }

    protected override void Update()
    {
        if (_fading <= 0f)
            return;

        _fading += Time.deltaTime;
        float t = Math.Clamp(_fading / CrossFadeTime, 0f, 1f);
        float a = t.ToLogarithmicFraction();
        _prev!.volume = 1f - a;
        _curr!.volume = a;

        if (t >= 1f)
        {
            _fading = 0f;
            _prev.Stop();
        }
    }

    private AudioSource MakeSource(string name)
    {
        var child = new SceneObject(name, transform);
        AudioSource source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
