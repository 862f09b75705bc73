/*
 * Keeps one Voice for each AudioSource that plays and turns engine calls into Raylib calls on it.
 * Play builds the voice, either an alias of a cached Sound or a stream fed from the clip's PCM,
 * and Apply copies the source's volume, pitch and pan onto it. Pump must keep running, because it
 * refills the streams and is what drops voices that ended on their own. Cached sounds stay loaded
 * until Dispose, since the aliases play from their sample data.
 */
using Pawstand.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib;

/// <summary>
/// Plays sources through Raylib's audio. One-shots use an alias of the clip's sound (sample data loaded once per clip);
/// looping sources stream the clip so the loop point has no gap. <see cref="Pump"/> runs once a frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Counted in frames, not samples: at 44100 Hz a chunk lasts about 93 ms, and at two channels
    /// it holds 8192 shorts.
    /// </summary>
    private const int StreamChunkFrames = 4096;

    /// <summary>
    /// Keyed by object identity. The base sounds are only sources for aliases and are not played
    /// themselves.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled while Pump enumerates _voices and emptied afterwards, so Stop doesn't remove entries
    /// in the middle of that loop. The list is reused from frame to frame.
    /// </summary>
    private readonly List<AudioSource> _finished = new();

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the output device, or returns null and says so in the log (the host asks once a run).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady())
        {
            // Raylib sizes a stream's buffers when the stream is loaded, so this has to precede
            // any LoadAudioStream. One Feed then fills exactly one buffer.
            Rl.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            return new RaylibAudioDevice();
        }

        Log.Warning("no audio device could be opened; the game runs silent");
        return null;
    }

    /// <summary>
    /// A voice that has ended still counts until the next Pump removes it, although IsPlaying
    /// already reports false.
    /// </summary>
    public int VoiceCount => _voices.Count;

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.clip;
        // Stopping first keeps a source to one voice, and means that playing a null or empty clip
        // still silences what it played before.
        Stop(source);
        // The zero-frame test also protects Feed, whose loop would never advance on an empty
        // looping clip.
        if (clip == null || clip.frames == 0)
            return;
        Voice voice = source.loop ? StartStream(clip) : StartSound(clip);
        _voices[source] = voice;
        // Settings go on before playback starts, so the first samples are already heard at the
        // right volume, pitch and pan.
        Apply(source, voice);
        if (voice.IsStream)
            Rl.PlayAudioStream(voice.Stream);
        else
            Rl.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out Voice? voice))
            Release(voice);
    }

    public bool IsPlaying(AudioSource source) => _voices.TryGetValue(source, out Voice? voice) && !Ended(source, voice);

    /// <summary>
    /// Changes to volume, pitch or pan on a playing source reach Raylib only through this call. A
    /// change of loop needs no refresh, as Pump reads it each time.
    /// </summary>
    public void Refresh(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
            Apply(source, voice);
    }

    /// <summary>Feeds streams, restarts one-shots that became looping, and releases voices that ended.</summary>
    public void Pump()
    {
        foreach ((AudioSource source, Voice voice) in _voices)
        {
            if (voice.IsStream)
            {
                // A Raylib stream has two buffers, so at most two refills are due per call.
                // Passing the live loop flag lets a source that stops looping play on to the
                // clip's end.
                for (int i = 0; i < 2 && !voice.Drained && Rl.IsAudioStreamProcessed(voice.Stream); i++)
                    Feed(voice, source.loop);
            }
            else if (source.loop && !Rl.IsSoundPlaying(voice.Sound))
            {
                Rl.PlaySound(voice.Sound);
            }

            if (Ended(source, voice))
                _finished.Add(source);
        }

        foreach (AudioSource source in _finished)
            Stop(source);
        _finished.Clear();
    }

    private bool Ended(AudioSource source, Voice voice)
    {
        if (voice.IsStream)
            return voice.Drained && Rl.IsAudioStreamProcessed(voice.Stream);
        // A one-shot whose source now loops doesn't count as ended, because Pump plays it again.
        return !source.loop && !Rl.IsSoundPlaying(voice.Sound);
    }

    private Voice StartSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            short[] pcm = clip.GetPcm16();
            fixed (short* data = pcm)
            {
                // Data points into the managed array, which is pinned only within this block, so
                // this wave must not go to UnloadWave.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.frames,
                    SampleRate = (uint)clip.sampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = data,
                };
                // The sound copies the samples into its own buffer.
                sound = Rl.LoadSoundFromWave(wave);
            }

            _sounds[clip] = sound;
        }

        // Each alias has its own playback state, so several sources can play one clip at once with
        // different settings.
        return new Voice(clip) { Sound = Rl.LoadSoundAlias(sound) };
    }

    private static Voice StartStream(AudioClip clip)
    {
        var voice = new Voice(clip)
        {
            IsStream = true,
            Stream = Rl.LoadAudioStream((uint)clip.sampleRate, 16, (uint)clip.channels),
            Chunk = new short[StreamChunkFrames * clip.channels],
        };
        // Both buffers are filled before playback starts. Looping is certain here, since Play
        // makes streams only for looping sources.
        Feed(voice, loop: true);
        Feed(voice, loop: true);
        return voice;
    }

    // Copies the next chunk of the clip, wrapping at its end when looping, else padding with silence.
    private static void Feed(Voice voice, bool loop)
    {
        // Cursor and written count frames and are multiplied by channels to index the arrays. With
        // a 6000-frame looping clip, the first call copies 4096 frames; the second copies the last
        // 1904, wraps, copies 2192 more and leaves Cursor at 2192.
        short[] pcm = voice.Clip.GetPcm16();
        int channels = voice.Clip.channels;
        int frames = voice.Clip.frames;
        int written = 0;
        while (written < StreamChunkFrames)
        {
            if (voice.Cursor >= frames)
            {
                if (!loop)
                {
                    Array.Clear(voice.Chunk, written * channels, (StreamChunkFrames - written) * channels);
                    voice.Drained = true;
                    break;
                }

                voice.Cursor = 0;
            }

            int n = Math.Min(StreamChunkFrames - written, frames - voice.Cursor);
            Array.Copy(pcm, voice.Cursor * channels, voice.Chunk, written * channels, n * channels);
            voice.Cursor += n;
            written += n;
        }

        fixed (short* data = voice.Chunk)
            Rl.UpdateAudioStream(voice.Stream, data, StreamChunkFrames);
    }

    private static void Apply(AudioSource source, Voice voice)
    {
        float volume = Math.Clamp(source.EffectiveVolume, 0f, 1f);
        // Reverse playback is not supported; a stopped pitch plays very slowly instead of not at all.
        float pitch = MathF.Max(0.05f, MathF.Abs(source.pitch));
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        float pan = 0.5f - source.panStereo * 0.5f;
        if (voice.IsStream)
        {
            Rl.SetAudioStreamVolume(voice.Stream, volume);
            Rl.SetAudioStreamPitch(voice.Stream, pitch);
            Rl.SetAudioStreamPan(voice.Stream, pan);
        }
        else
        {
            Rl.SetSoundVolume(voice.Sound, volume);
            Rl.SetSoundPitch(voice.Sound, pitch);
            Rl.SetSoundPan(voice.Sound, pan);
        }
    }

    private static void Release(Voice voice)
    {
        if (voice.IsStream)
        {
            Rl.StopAudioStream(voice.Stream);
            Rl.UnloadAudioStream(voice.Stream);
        }
        else
        {
            Rl.StopSound(voice.Sound);
            // The samples belong to the cached sound, so only the alias is unloaded; UnloadSound
            // here would free data that other voices use.
            Rl.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (Voice voice in _voices.Values)
            Release(voice);
        _voices.Clear();
        foreach (Sound sound in _sounds.Values)
            Rl.UnloadSound(sound);
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }

    /// <summary>
    /// IsStream decides which handle is valid: Stream when true, Sound when false. Chunk, Cursor
    /// and Drained matter only to streams.
    /// </summary>
    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public bool IsStream { get; init; }
        public Sound Sound { get; init; }
        public AudioStream Stream { get; init; }
        public short[] Chunk { get; init; } = [];
        public int Cursor { get; set; }
        public bool Drained { get; set; }
    }
}
