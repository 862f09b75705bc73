namespace Pawstand.Infrastructure.Analytics;

/// <summary>The analytics events of chest purchases.</summary>
public interface ILootBoxAnalytics
{
    void BuyAllyLootBoxEvent(int amount);

    void BuySpellsLootBoxEvent(int amount);
}
