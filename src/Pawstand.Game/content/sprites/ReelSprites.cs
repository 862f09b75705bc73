/*
 * Builds the reel symbols by redrawing existing icons, scaled and centred, on light tiles.
 * RegisterAll first makes sure the source icons exist, then picks a face for each item type and
 * lets Symbol copy its shapes.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>The slot machine's reel symbols: one per item type, and the coin and paw wins.</summary>
public static class ReelSprites
{
    public const string Coin = "reel_coin";
    public const string Paw = "reel_paw";

    public static IReadOnlyList<ItemType> Types { get; } = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToArray();

    public static string NameOf(ItemType type) => "reel_" + type;

    /// <summary>The item model whose icon stands for a whole equipment type on the reels.</summary>
    private static ItemId Face(ItemType type) => type switch
    {
        ItemType.Weapon => ItemId.Bow,
        ItemType.Armor => ItemId.ChainMail,
        ItemType.Helmet => ItemId.IronHelm,
        ItemType.Glove => ItemId.LeatherGloves,
        ItemType.Boots => ItemId.LeatherBoots,
        _ => ItemId.LuckyCoin,
    };

    public static void RegisterAll()
    {
        // Sprites.Get below reads these icons, so they must be registered first; repeating the
        // call is harmless because names already taken are skipped.
        IconSprites.RegisterAll();
        ItemIcons.RegisterAll();
        SpriteKit.Add(Symbol(Coin, Sprites.Get(IconSprites.Coin), new Color(1f, 0.93f, 0.7f)));
        SpriteKit.Add(Symbol(Paw, Sprites.Get(IconSprites.Paw), new Color(0.85f, 0.9f, 1f)));
        foreach (ItemType type in Types)
        {
            // The two currency types reuse the coin and paw icons, and the rest borrow the icon of
            // the item chosen by Face.
            Sprite face = type switch
            {
                ItemType.Soft => Sprites.Get(IconSprites.Coin),
                ItemType.SilverPaw => Sprites.Get(IconSprites.Paw),
                _ => Sprites.Get(ItemIcons.NameOf(Face(type))),
            };
            SpriteKit.Add(Symbol(NameOf(type), face, new Color(0.96f, 0.94f, 0.9f)));
        }
    }

    /// <summary>A reel cell: a light tile with the face drawn into it.</summary>
    private static Sprite Symbol(string name, Sprite face, Color tile)
    {
        var s = new Sprite(name, 128f, 128f)
            .RoundedRect(new Rect(0f, 0f, 128f, 128f), 18f, SpriteKit.Darker(tile, 0.25f))
            .RoundedRect(new Rect(4f, 6f, 120f, 118f), 16f, tile);
        // Fits the longer side to 96: a 64 wide coin is scaled by 1.5, and a 96 wide item icon
        // keeps its size.
        float k = 96f / MathF.Max(face.Size.x, face.Size.y);
        // Centres the scaled face on (64, 64), which leaves a margin of 16 around a square one.
        var offset = new Vector2(64f - face.Size.x * k * 0.5f, 64f - face.Size.y * k * 0.5f);
        foreach (SpriteShape shape in face.Shapes)
            SpriteKit.CopyInto(s, shape, offset, k);
        return s;
    }
}
