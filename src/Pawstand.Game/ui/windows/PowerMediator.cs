namespace Pawstand.Ui.Windows;

/// <summary>The toast that shows a change of the hero's power.</summary>
public sealed class PowerMediator : WindowMediator
{
}
