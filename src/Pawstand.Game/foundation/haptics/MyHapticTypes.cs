/*
 * Kinds of haptic the game requests; their numbers differ from HapticPreset's, so VibrationHandler
 * maps them.
 */
namespace Pawstand.Foundation.Haptics;

public enum MyHapticTypes
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    RigidImpact = 3,
    SoftImpact = 4,
    Selection = 5,
    Failure = 6,
}
