/*
 * Shapes the raw numbers of a replaceable source into ranges and random points. The members share
 * that one source, so each draw moves the sequence on for the later ones, and the point properties
 * use up a varying count of draws because they retry. Seed puts a new generator in place, even
 * where a scripted source was set.
 */
namespace Pawstand.Engine;

/// <summary>One stream of random numbers with the engine's range rules.</summary>
public sealed class RandomStream
{
    public RandomStream(int seed)
        : this(new XoshiroSource(seed))
    {
    }

    public RandomStream(IRandomSource source) => Source = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>Replace with a scripted source in tests.</summary>
    public IRandomSource Source { get; set; }

    public void Seed(int seed) => Source = new XoshiroSource(seed);

    /// <summary>In [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : Source.NextInt(min, max);

    /// <summary>In [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Source.NextFloat();

    /// <summary>In [0, 1].</summary>
    public float value => Source.NextFloat();

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                float x = Source.NextFloat() * 2f - 1f;
                float y = Source.NextFloat() * 2f - 1f;
                // Points of the square outside the circle are drawn again, which keeps the rest
                // evenly spread: x = y = 0.8 gives 1.28 and is refused. A scripted source has to
                // reach a point inside, or the loop does not end.
                if (x * x + y * y <= 1f)
                    return new Vector2(x, y);
            }
        }
    }

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Source.NextFloat() * 2f - 1f;
                float y = Source.NextFloat() * 2f - 1f;
                float z = Source.NextFloat() * 2f - 1f;
                if (x * x + y * y + z * z <= 1f)
                    return new Vector3(x, y, z);
            }
        }
    }

    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 v = insideUnitSphere;
                float m = v.magnitude;
                // A length near zero gives no reliable direction to scale up, so such a point is
                // drawn again.
                if (m > 1e-4f)
                    return v / m;
            }
        }
    }
}
