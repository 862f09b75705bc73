namespace Pawstand.Engine;

/// <summary>
/// Random numbers: the gameplay stream decides battles, the cosmetic stream sounds and particles,
/// so effects never shift an outcome. The plain members forward to <see cref="Gameplay"/>.
/// </summary>
public static class Rng
{
    private const int DefaultSeed = 12345;
    private const int CosmeticSalt = 0x5F3759DF;

    public static RandomStream Gameplay { get; } = new(DefaultSeed);

    public static RandomStream Cosmetic { get; } = new(DefaultSeed ^ CosmeticSalt);

    /// <summary>Seeds both streams (each its own sequence).</summary>
    public static void Seed(int seed)
    {
        Gameplay.Seed(seed);
        Cosmetic.Seed(seed ^ CosmeticSalt);
    }

    public static int Range(int min, int max) => Gameplay.Range(min, max);

    public static float Range(float min, float max) => Gameplay.Range(min, max);

    public static float value => Gameplay.value;

    public static Vector2 insideUnitCircle => Gameplay.insideUnitCircle;

    public static Vector3 insideUnitSphere => Gameplay.insideUnitSphere;

    public static Vector3 onUnitSphere => Gameplay.onUnitSphere;

    internal static void Reset() => Seed(DefaultSeed);
}
