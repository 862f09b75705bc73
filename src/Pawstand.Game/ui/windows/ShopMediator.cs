namespace Pawstand.Ui.Windows;

/// <summary>The shop page; the global timers run on it.</summary>
public sealed class ShopMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Shop;

    /// <summary>Whether the ally chest card is offered.</summary>
    public bool AllyChestShown { get; private set; }

    public void SetAllyChestState(bool state) => AllyChestShown = state;
}
