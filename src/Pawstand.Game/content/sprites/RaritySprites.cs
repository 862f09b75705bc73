using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>The eleven rarities: a colour each, an item background, a slot-machine badge, a list plank and a card frame.</summary>
public static class RaritySprites
{
    public static IReadOnlyList<RareType> All { get; } = Enum.GetValues<RareType>().Where(r => r != RareType.None).ToArray();

    public static Color ColorOf(RareType rarity) => rarity switch
    {
        RareType.Normal => new Color(0.72f, 0.74f, 0.76f),
        RareType.Unique => new Color(0.42f, 0.80f, 0.38f),
        RareType.Well => new Color(0.30f, 0.78f, 0.78f),
        RareType.Rare => new Color(0.26f, 0.52f, 0.95f),
        RareType.Mythic => new Color(0.60f, 0.36f, 0.92f),
        RareType.Epic => new Color(0.88f, 0.30f, 0.80f),
        RareType.Legendary => new Color(1.00f, 0.62f, 0.14f),
        RareType.Immortal => new Color(0.90f, 0.20f, 0.22f),
        RareType.Supreme => new Color(0.16f, 0.18f, 0.30f),
        RareType.Aurous => new Color(1.00f, 0.84f, 0.22f),
        RareType.Forever => new Color(0.98f, 0.96f, 1.00f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The most relative luminance a name may have: the popups' light plates (the darkest is about 0.56) keep it above 3:1.</summary>
    public const double MaxNameLuminance = 0.12;

    /// <summary>A rarity's colour as an item name on a light plate: darkened, keeping its hue, until it reads there.</summary>
    public static Color NameColor(Color rarity)
    {
        Color c = rarity.WithAlpha(1f);
        while (RelativeLuminance(c) > MaxNameLuminance)
            c = new Color(c.r * 0.95f, c.g * 0.95f, c.b * 0.95f, 1f);
        return c;
    }

    /// <summary>The relative luminance of an sRGB colour (0 black, 1 white), as contrast ratios use it.</summary>
    public static double RelativeLuminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float v) => v <= 0.04045f ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    public static string Background(RareType rarity) => "rarity_bg_" + rarity;
    public static string SlotBadge(RareType rarity) => "rarity_slot_" + rarity;
    public static string Frame(RareType rarity) => "rarity_frame_" + rarity;

    /// <summary>The wide row of a rarity list (the upgrade and auto-spin panels): plain, so the row's texts stay clear.</summary>
    public static string Plank(RareType rarity) => "rarity_plank_" + rarity;

    /// <summary>The fill of a rarity's list plank: its colour, darkened where white text on it would not read.</summary>
    public static Color PlankFill(RareType rarity)
    {
        Color c = ColorOf(rarity);
        return Luma(c) > MaxPlankLuma ? SpriteKit.Darker(c, 1f - MaxPlankLuma / Luma(c)) : c;
    }

    /// <summary>The brightest plank that white text still reads on.</summary>
    public const float MaxPlankLuma = 0.7f;

    public static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    public static void RegisterAll()
    {
        foreach (RareType rarity in All)
        {
            Color c = ColorOf(rarity);
            int gems = (int)rarity;
            SpriteKit.Add(new Sprite(Background(rarity), 128f, 128f)
                .RoundedRect(new Rect(0f, 0f, 128f, 128f), 20f, SpriteKit.Darker(c, 0.35f))
                .RoundedRect(new Rect(6f, 6f, 116f, 116f), 16f,
                    SpritePaint.Linear(SpriteKit.Lighter(c, 0.35f), new Vector2(0f, 122f), c, new Vector2(0f, 6f))));

            var badge = new Sprite(SlotBadge(rarity), 96f, 48f)
                .RoundedRect(new Rect(0f, 0f, 96f, 48f), 24f, SpriteKit.Darker(c, 0.4f))
                .RoundedRect(new Rect(4f, 4f, 88f, 40f), 20f, c);
            // Higher rarities carry more pips, so neighbours read apart even in grey.
            int pips = Math.Min(gems, 6);
            for (int i = 0; i < pips; i++)
                badge.Circle(new Vector2(48f + (i - (pips - 1) * 0.5f) * 12f, 24f), 4f, SpriteKit.Lighter(c, 0.7f));
            SpriteKit.Add(badge);

            // Sliced, so a wide row keeps round ends instead of stretching into an ellipse. The rows' texts are white:
            // a pale rarity colour is toned down so they stay readable.
            Color fill = PlankFill(rarity);
            SpriteKit.Add(new Sprite(Plank(rarity), 96f, 48f)
                .RoundedRect(new Rect(0f, 0f, 96f, 48f), 22f, SpriteKit.Darker(fill, 0.4f))
                .RoundedRect(new Rect(4f, 4f, 88f, 40f), 18f, fill)
                .Sliced(24f));

            var frame = new Sprite(Frame(rarity), 160f, 200f)
                .RoundedRect(new Rect(0f, 0f, 160f, 200f), 18f, c, 10f)
                .RoundedRect(new Rect(8f, 8f, 144f, 184f), 12f, SpriteKit.Lighter(c, 0.5f), 3f);
            if (rarity >= RareType.Legendary)
                frame.Polygon(SpriteKit.Lighter(c, 0.3f), SpriteKit.Star(new Vector2(80f, 196f), 5, 14f, 6f));
            SpriteKit.Add(frame);
        }
    }
}
