/*
 * Numbers equipment kinds consecutively from 100, unlike ItemId's hundreds: Armor is 101, its
 * models 200 to 210.
 */
namespace Pawstand.Infrastructure;

public enum ItemType
{
    None = 0,
    Soft = 1,
    SilverPaw = 2,
    Weapon = 100,
    Armor = 101,
    Helmet = 102,
    Glove = 103,
    Boots = 104,
    Trinket = 105,
}
