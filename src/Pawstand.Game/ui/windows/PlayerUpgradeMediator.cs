namespace Pawstand.Ui.Windows;

/// <summary>The character page.</summary>
public sealed class PlayerUpgradeMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.PlayerUpgrade;
}
