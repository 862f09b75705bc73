/*
 * Maps each currency to a sprite name and registers the icons drawn here. NameOf gives fixed names
 * to the wallet currencies and derives the rest from the enum value, while AllyOfCard and
 * SpellOfCard parse that same enum name to find whose card it is. RegisterAll relies on both: it
 * registers the base icons and portraits, draws the keys, experience and price icons, then
 * composes a card for each currency that resolves to an ally or spell.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>
/// An icon per currency: the coins and keys of the wallet, experience, the price tag, and a card per ally and spell
/// card currency (the card carries the portrait).
/// </summary>
public static class CurrencyIcons
{
    public const string KeyAlly = "icon_key_ally_00";
    public const string KeySpell = "icon_key_spell_00";
    public const string Experience = "icon_exp";
    public const string RealMoney = "icon_real_money";

    /// <summary>Every currency that can be shown; <see cref="CurrencyType.NoCurrency"/> never is.</summary>
    public static IReadOnlyList<CurrencyType> Shown { get; } =
        Enum.GetValues<CurrencyType>().Where(c => c != CurrencyType.NoCurrency).ToArray();

    /// <summary>
    /// The default arm keeps the whole enum name, so Card_Hans becomes "card_Card_Hans". Renaming a
    /// card currency therefore changes its sprite name, and also what AllyOfCard and SpellOfCard
    /// find.
    /// </summary>
    public static string NameOf(CurrencyType type) => type switch
    {
        CurrencyType.Soft => IconSprites.Coin,
        CurrencyType.Hard => IconSprites.Diamond,
        CurrencyType.SilverPaw => IconSprites.Paw,
        CurrencyType.LootBoxKey_Ally => KeyAlly,
        CurrencyType.LootBoxKey_Spell => KeySpell,
        CurrencyType.Experience => Experience,
        CurrencyType.RealMoney => RealMoney,
        _ => "card_" + type,
    };

    /// <summary>The ally of a card currency (Card_Hans is Hans), or Noting.</summary>
    public static SessionWeaponId AllyOfCard(CurrencyType type) =>
        type.ToString().StartsWith("Card_", StringComparison.Ordinal)
        && Enum.TryParse(type.ToString()["Card_".Length..], out SessionWeaponId id) ? id : SessionWeaponId.Noting;

    /// <summary>The spell of a spell card currency, or None.</summary>
    public static SpellId SpellOfCard(CurrencyType type) =>
        type.ToString().StartsWith("SpellCard_", StringComparison.Ordinal)
        && Enum.TryParse(type.ToString()["SpellCard_".Length..], out SpellId id) ? id : SpellId.None;

    public static void RegisterAll()
    {
        IconSprites.RegisterAll();
        // Portraits have to be registered before the loop below, which fetches them through
        // Sprites.Get to build the cards.
        PortraitSprites.RegisterAll();
        SpriteKit.Add(KeyOf(KeyAlly, new Color(1f, 0.55f, 0.2f)));
        SpriteKit.Add(KeyOf(KeySpell, new Color(0.55f, 0.45f, 1f)));
        SpriteKit.Add(new Sprite(Experience, 64f, 64f)
            .Disc(new Vector2(32f, 32f), 30f, new Color(0.35f, 0.8f, 0.3f))
            .Polygon(Color.white, SpriteKit.Star(new Vector2(32f, 33f), 4, 20f, 7f)));
        SpriteKit.Add(new Sprite(RealMoney, 64f, 64f)
            .RoundedRect(new Rect(4f, 14f, 56f, 36f), 6f, new Color(0.25f, 0.6f, 0.3f))
            .RoundedRect(new Rect(8f, 18f, 48f, 28f), 4f, new Color(0.45f, 0.8f, 0.45f))
            .Circle(new Vector2(32f, 32f), 9f, new Color(0.25f, 0.6f, 0.3f)));

        // Coins, keys and other non-card currencies resolve to Noting and None and are passed
        // over. A name cannot match both prefixes, because "SpellCard_" does not begin with
        // "Card_".
        foreach (CurrencyType type in Shown)
        {
            SessionWeaponId ally = AllyOfCard(type);
            SpellId spell = SpellOfCard(type);
            if (ally != SessionWeaponId.Noting)
                SpriteKit.Add(Card(NameOf(type), Sprites.Get(PortraitSprites.Ally(ally)), CatPalette.Fur(ally)));
            else if (spell != SpellId.None)
                SpriteKit.Add(Card(NameOf(type), Sprites.Get(PortraitSprites.Spell(spell)), PortraitSprites.SpellColor(spell)));
        }
    }

    /// <summary>
    /// The bow is three nested circles. The shaft runs along x + y = 64, and both teeth start on
    /// that line, at (46, 18) and (39, 25), so they join it without a gap.
    /// </summary>
    private static Sprite KeyOf(string name, Color tint) => new Sprite(name, 64f, 64f)
        .Circle(new Vector2(20f, 44f), 15f, SpriteKit.Darker(tint, 0.4f))
        .Circle(new Vector2(20f, 44f), 12f, tint)
        .Circle(new Vector2(20f, 44f), 5f, SpriteKit.Darker(tint, 0.6f))
        .Stroke(tint, 7f, [new Vector2(29f, 35f), new Vector2(54f, 10f)])
        .Stroke(tint, 6f, [new Vector2(46f, 18f), new Vector2(53f, 25f)])
        .Stroke(tint, 6f, [new Vector2(39f, 25f), new Vector2(45f, 31f)]);

    /// <summary>A card: a coloured back with the portrait's shapes scaled into its window.</summary>
    private static Sprite Card(string name, Sprite portrait, Color tint)
    {
        var card = new Sprite(name, 64f, 80f)
            .RoundedRect(new Rect(0f, 0f, 64f, 80f), 8f, SpriteKit.Darker(tint, 0.5f))
            .RoundedRect(new Rect(4f, 4f, 56f, 72f), 6f, SpritePaint.Linear(Color.white, new Vector2(0f, 76f), SpriteKit.Lighter(tint, 0.6f), new Vector2(0f, 4f)));
        // Scales the portrait to 52 units wide, which with the offset of 6 leaves equal margins on
        // the 64-wide card. A portrait 104 wide gets k = 0.5. Height follows the same factor, so a
        // square one fills y 18 to 70, inside the inner panel's 4 to 76.
        float k = 52f / portrait.Size.x;
        foreach (SpriteShape shape in portrait.Shapes)
            SpriteKit.CopyInto(card, shape, new Vector2(6f, 18f), k);
        return card;
    }
}
