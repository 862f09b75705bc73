namespace Pawstand.Ui.Windows;

/// <summary>The shop page; the global timers run on it.</summary>
public sealed class ShopMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Shop;
}
