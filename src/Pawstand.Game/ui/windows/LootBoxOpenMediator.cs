namespace Pawstand.Ui.Windows;

/// <summary>The chest-opening window.</summary>
public sealed class LootBoxOpenMediator : WindowMediator
{
    /// <summary>Collects the opened chest's rewards; the template sets it.</summary>
    public Widgets.SimpleButton? CollectRewardButton { get; set; }
}
