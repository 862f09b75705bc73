namespace Pawstand.Ui.Windows;

/// <summary>The currency bar.</summary>
public sealed class CurrencyMediator : WindowMediator
{
    /// <summary>True while the chest-key counters of the shop are shown.</summary>
    public bool IsInShop { get; private set; }

    public void EnterShop() => IsInShop = true;

    public void ExitShop() => IsInShop = false;
}
