/*
 * Names the stats that key maps such as Item.StatValues. The numbers have gaps, such as 14 to 200,
 * so they don't suit array indexes.
 */
namespace Pawstand.Infrastructure;

public enum StatType
{
    None = 0,
    Health = 5,
    Damage = 6,
    Defence = 7,
    AttackSpeed = 8,
    CritChance = 10,
    CritAmount = 11,
    AttackDistance = 12,
    Speed = 13,
    HpRegen = 14,
    DamageOverTime = 200,
    DotDuration = 201,
    DotAtkSpeed = 202,
    FieldLifetime = 203,
    EffectDuration = 300,
    AoeRadius = 301,
    ValueMultiplier = 302,
    Cooldown = 303,
    OwnershipBonus = 500,
    AttackAnimationTime = 1000,
}
