/*
 * Task progress as plain integers, which start at zero on a new object.
 */
namespace Pawstand.Infrastructure.Save;

public sealed class TasksSave
{
    public int CurrentTaskIndex;
    public int EndGameTaskIndex;
    public int CurrentTaskProgress;
    public int CashedPlayerLevel;
}
