namespace Pawstand.Ui.Windows;

/// <summary>The toast that tells a feature is still locked.</summary>
public sealed class LockedMediator : WindowMediator
{
}
