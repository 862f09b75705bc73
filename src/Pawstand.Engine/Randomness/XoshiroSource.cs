/*
 * Turns a seed into a repeatable sequence: Seed expands it to 128 bits of state, NextUInt advances
 * that state by one step, and NextInt and NextFloat shape its output. The same seed and the same
 * order of calls give the same numbers; one NextInt may use up several steps.
 */
namespace Pawstand.Engine;

/// <summary>Seeded xoshiro128** generator, its state filled by splitmix64.</summary>
public sealed class XoshiroSource : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public XoshiroSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        ulong sm = (ulong)(uint)seed;
        ulong a = SplitMix(ref sm);
        ulong b = SplitMix(ref sm);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // From an all-zero state NextUInt would return 0 forever.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        // Subtracting as long keeps wide ranges from overflowing: int.MinValue to int.MaxValue
        // gives 4294967295.
        uint range = (uint)((long)maxExclusive - minInclusive);
        // Lemire's unbiased bounded draw.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            // This is 2^32 mod range, 4 for a range of 6; redrawing while low is below it leaves
            // each result equally many raw values.
            uint threshold = (uint)(-range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>
    /// The top 24 bits, 0 to 16777215, fit a float exactly, and the largest gives 1.
    /// </summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777215f);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
