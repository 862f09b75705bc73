/*
 * Numbers the task kinds without gaps, from None at zero.
 */
namespace Pawstand.Infrastructure;

public enum TaskType
{
    None = 0,
    KillXEnemies = 1,
    ReachGameLevelX = 2,
    ReachPlayerLevelX = 3,
    SpinSlotXTimes = 4,
    SellItemsXTimes = 5,
}
