/*
 * Pairs a rarity with its chance, which also serves as its IHasWeight weight.
 */
#nullable disable

using Pawstand.Foundation.Helpers;

namespace Pawstand.Infrastructure.Data;

public sealed class RarityChanceDTO : IHasWeight
{
    public RareType Rarity;
    public float Chance;

    public float Weight => Chance;
}
