namespace Pawstand.Engine;

public enum GlowShapeKind
{
    /// <summary>A soft round glow facing the camera.</summary>
    Glow,

    /// <summary>A filled disc lying in the object's x-z plane (a zone on the ground).</summary>
    Disc,

    /// <summary>A ring lying in the object's x-z plane.</summary>
    Ring,
}
