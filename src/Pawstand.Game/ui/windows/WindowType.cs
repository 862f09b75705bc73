/*
 * Identifies the window a TabPageMediator notification concerns; None is the default value.
 */
namespace Pawstand.Ui.Windows;

public enum WindowType
{
    None = 0,
    Shop = 1,
    Gang = 2,
    PvP = 3,
    PlayerUpgrade = 4,
    Clan = 5,
    Dungeon = 6,
}
