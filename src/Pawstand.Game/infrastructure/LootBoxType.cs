/*
 * Numbers loot box kinds, with None as an unset field's value.
 */
namespace Pawstand.Infrastructure;

public enum LootBoxType
{
    None = 0,
    SpellBox = 10,
    AllyBox = 100,
}
