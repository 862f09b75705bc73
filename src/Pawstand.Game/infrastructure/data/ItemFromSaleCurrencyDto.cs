/*
 * Gives, for one rarity, two currency amounts and a coefficient; each amount carries its own
 * currency type.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class ItemFromSaleCurrencyDto
{
    public RareType RareType;
    public CurrencyType CurrencyFirstType;
    public float CurrencyFirstValue;
    public CurrencyType CurrencyTwoType;
    public float CurrencyTwoValue;
    public float RareCoefValue;
}
