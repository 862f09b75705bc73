/*
 * Turns a list of voices into one mono clip by additive synthesis. Render sizes a single float
 * buffer, Mix adds each voice to it sample by sample with Envelope shaping the loudness, and
 * Normalise then scales the sum to the requested peak. One noise state passes by reference from
 * voice to voice, so the same voices, order and seed give the same samples.
 */
using Pawstand.Engine;

namespace Pawstand.Content.Sounds;

/// <summary>Renders voices into a mono clip.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static AudioClip Render(string name, IReadOnlyList<Voice> voices, float length = 0f, float peak = 0.8f, uint seed = 1)
    {
        float end = length;
        // Without a length the latest voice end decides: one default voice gives 0.2 + 0.05 = 0.25
        // s, or 5513 samples. An empty list leaves 0, which the buffer raises to one sample.
        if (end <= 0f)
            foreach (Voice v in voices)
                end = MathF.Max(end, v.Start + v.Duration + v.Release);

        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(end * SampleRate))];
        // Zero is a fixed point of the xorshift in NextNoise and would yield a constant -1.
        uint noise = seed == 0 ? 1u : seed;
        foreach (Voice voice in voices)
            Mix(buffer, voice, ref noise, length > 0f);

        Normalise(buffer, peak);
        return new AudioClip(name, buffer, SampleRate);
    }

    private static void Mix(float[] buffer, Voice v, ref uint noise, bool wrap)
    {
        int first = (int)(v.Start * SampleRate);
        int count = (int)((v.Duration + v.Release) * SampleRate);
        float endFrequency = v.EndFrequency > 0f ? v.EndFrequency : v.Frequency;
        double phase = 0;
        float filtered = 0f;

        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float glide = v.Duration > 0f ? MathF.Min(1f, t / v.Duration) : 1f;
            float frequency = v.Frequency * MathF.Pow(endFrequency / v.Frequency, glide);
            if (v.Vibrato > 0f)
                frequency *= MathF.Pow(2f, v.Vibrato / 12f * MathF.Sin(2f * MathF.PI * v.VibratoRate * t));

            // Phase is accumulated, not computed from t, so a changing frequency causes no jumps;
            // the wave formulas need it within 0 to 1.
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;

            float sample = v.Wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Saw => (2f * p - 1f) * 0.7f,
                _ => NextNoise(ref noise),
            };

            if (v.Smooth > 0f)
            {
                filtered += (1f - v.Smooth) * (sample - filtered);
                sample = filtered;
            }

            int index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                    break;
                index %= buffer.Length; // a loop's tail rings into its start
            }

            buffer[index] += sample * v.Gain * Envelope(v, t);
        }
    }

    private static float Envelope(Voice v, float t)
    {
        if (t < v.Attack)
            return t / v.Attack;
        if (t < v.Duration)
        {
            float d = t - v.Attack;
            return d < v.Decay ? 1f - (1f - v.Sustain) * (d / v.Decay) : v.Sustain;
        }

        // Level at which the release starts. A note that ends mid-decay continues from there:
        // duration 0.03, attack 0.005, decay 0.05 and sustain 0.7 give 0.85.
        float held = v.Duration - v.Attack < v.Decay && v.Decay > 0f
            ? 1f - (1f - v.Sustain) * ((v.Duration - v.Attack) / v.Decay)
            : v.Sustain;
        float r = (t - v.Duration) / MathF.Max(v.Release, 1e-4f);
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        // A silent buffer stays as it is, since dividing by its peak would give no usable gain.
        if (max < 1e-6f)
            return;

        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }
}
