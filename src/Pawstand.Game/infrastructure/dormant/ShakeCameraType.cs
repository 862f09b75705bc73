/*
 * Grades camera shakes; ShakeCameraService maps None to zero strength.
 */
namespace Pawstand.Infrastructure.Dormant;

public enum ShakeCameraType
{
    None = 0,
    Light = 1,
    Medium = 2,
    Heavy = 3,
}
