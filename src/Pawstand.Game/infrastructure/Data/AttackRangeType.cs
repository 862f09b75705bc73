/*
 * Carries the same names and numbers as the enum in Pawstand.Infrastructure but is a separate
 * type, so passing between them needs a cast.
 */
namespace Pawstand.Infrastructure.Data;

public enum AttackRangeType
{
    Melee = 1,
    Range = 2,
    None = 100,
}
