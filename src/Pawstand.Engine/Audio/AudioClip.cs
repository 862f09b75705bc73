namespace Pawstand.Engine;

/// <summary>A PCM sound held in memory: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    private short[]? _pcm16;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("Sample count must be a whole number of frames.", nameof(samples));

        this.name = name;
        Samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }

    /// <summary>Interleaved samples, channels × frames.</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => Samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)frames / sampleRate;

    /// <summary>The samples as signed 16-bit PCM, made once.</summary>
    public short[] GetPcm16()
    {
        if (_pcm16 != null)
            return _pcm16;

        var pcm = new short[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        _pcm16 = pcm;
        return pcm;
    }

    public override string ToString() => name;
}
