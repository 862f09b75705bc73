/*
 * Describes one slot machine level; the upgrade price and the spin price are each followed by a
 * currency field.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SlotMachineLevelDto
{
    public float LevelValue;
    public float UpgradeAmount;
    public float PriceUpgrade;
    public CurrencyType CurrencyType;
    public float PriceSpinValue;
    public CurrencyType CurrencyPriceType;
}
