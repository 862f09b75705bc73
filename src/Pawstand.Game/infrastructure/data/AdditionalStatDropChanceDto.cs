/*
 * Pairs an extra item stat, which the hero must have, with its weight.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class AdditionalStatDropChanceDto
{
    public StatType StatType;
    public float Chance;
}
