namespace Pawstand.Foundation.Haptics;

/// <summary>Plays haptic presets on the device.</summary>
public interface IHapticsPlayer
{
    void Play(HapticPreset preset);
}
