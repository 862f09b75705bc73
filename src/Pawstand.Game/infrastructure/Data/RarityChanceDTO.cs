/*
 * Pairs a rarity with its chance; Weight is computed from Chance, so the two cannot drift apart.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class RarityChanceDTO
{
    public RareType Rarity;
    public float Chance;

    public float Weight => Chance;
}
