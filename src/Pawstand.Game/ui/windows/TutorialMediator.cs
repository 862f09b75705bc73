namespace Pawstand.Ui.Windows;

/// <summary>The tutorial's window: texts, the hand and the blackout.</summary>
public sealed class TutorialMediator : WindowMediator
{
}
