/*
 * Describes one loot box: prices, reward counts, cooldown, loot and rarity chances. The X10 price
 * and reward count are stored separately, not computed from the single ones.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class LootBoxDTO
{
    public LootBoxType LootBoxType;
    public int PriceAmountOneKey;
    public CurrencyType PriceTypeOneKey;
    public int RewardsAmount;
    public int RewardsAmountX10;
    public CurrencyType PriceType;
    public int PriceValue;
    public int PriceValueX10;
    public int CoolDownTimeHours;
    public List<LootDTO> LootList;
    public List<RareDropChanceList> RareDropChanceList;
    public string Description;
}
