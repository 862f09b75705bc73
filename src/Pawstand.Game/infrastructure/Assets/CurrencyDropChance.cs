using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Assets;

/// <summary>One weighted currency win: how many symbols match and how much it pays.</summary>
public sealed class CurrencyDropChance
{
    public RouletteChanceType RouletteChanceType { get; set; }
    public int Amount { get; set; }
    public float DropChance { get; set; }
}
