/*
 * Lists level states; FirstLoad is zero, so unset fields hold it.
 */
namespace Pawstand.Infrastructure;

public enum LevelCompleteState
{
    FirstLoad = 0,
    Repeat = 1,
    Loose = 2,
    Win = 3,
    GoToBoss = 4,
}
