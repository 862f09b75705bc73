/*
 * Identifies a spell's effect. GameDataValidator.EffectStat maps each to the stat it needs, or
 * none for fear and stun.
 */
namespace Pawstand.Infrastructure.Data;

public enum EffectId
{
    None = 0,
    BuffAllyAtk = 100,
    BuffPlayerCritChance = 101,
    BuffPlayerCritAmount = 102,
    BuffPlayerAtk = 103,
    BuffPlayerAtkSpeed = 104,
    DebuffEnemyAtk = 501,
    DebuffEnemyAtkSpeed = 502,
    DebuffEnemyMoveSpeed = 503,
    DebuffFear = 504,
    DebuffStun = 505,
}
