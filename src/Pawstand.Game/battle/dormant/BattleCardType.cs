/*
 * Separates ability cards from stat cards.
 */
namespace Pawstand.Battle.Dormant;

public enum BattleCardType
{
    CatAbility = 0,
    MainCatStat = 1,
}
