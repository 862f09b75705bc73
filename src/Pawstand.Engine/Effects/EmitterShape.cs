namespace Pawstand.Engine;

/// <summary>Where particles are born and which way they set off (the emitter's +z is the cone's axis, +y the circle's normal).</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, outward.</summary>
    Sphere,

    /// <summary>Inside a half sphere above the emitter, outward.</summary>
    Hemisphere,

    /// <summary>On a disc of the shape radius across +z, along +z spread by the cone angle.</summary>
    Cone,

    /// <summary>On a flat circle of the shape radius (x-z plane), outward along the ground.</summary>
    Circle,

    /// <summary>Inside a box of the shape box size, along +z.</summary>
    Box,
}
