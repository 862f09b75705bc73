/*
 * Despite its name, holds one rarity and its chance; LootBoxDTO lists them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class RareDropChanceList
{
    public RareType RareType;
    public float Chance;
}
