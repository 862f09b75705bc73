namespace Pawstand.Ui.Windows;

/// <summary>The shop page; the global timers run on it.</summary>
public sealed class ShopMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Shop;

    /// <summary>Whether the ally chest card is offered.</summary>
    public bool AllyChestShown { get; private set; }

    public void SetAllyChestState(bool state) => AllyChestShown = state;

    /// <summary>The chest cards' open buttons; the page's template sets them.</summary>
    public Widgets.SimpleButton? SpellLootBoxButton { get; set; }

    public Widgets.SimpleButton? AllyLootBoxButton { get; set; }

    public bool ScrollEnabled { get; private set; } = true;

    public void EnableScrollRect(bool enable) => ScrollEnabled = enable;
}
