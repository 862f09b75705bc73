namespace Pawstand.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Shortest way to the target rotation (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Interpolates the Euler angles, so 360 degrees is a full turn.</summary>
    FastBeyond360,

    /// <summary>Adds the given Euler angles about the object's own axes.</summary>
    LocalAxisAdd,
}
