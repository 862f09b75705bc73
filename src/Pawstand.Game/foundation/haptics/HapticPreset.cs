namespace Pawstand.Foundation.Haptics;

/// <summary>The haptics library's presets, by their numbers.</summary>
public enum HapticPreset
{
    Selection = 0,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    Failure = 11,
}
