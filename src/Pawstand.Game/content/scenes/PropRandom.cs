namespace Pawstand.Content.SceneData;

/// <summary>A tiny fixed-seed sequence for placing props, so a location looks the same on every run.</summary>
public sealed class PropRandom
{
    private uint _state;

    public PropRandom(uint seed) => _state = seed == 0 ? 1u : seed;

    /// <summary>The next value in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }
}
