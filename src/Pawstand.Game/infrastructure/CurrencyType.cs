namespace Pawstand.Infrastructure;

public enum CurrencyType
{
    Soft = 0,
    Hard = 1,
    SilverPaw = 2,
    LootBoxKey_Ally = 3,
    LootBoxKey_Spell = 4,
    Experience = 100,
    RealMoney = 101,
    NoCurrency = 102,
}
