/*
 * Splits spells: exactly one must be Inherit, Equip ones need card currencies.
 */
namespace Pawstand.Infrastructure.Data;

public enum AcquireType
{
    Equip = 0,
    Inherit = 1,
}
