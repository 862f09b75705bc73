/*
 * Pairs a stat with one fixed value; PassiveAbilityDTO lists them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SimpleStatDTO
{
    public StatType StatType;
    public float Value;
}
