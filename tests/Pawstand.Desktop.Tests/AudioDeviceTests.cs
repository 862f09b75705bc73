/*
 * Checks sound output through a desktop session, both without a device and with one. The first
 * test expects the silent device and a logged warning; the second follows the device's voice count
 * while a one-shot clip runs out and a looping one is stopped. The clips are generated in memory,
 * so no sound asset is needed.
 */
using Pawstand.Engine;

namespace Pawstand.Desktop.Tests;

public class AudioDeviceTests
{
    private static AudioClip Tone(float seconds, int rate = 22050)
    {
        // The length is cut to whole samples: 0.2 seconds at 22050 gives 4410.
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 440f / rate);
        return new AudioClip("tone", samples, rate);
    }

    private static AudioSource Source(AudioClip clip, bool loop)
    {
        AudioSource source = new SceneObject("sound").AddComponent<AudioSource>();
        // Leaves the start to the test's own Play calls, so the voice counts follow from them.
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [DesktopFact]
    public void Without_an_output_device_the_game_runs_silent_and_says_so()
    {
        using LogCapture log = Log.Capture();
        using var session = new DesktopSession(soundOutput: false);

        Assert.Null(session.Host.AudioDevice);
        Assert.IsType<SilentAudioDevice>(Pawstand.Engine.Audio.Device);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("runs silent"));
    }

    [DesktopFact]
    public void Sources_play_through_the_device_until_they_end_or_stop()
    {
        using var session = new DesktopSession(soundOutput: true);
        Assert.NotNull(session.Host.AudioDevice);
        Assert.Same(session.Host.AudioDevice, Pawstand.Engine.Audio.Device);

        AudioSource shot = Source(Tone(1f), loop: false);
        AudioSource music = Source(Tone(0.2f), loop: true);
        shot.Play();
        music.Play();
        Assert.Equal(2, session.Host.AudioDevice!.VoiceCount);
        Assert.True(music.isPlaying);

        // The one-shot runs out and its voice is released; the loop goes on past its clip's length.
        // ALSA's null output takes samples far faster than real time, so the clip runs out within a few frames.
        for (int i = 0; i < 2000 && shot.isPlaying; i++)
            session.Host.Run(1);
        // Also fails when the loop above used up its 2000 frames with the clip still playing.
        Assert.False(shot.isPlaying);
        // One more frame runs before the count, so the device can release the voice of the source
        // that ended.
        session.Host.Run(1);
        Assert.True(music.isPlaying);
        Assert.Equal(1, session.Host.AudioDevice!.VoiceCount);

        music.volume = 0.3f;
        music.Stop();
        Assert.False(music.isPlaying);
        // No frame runs after Stop, so the voice has to be released by the call itself.
        Assert.Equal(0, session.Host.AudioDevice.VoiceCount);
    }
}
