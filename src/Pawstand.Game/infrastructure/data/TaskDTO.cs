/*
 * Describes one task: its type, target value and currency reward.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TaskDTO
{
    public TaskType Type;
    public int Value;
    public CurrencyType RewardType;
    public int RewardValue;
}
