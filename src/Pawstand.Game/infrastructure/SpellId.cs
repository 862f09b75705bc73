/*
 * Numbers spells in blocks of ten by the rarity in their names, with BaseInheritSpell apart at
 * 100; EditorAssets uses the names to find sounds.
 */
namespace Pawstand.Infrastructure;

public enum SpellId
{
    None = 0,
    CommonOneHit = 1,
    CommonSplash = 2,
    CommonTwoHit = 3,
    RareOneHit = 11,
    RareSplash = 12,
    RareThreeHit = 13,
    EpicSplashDot = 21,
    EpicFourHit = 22,
    EpicOneHit = 23,
    LegendarySevenRandomHit = 31,
    LegendarySplash = 32,
    LegendaryTwoHit = 33,
    DivineSplashFear = 41,
    DivineStunHit = 42,
    DivineThreeRandomHit = 43,
    BaseInheritSpell = 100,
}
