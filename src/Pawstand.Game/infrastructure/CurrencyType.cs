/*
 * Numbers the wallet's currencies so that card kinds can be told apart by range. AllyService casts
 * the value and treats 500 to 2499 as ally cards, so a new ally card must get a number in that
 * span and other currencies must stay out of it.
 */
namespace Pawstand.Infrastructure;

/// <summary>Wallet currencies. Ally cards take the numbers from 500, spell cards from 2500.</summary>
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
    Card_Hans = 500,
    Card_Eve = 501,
    Card_Jimmy = 502,
    Card_King = 503,
    Card_Tom = 504,
    /// <summary>
    /// The first number beyond AllyService's ally-card range, so gaining spell cards unlocks no
    /// ally.
    /// </summary>
    SpellCard_CommonOneHit = 2500,
    SpellCard_CommonSplash = 2501,
    SpellCard_CommonTwoHit = 2502,
    SpellCard_RareOneHit = 2511,
    SpellCard_RareSplash = 2512,
    SpellCard_RareThreeHit = 2513,
    SpellCard_EpicSplashDot = 2521,
    SpellCard_EpicFourHit = 2522,
    SpellCard_EpicOneHit = 2523,
    SpellCard_LegendarySevenRandomHit = 2531,
    SpellCard_LegendarySplash = 2532,
    SpellCard_LegendaryTwoHit = 2533,
    SpellCard_DivineSplashFear = 2541,
    SpellCard_DivineStunHit = 2542,
    SpellCard_DivineThreeRandomHit = 2543,
}
