/*
 * Holds a task type's description once, apart from the TaskDTO entries.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TaskDescriptionDTO
{
    public TaskType Type;
    public string Description;
}
