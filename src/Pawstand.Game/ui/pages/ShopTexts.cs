using Pawstand.Infrastructure;

namespace Pawstand.Ui.Pages;

/// <summary>The currency prefixes of the shop's texts: inline sprites in front of the number.</summary>
public static class ShopTexts
{
    public const string CoinSprite = "icon_coin";
    public const string DiamondSprite = "icon_diamond";
    public const string KeySprite = "icon_key";
    public const string SpellKeySprite = "icon_key_spell_00";
    public const string AllyKeySprite = "icon_key_ally_00";

    public static string Sprite(string name) => "<sprite=\"" + name + "\", index=0>";

    /// <summary>The prefix of a tile's price or reward: the number follows with no blank.</summary>
    public static string Prefix(CurrencyType type) => type switch
    {
        CurrencyType.Soft => Sprite(CoinSprite),
        CurrencyType.Hard => Sprite(DiamondSprite),
        CurrencyType.LootBoxKey_Ally or CurrencyType.LootBoxKey_Spell => Sprite(KeySprite),
        _ => string.Empty,
    };

    /// <summary>The key sprite of a chest's prices.</summary>
    public static string KeySpriteOf(LootBoxType type) => type switch
    {
        LootBoxType.SpellBox => SpellKeySprite,
        LootBoxType.AllyBox => AllyKeySprite,
        _ => string.Empty,
    };

    public static string CurrencySpriteOf(CurrencyType type) => type switch
    {
        CurrencyType.Soft => CoinSprite,
        CurrencyType.Hard => DiamondSprite,
        _ => string.Empty,
    };
}
