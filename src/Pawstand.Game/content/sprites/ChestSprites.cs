/*
 * Draws a closed and an opened sprite for each loot box type in Chests and registers them with
 * SpriteKit. Closed and Opened build the names from the enum value, so registration and lookup
 * agree as long as both go through them. The two pictures share the box from Body and differ in
 * the lid added on top.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>The two chests, closed and opened, in the colour of the key that opens them.</summary>
public static class ChestSprites
{
    public static IReadOnlyList<LootBoxType> Chests { get; } = [LootBoxType.SpellBox, LootBoxType.AllyBox];

    public static string Closed(LootBoxType type) => "chest_" + type;
    public static string Opened(LootBoxType type) => "chest_" + type + "_open";

    /// <summary>
    /// Types other than SpellBox get the orange, so a further chest needs its own case to look
    /// different.
    /// </summary>
    public static Color ColorOf(LootBoxType type) => type == LootBoxType.SpellBox ? new Color(0.5f, 0.4f, 0.95f) : new Color(0.95f, 0.5f, 0.2f);

    public static void RegisterAll()
    {
        foreach (LootBoxType type in Chests)
        {
            Color c = ColorOf(type);
            var gold = new Color(1f, 0.8f, 0.2f);
            // The lid starts at y 110 while the box reaches 124; the dark strip covers just that
            // overlap and reads as the seam.
            SpriteKit.Add(Body(new Sprite(Closed(type), 256f, 224f), c, gold)
                .RoundedRect(new Rect(16f, 110f, 224f, 90f), 40f, SpriteKit.Lighter(c, 0.15f))
                .Rectangle(new Rect(16f, 110f, 224f, 14f), SpriteKit.Darker(c, 0.4f))
                .Rectangle(new Rect(112f, 96f, 32f, 40f), gold));
            SpriteKit.Add(Body(new Sprite(Opened(type), 256f, 224f), c, gold)
                .Polygon(SpriteKit.Lighter(c, 0.15f), [new(16f, 124f), new(240f, 124f), new(220f, 212f), new(36f, 212f)])
                .Ellipse(new Vector2(128f, 124f), new Vector2(96f, 16f), new Color(1f, 0.95f, 0.6f)));
        }
    }

    private static Sprite Body(Sprite s, Color c, Color gold) => s
        .RoundedRect(new Rect(16f, 8f, 224f, 116f), 12f, SpriteKit.Darker(c, 0.35f))
        .RoundedRect(new Rect(24f, 16f, 208f, 100f), 8f, c)
        .Rectangle(new Rect(52f, 8f, 18f, 116f), gold)
        .Rectangle(new Rect(186f, 8f, 18f, 116f), gold);
}
