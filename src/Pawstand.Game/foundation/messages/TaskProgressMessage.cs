using Pawstand.Infrastructure;

namespace Pawstand.Foundation;

public struct TaskProgressMessage
{
    public TaskType Type;
    public int Value;
}
