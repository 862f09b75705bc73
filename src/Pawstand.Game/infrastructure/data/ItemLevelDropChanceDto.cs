/*
 * Pairs one item level with its integer chance; SlotMachineDTO lists them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class ItemLevelDropChanceDto
{
    public int LevelValue;
    public int Chance;
}
