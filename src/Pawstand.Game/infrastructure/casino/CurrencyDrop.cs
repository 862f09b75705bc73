using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Casino;

/// <summary>The weighted rows of one currency outcome kind of the slot machine.</summary>
public sealed class CurrencyDrop
{
    public DropInCasinoType DropInCasinoType;
    public List<CurrencyDropChance> CurrencyDropChanceList = new();
}
