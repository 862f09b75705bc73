namespace Pawstand.Ui.Windows;

/// <summary>The chest-opening window.</summary>
public sealed class LootBoxOpenMediator : WindowMediator
{
}
