/*
 * Where a card stands, from locked to fully levelled.
 */
namespace Pawstand.Battle.Dormant;

public enum BattleCardState
{
    Locked = 0,
    Available = 1,
    ReachedMaxLevel = 2,
}
