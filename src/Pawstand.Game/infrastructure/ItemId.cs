namespace Pawstand.Infrastructure;

/// <summary>Equipment models, grouped by item type (one per type and rarity that can drop).</summary>
public enum ItemId
{
    None = 0,
    Bow = 2,
    Slingshot = 3,

    // Weapons
    Crossbow = 100,
    Blowgun = 101,
    Boomerang = 102,
    MagicWand = 103,
    StarCannon = 104,

    // Armor
    ClothVest = 200,
    LeatherVest = 201,
    ChainMail = 202,
    ScaleArmor = 203,
    PlateArmor = 204,
    DragonArmor = 205,
    StarArmor = 206,

    // Helmets
    Cap = 300,
    LeatherHood = 301,
    IronHelm = 302,
    HornedHelm = 303,
    KnightHelm = 304,
    DragonHelm = 305,
    StarHelm = 306,

    // Gloves
    WoolGloves = 400,
    LeatherGloves = 401,
    IronGauntlets = 402,
    SpikedGauntlets = 403,
    KnightGauntlets = 404,
    DragonClaws = 405,
    StarGloves = 406,

    // Boots
    Sandals = 500,
    LeatherBoots = 501,
    IronBoots = 502,
    SwiftBoots = 503,
    KnightGreaves = 504,
    DragonBoots = 505,
    StarBoots = 506,

    // Trinkets
    Bell = 600,
    FishBone = 601,
    Collar = 602,
    LuckyCoin = 603,
    Amulet = 604,
    DragonTooth = 605,
    StarPendant = 606,
}
