/*
 * Decides which SpriteShape fields carry the geometry: Center and Extents, or Points.
 */
namespace Pawstand.Engine;

public enum SpriteShapeKind
{
    Ellipse,
    RoundedRect,
    Polygon,
    Stroke,
}
