/*
 * Level progress as plain fields; a new object starts with zero counts and an empty, non-null
 * list.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class LevelProgressSave
{
    public int CurrentLevelIndex;
    public int CurrentRoomIndex;
    public int GameLoopsCount;
    public List<bool> LevelsFirstTry = new();
    public int LvlCountTotal;
    public int LvlStartCountTotal;
}
