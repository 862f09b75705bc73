/*
 * Groups regular tasks, end-game tasks and the descriptions matched by TaskType.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TasksDTO
{
    public List<TaskDTO> TasksList;
    public List<TaskDTO> EndGameList;
    public List<TaskDescriptionDTO> TaskDescriptionsList;
}
