namespace Pawstand.Ui.Windows;

/// <summary>The crew page.</summary>
public sealed class GangMediator : TabPageMediator
{
    public const WindowType Tab = WindowType.Gang;

    /// <summary>The ally board's equip-all button; the template sets it.</summary>
    public Widgets.SimpleButton? EquipAllAllyButton { get; set; }
}
