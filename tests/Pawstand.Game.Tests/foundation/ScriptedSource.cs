using Pawstand.Engine;

namespace Pawstand.Game.Tests.Foundation;

/// <summary>A random source that answers from scripts: ints as given (clamped into the range asked), floats as fractions.</summary>
internal sealed class ScriptedSource : IRandomSource
{
    private readonly Queue<int> _ints;
    private readonly Queue<float> _floats;

    public ScriptedSource(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null)
    {
        _ints = new Queue<int>(ints ?? Array.Empty<int>());
        _floats = new Queue<float>(floats ?? Array.Empty<float>());
    }

    public List<(int Min, int Max)> IntCalls { get; } = new();

    public int NextInt(int minInclusive, int maxExclusive)
    {
        IntCalls.Add((minInclusive, maxExclusive));
        return Math.Clamp(_ints.Dequeue(), minInclusive, maxExclusive - 1);
    }

    public float NextFloat() => _floats.Dequeue();
}
