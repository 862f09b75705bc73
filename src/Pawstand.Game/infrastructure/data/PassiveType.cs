/*
 * Names the passive abilities by explicit number, in ranges starting at 0 and 1000, with NoAbility
 * at 5000. An unset field reads as PlayerAutoAttack (0), so absence has to be written as NoAbility
 * explicitly.
 */
namespace Pawstand.Infrastructure.Data;

public enum PassiveType
{
    PlayerAutoAttack = 0,
    HansDoubleShot = 1,
    HansRicochet = 2,
    EveColdQueen = 3,
    EveLegendarySniper = 4,
    JimmyGrenadier = 5,
    JimmyPyromaniac = 6,
    KingTaunt = 7,
    KingFrenzyStrike = 8,
    TomBruisesInFog = 9,
    TomFlickeringAttack = 10,
    SpawnEnemies = 1000,
    HealEnemiesAura = 1001,
    BlowUpAtDeath = 1002,
    SlowDownEnemiesAura = 1003,
    InvulAfterHit = 1004,
    SpeedUpEnemiesAura = 1005,
    SpeedUpAfterHit = 1006,
    PowerUpAreaAfterDeath = 1007,
    SpawnSelfAfterDeath = 1008,
    BossHealAura = 1009,
    InvulSelfAndSpawnMinions = 1010,
    NoAbility = 5000,
}
