/*
 * Describes one loot entry of a LootBoxDTO: currency, rarity and amount.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class LootDTO
{
    public CurrencyType CurrencyType;
    public RareType RareType;
    public int Amount;
}
