namespace Pawstand.Ui.Windows;

/// <summary>The crew page.</summary>
public sealed class GangMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Gang;
}
