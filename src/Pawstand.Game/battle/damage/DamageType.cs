/*
 * Tells hits apart for the number's look and for invulnerability.
 */
namespace Pawstand.Battle.Damage;

public enum DamageType
{
    None = 0,
    Burning = 1,
    Bomb = 2,
    Crit = 3,
}
