namespace Pawstand.Engine;

/// <summary>
/// Unit shapes of a <see cref="MeshPrimitive"/>, centred on their object: box 1 x 1 x 1, sphere of diameter 1,
/// cylinder of diameter 1 and height 1, capsule of diameter 1 and height 2 (caps included), plane 1 x 1 facing +y.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
