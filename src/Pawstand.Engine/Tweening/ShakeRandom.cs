namespace Pawstand.Engine.Tweening;

/// <summary>The random numbers of shakes: cosmetic only, never the gameplay stream.</summary>
internal static class ShakeRandom
{
    private static readonly Random Fallback = new();

    /// <summary>Replaces the source (tests); null restores the default.</summary>
    internal static Func<float>? Source;

    /// <summary>A value in [0, 1).</summary>
    internal static float Value() => Source?.Invoke() ?? Fallback.NextSingle();

    internal static Vector3 OnUnitSphere()
    {
        float z = Value() * 2f - 1f;
        float angle = Value() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
