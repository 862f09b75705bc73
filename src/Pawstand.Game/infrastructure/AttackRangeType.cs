/*
 * Attack range kinds numbered from 1, so a default value of 0 matches no member; distinct from the
 * like-named enum in the Data namespace.
 */
namespace Pawstand.Infrastructure;

public enum AttackRangeType
{
    Melee = 1,
    Range = 2,
    None = 100,
}
