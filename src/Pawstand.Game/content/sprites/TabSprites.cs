/*
 * Registers the icons of the tab bar and the plates and marks of the pages, each drawn from
 * layered shapes. The constants are the keys under which RegisterAll stores the sprites, and it
 * must run before they are looked up. Shapes are painted in call order, later ones over earlier
 * ones, with y growing upwards. Plates that get stretched end in Sliced, whose border keeps the
 * rounded corners at their drawn size.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The tab icons of the tab bar and the plates and marks of the pages.</summary>
public static class TabSprites
{
    public const string Pvp = "tab_pvp";
    public const string Clan = "tab_clan";
    public const string Dungeon = "tab_dungeon";
    public const string Close = "tab_close";
    public const string PagePanel = "page_panel";
    public const string CardPanel = "card_panel";
    public const string SlotEmpty = "slot_empty";
    public const string Swap = "icon_swap";
    public const string Road = "road_segment";
    /// <summary>
    /// A different sprite from WidgetSprites.Dim, which has its own key and a lighter cover: alpha
    /// 0.6 against 0.78 here.
    /// </summary>
    public const string Dim = "dim";

    public static void RegisterAll()
    {
        var ink = new Color(0.22f, 0.14f, 0.06f);
        var steel = new Color(0.85f, 0.87f, 0.92f);
        // The two brown hilts come last so that they cover the lower ends of the crossed blades.
        SpriteKit.Add(new Sprite(Pvp, 128f, 128f)
            .Stroke(steel, 12f, [new Vector2(24f, 24f), new Vector2(104f, 104f)])
            .Stroke(steel, 12f, [new Vector2(104f, 24f), new Vector2(24f, 104f)])
            .Stroke(new Color(0.6f, 0.4f, 0.2f), 14f, [new Vector2(20f, 20f), new Vector2(36f, 36f)])
            .Stroke(new Color(0.6f, 0.4f, 0.2f), 14f, [new Vector2(108f, 20f), new Vector2(92f, 36f)]));
        // The pole is 8 wide around x 30, so its right edge is at 34, exactly where the flag
        // begins.
        SpriteKit.Add(new Sprite(Clan, 128f, 128f)
            .Stroke(ink, 8f, [new Vector2(30f, 12f), new Vector2(30f, 116f)])
            .Polygon(new Color(0.85f, 0.25f, 0.3f), [new(34f, 112f), new(108f, 96f), new(34f, 70f)]));
        // The dark opening shares the frame's bottom edge at y 10 but is 12 narrower on each side
        // and 16 lower, which leaves the frame as an arch around it.
        SpriteKit.Add(new Sprite(Dungeon, 128f, 128f)
            .RoundedRect(new Rect(22f, 10f, 84f, 104f), 40f, new Color(0.35f, 0.3f, 0.3f))
            .RoundedRect(new Rect(34f, 10f, 60f, 88f), 30f, new Color(0.1f, 0.08f, 0.1f))
            .Circle(new Vector2(82f, 52f), 5f, new Color(1f, 0.8f, 0.2f)));
        SpriteKit.Add(new Sprite(Close, 96f, 96f)
            .Circle(new Vector2(48f, 48f), 46f, new Color(0.75f, 0.2f, 0.2f))
            .Stroke(Color.white, 10f, [new Vector2(30f, 30f), new Vector2(66f, 66f)])
            .Stroke(Color.white, 10f, [new Vector2(66f, 30f), new Vector2(30f, 66f)]));
        // The inner plate is inset by 6 and its radius is 40 - 6 = 34, so the rim keeps an even
        // width around the corners. The slice border equals the outer radius; a smaller one would
        // stretch part of the curve.
        SpriteKit.Add(new Sprite(PagePanel, 160f, 160f)
            .RoundedRect(new Rect(0f, 0f, 160f, 160f), 40f, new Color(0.08f, 0.06f, 0.12f, 0.97f))
            .RoundedRect(new Rect(6f, 6f, 148f, 148f), 34f, SpritePaint.Linear(new Color(0.33f, 0.28f, 0.45f, 0.97f), new Vector2(0f, 154f), new Color(0.24f, 0.2f, 0.34f, 0.97f), new Vector2(0f, 6f)))
            .Sliced(40f));
        SpriteKit.Add(new Sprite(CardPanel, 120f, 120f)
            .RoundedRect(new Rect(0f, 0f, 120f, 120f), 24f, new Color(0.12f, 0.1f, 0.16f))
            .RoundedRect(new Rect(4f, 4f, 112f, 112f), 20f, new Color(0.42f, 0.36f, 0.55f))
            .Sliced(24f));
        // The plus spans 38 to 82, inside the middle area between the 24 wide borders, so it
        // stretches along with the slot.
        SpriteKit.Add(new Sprite(SlotEmpty, 120f, 120f)
            .RoundedRect(new Rect(0f, 0f, 120f, 120f), 24f, new Color(0.1f, 0.08f, 0.14f, 0.7f))
            .RoundedRect(new Rect(6f, 6f, 108f, 108f), 20f, new Color(0.7f, 0.65f, 0.85f, 0.8f), 4f)
            .Stroke(new Color(0.7f, 0.65f, 0.85f, 0.8f), 8f, [new Vector2(60f, 38f), new Vector2(60f, 82f)])
            .Stroke(new Color(0.7f, 0.65f, 0.85f, 0.8f), 8f, [new Vector2(38f, 60f), new Vector2(82f, 60f)])
            .Sliced(24f));
        // The second arrow is the first turned half a turn about the centre: each point (x, y)
        // becomes (96 - x, 96 - y), as (20, 58) becomes (76, 38).
        SpriteKit.Add(new Sprite(Swap, 96f, 96f)
            .Circle(new Vector2(48f, 48f), 46f, new Color(0.2f, 0.65f, 0.3f))
            .Polygon(Color.white, [new(20f, 58f), new(52f, 80f), new(52f, 66f), new(76f, 66f), new(76f, 50f), new(52f, 50f), new(52f, 36f)])
            .Polygon(Color.white, [new(76f, 38f), new(44f, 16f), new(44f, 30f), new(20f, 30f), new(20f, 46f), new(44f, 46f), new(44f, 60f)]));
        // Borders of 18 leave 84 of the 120 length to stretch, so a longer road keeps its round
        // ends.
        SpriteKit.Add(new Sprite(Road, 40f, 120f)
            .RoundedRect(new Rect(0f, 0f, 40f, 120f), 18f, new Color(0.55f, 0.42f, 0.25f))
            .Sliced(18f));
        SpriteKit.Add(new Sprite(Dim, 16f, 16f).Rectangle(new Rect(0f, 0f, 16f, 16f), new Color(0.02f, 0.01f, 0.05f, 0.78f)));
    }
}
