namespace Pawstand.Ui.Windows;

/// <summary>The draw order of the windows, bottom to top; each window's canvas sorts at its layer.</summary>
public static class WindowLayer
{
    public const int Hud = 10;

    /// <summary>The HUD's hint hands, over the HUD's own panels.</summary>
    public const int HudHints = 15;

    /// <summary>The settings window's menu button: it belongs with the HUD, so pages and popups cover it.</summary>
    public const int MenuButton = 16;

    public const int CurrencyBar = 20;
    public const int TabBar = 30;
    public const int Pages = 40;
    public const int HudPopups = 50;
    public const int ChestOpening = 60;
    public const int Toasts = 70;
    public const int LevelEndCurtain = 80;
    public const int Settings = 90;
    public const int RateUs = 100;
    public const int Tutorial = 110;
    public const int FlyingIcons = 120;
    public const int LoadingCurtain = 130;
}
