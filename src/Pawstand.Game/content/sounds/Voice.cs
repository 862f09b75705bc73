namespace Pawstand.Content.Sounds;

/// <summary>One synthesised note: a wave with a pitch glide and an attack-decay-sustain-release envelope.</summary>
public sealed record Voice
{
    public Wave Wave { get; init; } = Wave.Sine;
    public float Start { get; init; }
    public float Duration { get; init; } = 0.2f;
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency reached at the end of the note (glides exponentially); 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public float Gain { get; init; } = 0.5f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.05f;

    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float Vibrato { get; init; }
    public float VibratoRate { get; init; } = 6f;

    /// <summary>One-pole low-pass amount for noise and bright waves, 0 (none) to just under 1 (dark).</summary>
    public float Smooth { get; init; }
}
