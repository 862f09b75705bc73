/*
 * Numbers rarities from 0 to 11 without gaps; Mythic (5) comes before Epic (6).
 */
namespace Pawstand.Infrastructure;

public enum RareType
{
    None = 0,
    Normal = 1,
    Unique = 2,
    Well = 3,
    Rare = 4,
    Mythic = 5,
    Epic = 6,
    Legendary = 7,
    Immortal = 8,
    Supreme = 9,
    Aurous = 10,
    Forever = 11,
}
