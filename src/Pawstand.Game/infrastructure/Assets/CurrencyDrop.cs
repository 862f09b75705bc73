using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The weighted wins of one currency outcome of the slot machine.</summary>
public sealed class CurrencyDrop
{
    public DropInCasinoType DropInCasinoType { get; set; }
    public List<CurrencyDropChance> CurrencyDropChanceList { get; set; } = new();
}
