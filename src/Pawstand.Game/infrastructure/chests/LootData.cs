/*
 * Carries one reward from LootBoxService to the OnLootBoxCreated handlers; currency and amount are
 * fixed at construction, while the rarity can be reassigned.
 */
namespace Pawstand.Infrastructure.Chests;

/// <summary>One credited chest reward.</summary>
public sealed class LootData
{
    public LootData(CurrencyType currencyType, RareType rareType, int amount)
    {
        CurrencyType = currencyType;
        RareType = rareType;
        Amount = amount;
    }

    public int Amount { get; }

    public RareType RareType { get; set; }

    public CurrencyType CurrencyType { get; }
}
