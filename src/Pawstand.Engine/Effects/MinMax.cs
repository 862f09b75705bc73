namespace Pawstand.Engine;

/// <summary>A value picked uniformly between two ends each time it is used (both ends equal: a constant).</summary>
public readonly record struct MinMax(float min, float max)
{
    public MinMax(float constant)
        : this(constant, constant)
    {
    }

    public float Pick(RandomStream random) => min == max ? min : random.Range(min, max);

    public static implicit operator MinMax(float constant) => new(constant);
}
