/*
 * Builds one 96 by 96 icon for each item model and registers it under a name made from the model's
 * id. The id's number decides both parts of the picture: TypeOf turns its range into a silhouette
 * and MaterialOf turns its position within that range into a colour. Draw combines the two,
 * handing weapons on to DrawWeapon, which picks a shape per model. ReelSprites looks these icons
 * up again through NameOf.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>An icon per item model: its type's silhouette in its tier's material.</summary>
public static class ItemIcons
{
    /// <summary>
    /// The order is the tier order, because MaterialOf indexes this table by number. Inserting or
    /// moving a row recolours every tier after it.
    /// </summary>
    private static readonly Color[] Tiers =
    {
        new(0.62f, 0.48f, 0.34f), // cloth, wood
        new(0.55f, 0.34f, 0.20f), // leather
        new(0.62f, 0.66f, 0.70f), // iron
        new(0.30f, 0.62f, 0.58f), // scale
        new(0.82f, 0.84f, 0.88f), // plate
        new(0.80f, 0.22f, 0.18f), // dragon
        new(0.40f, 0.42f, 0.92f), // star
        new(1.00f, 0.58f, 0.16f), // sun
        new(0.66f, 0.80f, 1.00f), // moon
        new(1.00f, 0.80f, 0.22f), // golden
        new(0.86f, 0.40f, 1.00f), // eternal
    };

    /// <summary>
    /// None is left out because it is not an item to draw; RegisterAll walks this list.
    /// </summary>
    public static IReadOnlyList<ItemId> All { get; } = Enum.GetValues<ItemId>().Where(i => i != ItemId.None).ToArray();

    /// <summary>
    /// The name contains the enum member's own name, so renaming a member renames its sprite.
    /// </summary>
    public static string NameOf(ItemId id) => "item_" + id;

    /// <summary>The item type of a model: the hundreds of its number, the first two being weapons.</summary>
    public static ItemType TypeOf(ItemId id) => (int)id switch
    {
        < 100 => ItemType.Weapon,
        < 200 => ItemType.Weapon,
        < 300 => ItemType.Armor,
        < 400 => ItemType.Helmet,
        < 500 => ItemType.Glove,
        < 600 => ItemType.Boots,
        _ => ItemType.Trinket,
    };

    /// <summary>
    /// Ids below 100 count from 1, so id 1 takes row 0, and they must lie within 1 to 11 or the
    /// index leaves the table. Higher ids use their last two digits directly, capped at the last
    /// row: 203 takes row 3, and 250 would take row 10.
    /// </summary>
    public static Color MaterialOf(ItemId id) => (int)id < 100 ? Tiers[(int)id - 1] : Tiers[Math.Min((int)id % 100, Tiers.Length - 1)];

    public static void RegisterAll()
    {
        foreach (ItemId id in All)
            SpriteKit.Add(Draw(NameOf(id), id));
    }

    /// <summary>
    /// The shape methods change the sprite in place, which is why their results can be ignored and
    /// s returned at the end.
    /// </summary>
    private static Sprite Draw(string name, ItemId id)
    {
        // Three shades of one material serve every silhouette: dark for edges, the plain colour
        // for the body and light for highlights.
        Color m = MaterialOf(id);
        Color dark = SpriteKit.Darker(m, 0.45f);
        Color light = SpriteKit.Lighter(m, 0.45f);
        var s = new Sprite(name, 96f, 96f);
        switch (TypeOf(id))
        {
            case ItemType.Weapon:
                DrawWeapon(s, id, m, dark, light);
                break;
            case ItemType.Armor:
                Vector2[] vest = [new(22f, 12f), new(74f, 12f), new(76f, 62f), new(88f, 70f), new(74f, 84f), new(60f, 80f), new(48f, 70f), new(36f, 80f), new(22f, 84f), new(8f, 70f), new(20f, 62f)];
                // The full outline in dark lies under a copy shrunk to 0.86, which leaves a dark
                // edge. The corner (22, 12), for example, moves in to about (25.6, 17).
                s.Polygon(dark, vest).Polygon(m, Shrink(vest, 0.86f, new Vector2(48f, 48f)))
                    .Stroke(light, 4f, [new Vector2(48f, 66f), new Vector2(48f, 18f)]);
                break;
            case ItemType.Helmet:
                // The brim rectangles come after the dome, so they cover its lower part between y
                // 14 and y 30.
                s.Ellipse(new Vector2(48f, 44f), new Vector2(36f, 34f), dark)
                    .Ellipse(new Vector2(48f, 47f), new Vector2(31f, 29f), SpritePaint.Linear(light, new Vector2(0f, 76f), m, new Vector2(0f, 20f)))
                    .Rectangle(new Rect(8f, 14f, 80f, 16f), dark)
                    .Rectangle(new Rect(12f, 18f, 72f, 8f), m);
                // Horns and crown points are extras laid over the common helmet; other helmets
                // differ only in material.
                if (id is ItemId.HornedHelm or ItemId.DragonHelm)
                    s.Polygon(light, [new(16f, 56f), new(4f, 88f), new(26f, 66f)]).Polygon(light, [new(80f, 56f), new(92f, 88f), new(70f, 66f)]);
                if (id is ItemId.GoldenCrown or ItemId.EternalCrown)
                    s.Polygon(light, [new(18f, 70f), new(26f, 90f), new(38f, 74f), new(48f, 92f), new(58f, 74f), new(70f, 90f), new(78f, 70f)]);
                break;
            case ItemType.Glove:
                // The two dark strokes cut into the top of the hand, from y 74 down to y 58, and
                // so divide it into fingers.
                s.RoundedRect(new Rect(26f, 8f, 44f, 22f), 6f, dark)
                    .RoundedRect(new Rect(22f, 26f, 50f, 48f), 18f, m)
                    .Ellipse(new Vector2(16f, 48f), new Vector2(9f, 16f), m)
                    .Stroke(dark, 3f, [new Vector2(36f, 74f), new Vector2(36f, 58f)])
                    .Stroke(dark, 3f, [new Vector2(50f, 74f), new Vector2(50f, 58f)])
                    .Circle(new Vector2(46f, 44f), 6f, light);
                break;
            case ItemType.Boots:
                Vector2[] boot = [new(28f, 88f), new(58f, 88f), new(58f, 34f), new(88f, 26f), new(88f, 10f), new(20f, 10f), new(28f, 30f)];
                s.Polygon(dark, boot).Polygon(m, Shrink(boot, 0.84f, new Vector2(50f, 44f)))
                    .Rectangle(new Rect(24f, 74f, 38f, 8f), light);
                break;
            // Catches trinkets and any type without a case above. The cord is drawn first so that
            // the disc, reaching up to y 64, hides its lowest point at y 56.
            default:
                s.Stroke(dark, 4f, [new Vector2(18f, 88f), new Vector2(48f, 56f), new Vector2(78f, 88f)])
                    .Disc(new Vector2(48f, 38f), 26f, m)
                    .Polygon(light, SpriteKit.Star(new Vector2(48f, 38f), 4, 12f, 5f));
                break;
        }
        return s;
    }

    /// <summary>
    /// Adds the weapon's shapes to the sprite it is given. Models sharing a case share a silhouette
    /// and are told apart mainly by their material.
    /// </summary>
    private static void DrawWeapon(Sprite s, ItemId id, Color m, Color dark, Color light)
    {
        switch (id)
        {
            case ItemId.Slingshot or ItemId.MoonSling:
                // The light band starts and ends on the fork's tips, (20, 86) and (76, 86), so the
                // two strokes must be moved together.
                s.Stroke(dark, 10f, [new Vector2(48f, 8f), new Vector2(48f, 46f)])
                    .Stroke(m, 9f, [new Vector2(20f, 86f), new Vector2(48f, 46f), new Vector2(76f, 86f)])
                    .Stroke(light, 3f, [new Vector2(20f, 86f), new Vector2(48f, 66f), new Vector2(76f, 86f)]);
                break;
            case ItemId.Blowgun or ItemId.StarCannon:
                // The cannon is the blowgun with a thicker barrel, 26 high instead of 14. The dark
                // band stays 8 higher than the barrel and starts 4 below it, so it sticks out
                // equally on both sides.
                s.RoundedRect(new Rect(8f, 36f, 80f, id == ItemId.StarCannon ? 26f : 14f), 7f, m)
                    .Rectangle(new Rect(70f, 32f, 8f, id == ItemId.StarCannon ? 34f : 22f), dark)
                    .Stroke(light, 3f, [new Vector2(14f, 46f), new Vector2(64f, 46f)]);
                if (id == ItemId.StarCannon)
                    s.Polygon(light, SpriteKit.Star(new Vector2(30f, 74f), 5, 14f, 6f));
                break;
            case ItemId.Boomerang:
                // The same path is stroked at width 16 and then 11, leaving a dark edge of 2.5 on
                // each side.
                s.Stroke(dark, 16f, [new Vector2(14f, 76f), new Vector2(48f, 24f), new Vector2(82f, 76f)])
                    .Stroke(m, 11f, [new Vector2(14f, 76f), new Vector2(48f, 24f), new Vector2(82f, 76f)]);
                break;
            case ItemId.MagicWand or ItemId.EternalWand:
                s.Stroke(dark, 8f, [new Vector2(18f, 12f), new Vector2(62f, 62f)])
                    .Polygon(m, SpriteKit.Star(new Vector2(68f, 68f), 5, 24f, 10f))
                    .Circle(new Vector2(68f, 68f), 6f, light);
                break;
            case ItemId.Crossbow or ItemId.GoldenCrossbow:
                s.Stroke(dark, 8f, [new Vector2(48f, 8f), new Vector2(48f, 80f)])
                    .Stroke(m, 7f, [new Vector2(12f, 50f), new Vector2(30f, 66f), new Vector2(66f, 66f), new Vector2(84f, 50f)])
                    .Stroke(light, 2f, [new Vector2(12f, 50f), new Vector2(48f, 40f), new Vector2(84f, 50f)])
                    .Polygon(light, [new(42f, 80f), new(54f, 80f), new(48f, 92f)]);
                break;
            // Weapons not named above get a bow with string and arrow, so a new model has an icon
            // even before it has a shape of its own.
            default:
                s.Stroke(m, 9f, [new Vector2(26f, 10f), new Vector2(50f, 24f), new Vector2(60f, 48f), new Vector2(50f, 72f), new Vector2(26f, 86f)])
                    .Stroke(light, 2f, [new Vector2(26f, 10f), new Vector2(26f, 86f)])
                    .Stroke(dark, 4f, [new Vector2(20f, 48f), new Vector2(84f, 48f)])
                    .Polygon(dark, [new(84f, 56f), new(94f, 48f), new(84f, 40f)]);
                break;
        }
    }

    /// <summary>
    /// Moves each point toward c by the factor k and returns a new array. Points far from c move
    /// further, so the edge left around a shape is not equally wide everywhere: with k 0.84 and c
    /// (50, 44), the boot corner (88, 10) becomes about (81.9, 15.4).
    /// </summary>
    private static Vector2[] Shrink(Vector2[] points, float k, Vector2 c)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            r[i] = c + (points[i] - c) * k;
        return r;
    }
}
