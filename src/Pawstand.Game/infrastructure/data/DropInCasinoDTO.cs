/*
 * Pairs a spin outcome with its relative weight, which needn't sum to one.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class DropInCasinoDTO
{
    public DropInCasinoType DropInCasinoType;
    public float DropChance;
}
