namespace Pawstand.Foundation.Sound;

/// <summary>Volume curves.</summary>
public static class AudioExtensions
{
    /// <summary>A 0-1 slider as decibels: 20 log10(slider), floored at -80 dB.</summary>
    public static float ToLogarithmicVolume(this float slider) => 20f * MathF.Log10(MathF.Max(slider, 0.0001f));

    /// <summary>The cross-fade curve: log10(9 fraction + 1), 0 at 0 and 1 at 1.</summary>
    public static float ToLogarithmicFraction(this float fraction) => MathF.Log10(9f * fraction + 1f);
}
