namespace Pawstand.Foundation.Haptics;

public static class MyVibration
{
    /// <summary>Requests a haptic of this kind; dropped while the player has vibration off.</summary>
    public static void Haptic(MyHapticTypes type)
    {
        if (SettingVibration.VibrationEnabled)
            VibrationHandler.Instance.AddVibration(type);
    }
}
