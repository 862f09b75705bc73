/*
 * Holds a lower and upper value plus the lower one's index; a default instance has index 0, the
 * same as a real first position.
 */
namespace Pawstand.Foundation.Helpers;

public struct StructNearestNumbers
{
    public float Lower;
    public float Upper;
    public int IndexOfLower;
}
