using Pawstand.Engine;

namespace Pawstand.Foundation.Haptics;

/// <summary>The player's vibration switch, stored under "Vibration" (1 on; absent counts as on).</summary>
public static class SettingVibration
{
    public const string Key = "Vibration";

    public static bool VibrationEnabled
    {
        get => Prefs.GetInt(Key, 1) == 1;
        set => Prefs.SetInt(Key, value ? 1 : 0);
    }
}
