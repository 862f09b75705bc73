namespace Pawstand.Engine;

/// <summary>Where a <see cref="RandomStream"/> draws its numbers; tests script one.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [minInclusive, maxExclusive); called only with maxExclusive &gt; minInclusive.</summary>
    int NextInt(int minInclusive, int maxExclusive);

    /// <summary>A number in [0, 1], both ends included.</summary>
    float NextFloat();
}
