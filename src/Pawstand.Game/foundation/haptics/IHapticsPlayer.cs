namespace Pawstand.Foundation;

/// <summary>Plays haptic presets on the device.</summary>
public interface IHapticsPlayer
{
    void Play(HapticPreset preset);
}
