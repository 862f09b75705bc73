/*
 * Checks the music player, which keeps two audio sources and swaps them on a change of track:
 * Current fades in while Previous fades out. The rising volume follows log10(1 + 9x), where x is
 * the elapsed share of the 0.22 s fade, and the falling one is its complement. Some tests read the
 * volume of the sources; others install a device that reports what is really heard. The frame
 * length puts frame 10 at the middle of a fade and frame 21 just past its end.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Game.Tests.Foundation.Sound;

public sealed class MusicServiceTests : IDisposable
{
    // 0.001 + 10 x 0.0109 = 0.11 s, half the cross-fade
    private readonly HeadlessHost _host = new(0.0109f);
    private readonly SilentAudioDevice _device = new();
    private readonly MusicService _music;
    private readonly AudioClip _battle = new("Battle", new float[1000], 1000);
    private readonly AudioClip _boss = new("Boss", new float[1000], 1000);

    /// <summary>
    /// The device is replaced before the service is created, so no source made by it can reach the
    /// previous device.
    /// </summary>
    public MusicServiceTests()
    {
        Audio.Device = _device;
        _music = new SceneObject("Music").AddComponent<MusicService>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Half way, log10(1 + 9 x 0.5) = log10(5.5) = 0.740. Previous gets the complement, 0.260,
    /// although no track was playing before: the fade treats the first track like any other change.
    /// </summary>
    [Fact]
    public void The_first_track_fades_in_from_silence_over_the_cross_fade_time()
    {
        _music.EnableMusic(true);
        _music.Play(_battle);
        Assert.Equal(0f, _music.Current.volume);
        Assert.True(_music.Current.loop);
        Assert.Same(Audio.Music, _music.Current.bus);

        _host.Step(10);
        Assert.Equal(MathF.Log10(5.5f), _music.Current.volume, 3);
        Assert.Equal(1f - MathF.Log10(5.5f), _music.Previous.volume, 3);

        _host.Step(11);
        Assert.Equal(1f, _music.Current.volume);
        Assert.False(_music.IsFading);
        Assert.True(_music.Current.isPlaying);
    }

    /// <summary>
    /// Five frames are about a quarter of the fade. Thirty more would last 0.327 s and finish it if
    /// it ran on unscaled time, unlike the window fades.
    /// </summary>
    [Fact]
    public void The_fade_stands_still_at_time_scale_zero()
    {
        _music.EnableMusic(true);
        _music.Play(_battle);
        _host.Step(5);
        float reached = _music.Current.volume;

        Time.timeScale = 0f;
        _host.Step(30);

        Assert.Equal(reached, _music.Current.volume);
        Assert.True(_music.IsFading);
    }

    // Frames after the change: 0 s, 0.11 s, and the first frame past the 0.22 s cross-fade.
    [Theory]
    [InlineData(0, 0f, 1f, true)]
    [InlineData(10, 0.74036f, 0.25964f, true)]
    [InlineData(21, 1f, 0f, false)]
    public void A_change_of_track_is_heard_cross_fading(int frames, float incoming, float outgoing, bool oldStillSounds)
    {
        // This device is asked for the volume it puts out, so a fade that changed only the
        // source's field without reaching the device would fail here.
        var device = new FakeAudioDevice();
        Audio.Device = device;
        _music.EnableMusic(true);
        _music.Play(_battle);
        // Thirty frames let the first fade finish, so the old track is at full volume when the
        // change begins.
        _host.Step(30);
        AudioSource battleSource = _music.Current;

        _music.Play(_boss);
        _host.Step(frames);

        Assert.Equal(incoming, device.Heard(_music.Current), 3);
        Assert.Equal(outgoing, device.Heard(battleSource), 3);
        Assert.Equal(oldStillSounds, device.IsPlaying(battleSource));
        Assert.True(device.IsPlaying(_music.Current));
    }

    /// <summary>
    /// The change is held at its middle for a hundred frames. Eleven more make 21 counted frames,
    /// the first one past the end, so the pause has neither used up nor restarted the fade.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_the_heard_cross_fade_holds_and_resumes_after()
    {
        var device = new FakeAudioDevice();
        Audio.Device = device;
        _music.EnableMusic(true);
        _music.Play(_battle);
        _host.Step(30);
        AudioSource battleSource = _music.Current;
        _music.Play(_boss);
        _host.Step(10);

        Time.timeScale = 0f;
        _host.Step(100);

        Assert.Equal(0.74036f, device.Heard(_music.Current), 3);
        Assert.Equal(0.25964f, device.Heard(battleSource), 3);

        Time.timeScale = 1f;
        _host.Step(11);
        Assert.Equal(1f, device.Heard(_music.Current), 3);
        Assert.False(device.IsPlaying(battleSource));
    }

    /// <summary>
    /// The playing source keeps its track and only changes role from Current to Previous. It is
    /// stopped at the end of the fade; otherwise it would go on looping at volume zero.
    /// </summary>
    [Fact]
    public void A_change_of_track_fades_the_old_one_out_and_stops_it()
    {
        _music.EnableMusic(true);
        _music.Play(_battle);
        _host.Step(30);
        AudioSource battleSource = _music.Current;

        _music.Play(_boss);
        Assert.NotSame(battleSource, _music.Current);
        Assert.Same(battleSource, _music.Previous);
        _host.Step(10);
        Assert.Equal(1f - MathF.Log10(5.5f), battleSource.volume, 3);
        Assert.True(battleSource.isPlaying);

        _host.Step(11);
        Assert.False(battleSource.isPlaying);
        Assert.Equal(0f, battleSource.volume, 5);
        Assert.Equal("Boss", _music.Current.clip!.name);
    }

    /// <summary>
    /// A scene may ask for the same track repeatedly; a restart would swap the sources and drop the
    /// volume to zero. The service is not enabled here, so the rule holds for silent tracks too.
    /// </summary>
    [Fact]
    public void Playing_the_current_clip_again_does_nothing()
    {
        _music.Play(_battle);
        _host.Step(30);
        AudioSource current = _music.Current;

        _music.Play(_battle);

        Assert.Same(current, _music.Current);
        Assert.False(_music.IsFading);
    }

    /// <summary>
    /// With two sources, the second change reuses the one still fading out. It had fallen to about
    /// 0.49 and now starts from 0 again, and ten frames later it is at the normal half-way value,
    /// so the fade was restarted in full.
    /// </summary>
    [Fact]
    public void A_second_change_during_a_fade_swaps_again_and_restarts_it()
    {
        _music.EnableMusic(true);
        _music.Play(_battle);
        _host.Step(30);
        AudioSource battleSource = _music.Current;
        _music.Play(_boss);
        _host.Step(5);
        AudioSource bossSource = _music.Current;

        _music.Play(_battle);

        Assert.Same(battleSource, _music.Current);
        Assert.Same(bossSource, _music.Previous);
        Assert.Equal(0f, _music.Current.volume);
        _host.Step(10);
        Assert.Equal(MathF.Log10(5.5f), battleSource.volume, 3);
    }

    /// <summary>
    /// The fade runs on even while nothing sounds, so the volume is already 1 when music is enabled
    /// and the track starts without a fade. Single proves that the empty second source is not
    /// played.
    /// </summary>
    [Fact]
    public void While_disabled_a_new_track_is_prepared_silently_and_starts_when_enabled()
    {
        _music.Play(_battle);
        _host.Step(30);

        Assert.Equal(1f, _music.Current.volume);
        Assert.False(_music.Current.isPlaying);
        Assert.Empty(_device.Played);

        _music.EnableMusic(true);
        Assert.True(_music.Current.isPlaying);
        Assert.Equal("Battle", _device.Played.Single().Clip);

        _music.EnableMusic(false);
        Assert.False(_music.Current.isPlaying);
        Assert.False(_music.Previous.isPlaying);
    }

    /// <summary>
    /// The rule is 20 x log10(slider): 0.1 gives -20 dB. The logarithm has no finite value at zero,
    /// so zero and below are held at -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Slider_volume_in_decibels(float slider, float decibels) => Assert.Equal(decibels, slider.ToLogarithmicVolume(), 3);

    /// <summary>
    /// The curve is log10(1 + 9x), which meets 0 and 1 exactly at its ends; 0.5 gives log10(5.5) =
    /// 0.7404.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.74036f)]
    public void Cross_fade_curve(float fraction, float expected) => Assert.Equal(expected, fraction.ToLogarithmicFraction(), 4);
}
