namespace Pawstand.Infrastructure.Casino;

/// <summary>One row of a currency outcome: how many matching symbols, the amount paid and its weight.</summary>
public sealed class CurrencyDropChance
{
    public Data.RouletteChanceType RouletteChanceType;
    public int Amount;
    public float DropChance;
}
