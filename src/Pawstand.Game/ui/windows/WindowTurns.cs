using Pawstand.Infrastructure.Windows;

namespace Pawstand.Ui.Windows;

/// <summary>
/// Which window has the screen when two would meet. A won item waits to be offered while a page, the chest opening
/// or the level-end curtain's picture is up, and is offered as soon as they are gone; the curtain's picture waits
/// while the item popup is up. The popup stays modal over the HUD, so auto-spin goes on only after the player chose.
/// </summary>
public sealed class WindowTurns
{
    private readonly MediatorFactory _windows;

    public WindowTurns(MediatorFactory windows) => _windows = windows;

    /// <summary>True while a window that takes the screen is up; the item popup does not open over it.</summary>
    public bool ScreenTaken =>
        _windows.Made<GangMediator>() is { IsShown: true }
        || _windows.Made<PlayerUpgradeMediator>() is { IsShown: true }
        || _windows.Made<ShopMediator>() is { IsShown: true }
        || _windows.Made<LootBoxOpenMediator>() is { IsVisible: true }
        || _windows.Made<SmallCurtainMediator>() is { ShowsLevelEnd: true };

    /// <summary>True while the item popup is up and waits for the player's choice.</summary>
    public bool ItemPopupUp => _windows.Made<BattleMediator>() is { EquipmentView.IsShown: true };
}
