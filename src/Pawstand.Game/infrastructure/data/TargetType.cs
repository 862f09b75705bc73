/*
 * Separates single from area targeting; the values have a gap, so don't index by them.
 */
namespace Pawstand.Infrastructure.Data;

public enum TargetType
{
    Single = 0,
    Aoe = 5,
}
