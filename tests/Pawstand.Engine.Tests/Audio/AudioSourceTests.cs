/*
 * Checks when an AudioSource starts and stops, and how loud it is heard, without real sound
 * output. Each test opens a host with 0.1 s steps and puts a new SilentAudioDevice into the static
 * Engine.Audio, then reads the result from the source, from the list of started sources or from
 * the device's records. Sounds end only as the host steps, so clip lengths are picked to fall
 * between two steps, which keeps the checks away from rounding at a boundary.
 */
namespace Pawstand.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SilentAudioDevice _device = new();

    /// <summary>
    /// Engine.Audio is static and outlives a test, and some tests change bus volumes or leave
    /// Master muted. The reset therefore comes first, and the new device is installed after it.
    /// </summary>
    public AudioSourceTests()
    {
        Engine.Audio.Reset();
        Engine.Audio.Device = _device;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples a second the sample count equals milliseconds: 0.25 s becomes 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(AudioClip? clip = null)
    {
        AudioSource source = new SceneObject("speaker").AddComponent<AudioSource>();
        // The object is active, so it has woken before this line, with no clip set. A test that
        // uses this helper has to call Play itself.
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_in_real_time_and_then_stops()
    {
        AudioSource source = Source(Clip("hit", 0.25f));
        source.Play();
        Assert.True(source.isPlaying);

        // After two steps 0.2 s of the 0.25 s have passed; the third reaches 0.3 s and ends the
        // sound.
        _host.Step(2);
        Assert.True(source.isPlaying);
        _host.Step();
        Assert.False(source.isPlaying);
        Assert.Empty(Engine.Audio.StartedSources);
    }

    [Fact]
    public void Time_scale_does_not_slow_a_sound()
    {
        // Scaled time stands still here, so only real time can carry the 0.15 s clip to its end
        // within two steps.
        Time.timeScale = 0f;
        AudioSource source = Source(Clip("hit", 0.15f));
        source.Play();
        _host.Step(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_scales_the_time_a_clip_takes()
    {
        AudioSource source = Source(Clip("hit", 0.5f));
        source.pitch = 2f;
        source.Play();
        // At pitch 2 the 0.5 s clip takes 0.25 s: still on at 0.2 s, over at 0.3 s.
        _host.Step(2);
        Assert.True(source.isPlaying);
        _host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_beside_the_source_clip_which_it_leaves_alone_and_stop_silences_both()
    {
        AudioClip loop = Clip("loop", 0.1f);
        AudioSource source = Source(loop);
        source.bus = Engine.Audio.Sfx;
        source.PlayOneShot(Clip("start", 0.25f));
        source.loop = true;
        source.Play();

        Assert.Same(loop, source.clip);
        Assert.True(source.isPlaying);
        Assert.True(source.isPlayingOneShot);
        // The clip and the one-shot count as two started sounds, and both must go through the bus
        // of the source.
        Assert.Equal(2, Engine.Audio.StartedSources.Count);
        Assert.All(Engine.Audio.StartedSources, s => Assert.Same(Engine.Audio.Sfx, s.bus));

        // At 0.3 s the 0.25 s one-shot is over, while the 0.1 s clip goes on because it loops.
        _host.Step(3);
        Assert.False(source.isPlayingOneShot);
        Assert.True(source.isPlaying);

        source.PlayOneShot(Clip("start", 0.25f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.False(source.isPlayingOneShot);
        Assert.Empty(Engine.Audio.StartedSources);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        AudioSource source = Source(Clip("music", 0.1f));
        source.loop = true;
        source.Play();
        // One second is ten times the clip's length, so only looping can keep it playing.
        _host.Step(10);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        AudioSource empty = Source();
        empty.Play();
        AudioSource hidden = Source(Clip("hit", 1f));
        hidden.sceneObject.SetActive(false);
        hidden.Play();

        Assert.False(empty.isPlaying);
        Assert.False(hidden.isPlaying);
        Assert.Empty(_device.Played);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sound()
    {
        // The clips last 5 s and no step is run, so the silence below can only come from the
        // deactivation and the destruction.
        AudioSource a = Source(Clip("a", 5f));
        AudioSource b = Source(Clip("b", 5f));
        a.Play();
        b.Play();

        a.sceneObject.SetActive(false);
        SceneObject.DestroyImmediate(b.sceneObject);

        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_wakes()
    {
        var holder = new SceneObject("ambience");
        // The object is inactive while the clip is assigned, so the clip is in place when it
        // wakes. The test leaves playOnAwake alone and so also relies on its default being on.
        holder.SetActive(false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.clip = Clip("wind", 3f);

        holder.SetActive(true);

        Assert.True(source.isPlaying);
        Assert.Equal("wind", _device.Played.Single().Clip);
    }

    [Fact]
    public void Heard_volume_multiplies_source_bus_master_and_listener()
    {
        AudioSource source = Source(Clip("hit", 1f));
        source.volume = 0.5f;
        source.bus = Engine.Audio.Sfx;
        Engine.Audio.Sfx.volume = 0.5f;
        Engine.Audio.Master.volume = 0.8f;
        Engine.Audio.ListenerVolume = 0.5f;

        // The four gains multiply: 0.5 × 0.5 × 0.8 × 0.5 = 0.1. Leaving out the listener's 0.5
        // gives 0.2, and a muted master brings it to zero whatever the rest say.
        Assert.Equal(0.1f, source.EffectiveVolume, 5);

        source.ignoreListenerVolume = true;
        Assert.Equal(0.2f, source.EffectiveVolume, 5);

        Engine.Audio.Master.mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void The_device_records_each_start_with_its_bus_and_gain()
    {
        AudioSource source = Source(Clip("coin", 1f));
        source.bus = Engine.Audio.Music;
        source.volume = 0.25f;
        source.pitch = 1.5f;
        source.Play();

        Assert.Equal(new PlayRecord("coin", "Music", 0.25f, 1.5f, false), _device.Played.Single());
    }

    /// <summary>
    /// NaN has its own row because it compares false with both limits, so a plain range check would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1(float set, float expected)
    {
        AudioSource source = Source();
        source.volume = set;
        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void Decibels_set_a_bus_gain()
    {
        // Gain is 10^(dB/20), so -20 dB gives 0.1.
        Engine.Audio.Music.SetDecibels(-20f);
        Assert.Equal(0.1f, Engine.Audio.Music.volume, 5);
    }

    [Fact]
    public void The_silent_device_keeps_only_the_latest_starts_and_allocates_nothing_for_them_once_full()
    {
        AudioSource source = Source(Clip("hit", 0.25f));
        // Fills the record to its limit before measuring, so that growth of its storage is not
        // counted.
        for (int i = 0; i < SilentAudioDevice.RecordLimit; i++)
            source.Play();
        // The new pitch marks the later starts. Three times the limit is enough to push out the
        // earlier records, so each one left must show pitch 2.
        source.pitch = 2f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SilentAudioDevice.RecordLimit * 3; i++)
            source.Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // The count may drop to half the limit, which leaves the device free to discard old
        // records in blocks.
        Assert.InRange(_device.Played.Count, SilentAudioDevice.RecordLimit / 2, SilentAudioDevice.RecordLimit);
        Assert.All(_device.Played, p => Assert.Equal(2f, p.Pitch));
    }
}
