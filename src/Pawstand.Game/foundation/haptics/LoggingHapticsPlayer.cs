using Pawstand.Engine;

namespace Pawstand.Foundation.Haptics;

/// <summary>Stands in for the device's haptics: nothing vibrates, each preset is logged.</summary>
public sealed class LoggingHapticsPlayer : IHapticsPlayer
{
    public void Play(HapticPreset preset) => Log.Debug($"Haptic preset {(int)preset} ({preset})");
}
