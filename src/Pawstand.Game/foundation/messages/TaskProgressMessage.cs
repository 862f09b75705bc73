/*
 * Pairs a task type with a whole number, letting one handler sort progress by type.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Foundation.Messages;

public struct TaskProgressMessage
{
    public TaskType Type;
    public int Value;
}
