/*
 * Gives the drop chance of one RouletteChanceType outcome; SlotMachineDTO lists them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SlotChanceDto
{
    public RouletteChanceType RouletteChanceType;
    public float DropChance;
}
