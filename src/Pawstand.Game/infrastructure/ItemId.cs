/*
 * Numbers the equipment models so that the hundreds give the item type and the last two digits the
 * place within it. Armor, helmets, gloves, boots and trinkets keep step, so GoldenArmor is 209 and
 * GoldenBell 609, but weapons run two lower and GoldenCrossbow is 107. EditorAssets passes the
 * member's name to the attack sound lookup, so a rename also changes which sound is asked for.
 */
namespace Pawstand.Infrastructure;

/// <summary>Equipment models, grouped by item type: one per type and rarity.</summary>
public enum ItemId
{
    None = 0,
    /// <summary>
    /// These two weapons lie below the hundreds, so a test for 100 to 199 misses them.
    /// </summary>
    Bow = 2,
    Slingshot = 3,

    // Weapons
    Crossbow = 100,
    Blowgun = 101,
    Boomerang = 102,
    MagicWand = 103,
    StarCannon = 104,
    SunBow = 105,
    MoonSling = 106,
    GoldenCrossbow = 107,
    EternalWand = 108,

    // Armor
    ClothVest = 200,
    LeatherVest = 201,
    ChainMail = 202,
    ScaleArmor = 203,
    PlateArmor = 204,
    DragonArmor = 205,
    StarArmor = 206,
    SunArmor = 207,
    MoonArmor = 208,
    GoldenArmor = 209,
    EternalArmor = 210,

    // Helmets
    Cap = 300,
    LeatherHood = 301,
    IronHelm = 302,
    HornedHelm = 303,
    KnightHelm = 304,
    DragonHelm = 305,
    StarHelm = 306,
    SunHelm = 307,
    MoonHelm = 308,
    GoldenCrown = 309,
    EternalCrown = 310,

    // Gloves
    WoolGloves = 400,
    LeatherGloves = 401,
    IronGauntlets = 402,
    SpikedGauntlets = 403,
    KnightGauntlets = 404,
    DragonClaws = 405,
    StarGloves = 406,
    SunGloves = 407,
    MoonGloves = 408,
    GoldenGloves = 409,
    EternalGloves = 410,

    // Boots
    Sandals = 500,
    LeatherBoots = 501,
    IronBoots = 502,
    SwiftBoots = 503,
    KnightGreaves = 504,
    DragonBoots = 505,
    StarBoots = 506,
    SunBoots = 507,
    MoonBoots = 508,
    GoldenBoots = 509,
    EternalBoots = 510,

    // Trinkets
    Bell = 600,
    FishBone = 601,
    Collar = 602,
    LuckyCoin = 603,
    Amulet = 604,
    DragonTooth = 605,
    StarPendant = 606,
    SunMedal = 607,
    MoonCharm = 608,
    GoldenBell = 609,
    EternalGem = 610,
}
