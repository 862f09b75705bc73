namespace Pawstand.Foundation.Effects;

/// <summary>How a curve is read before its first key and after its last.</summary>
public enum WrapMode
{
    /// <summary>Holds the end key's value.</summary>
    ClampForever,
    /// <summary>Played once: for a curve, the end key's value is held.</summary>
    Once,
    Loop,
    PingPong,
}
