namespace Pawstand.Ui.Windows;

/// <summary>The character page.</summary>
public sealed class PlayerUpgradeMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.PlayerUpgrade;

    /// <summary>The spell board's equip-all button; the template sets it.</summary>
    public Widgets.SimpleButton? EquipAllSpellsButton { get; set; }
}
