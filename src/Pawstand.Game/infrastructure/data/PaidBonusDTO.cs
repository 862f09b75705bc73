/*
 * Describes a bonus bought from an unlock level; PlayerDTO holds the list.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class PaidBonusDTO
{
    public int UnlockLevel;
    public CurrencyType BonusType;
    public int BonusAmount;
    public CurrencyType CostType;
    public int CostAmount;
}
