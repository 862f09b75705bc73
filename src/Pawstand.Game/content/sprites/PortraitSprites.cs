/*
 * Draws the portraits of allies, the player and spells, and registers each beside a greyed copy
 * for its locked state. Allies share one cat face coloured from CatPalette, while a spell's symbol
 * is worked out from its id's number and its enum name. The name methods build the registry keys,
 * so code that looks a portrait up should use them too. RegisterAll can run again, since
 * SpriteKit.Add returns the sprite already held under a name.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content;

/// <summary>Portraits of the allies and spells, each with its greyed (locked) form, and the placeholder card face.</summary>
public static class PortraitSprites
{
    public const string FakeAlly = "portrait_ally_unknown";

    public static IReadOnlyList<SpellId> Spells { get; } = Enum.GetValues<SpellId>().Where(s => s != SpellId.None).ToArray();

    public static string Ally(SessionWeaponId id) => "portrait_ally_" + id;
    public static string AllyGreyed(SessionWeaponId id) => "portrait_ally_" + id + "_off";
    public static string Spell(SpellId id) => "portrait_spell_" + id;
    public static string SpellGreyed(SpellId id) => "portrait_spell_" + id + "_off";

    /// <summary>The tier colour of a spell: its tens digit is its rarity group.</summary>
    public static Color SpellColor(SpellId id) => ((int)id / 10) switch
    {
        0 => new Color(0.55f, 0.80f, 0.45f),
        1 => new Color(0.30f, 0.60f, 1.00f),
        2 => new Color(0.75f, 0.35f, 0.95f),
        3 => new Color(1.00f, 0.62f, 0.15f),
        4 => new Color(1.00f, 0.90f, 0.40f),
        _ => new Color(0.85f, 0.85f, 0.90f),
    };

    public static void RegisterAll()
    {
        // The player is appended for this loop only, and so gets a portrait under the same ally
        // naming.
        foreach (SessionWeaponId id in CatPalette.Allies.Append(SessionWeaponId.Player))
        {
            // The greyed copy is made from the sprite Add returns. If that name was already
            // registered, the copy therefore follows the registered face and not the one just
            // drawn.
            Sprite face = SpriteKit.Add(CatFace(Ally(id), CatPalette.Fur(id), CatPalette.Belly(id), CatPalette.Eyes(id)));
            SpriteKit.Add(SpriteKit.Greyed(face, AllyGreyed(id)));
        }
        // The ring is chained onto the face before Add receives it, so it is part of the
        // registered sprite. This portrait has no greyed form.
        SpriteKit.Add(CatFace(FakeAlly, new Color(0.30f, 0.30f, 0.34f), new Color(0.40f, 0.40f, 0.45f), new Color(0.2f, 0.2f, 0.22f))
            .Circle(new Vector2(64f, 58f), 18f, new Color(0.9f, 0.9f, 0.95f), 5f));

        foreach (SpellId id in Spells)
        {
            Sprite icon = SpriteKit.Add(SpellIcon(Spell(id), id));
            SpriteKit.Add(SpriteKit.Greyed(icon, SpellGreyed(id)));
        }
    }

    /// <summary>
    /// The order matters: the head covers the bases of the ears, and the features go on top of the
    /// head. The face mirrors around x 64, except that both eye glints sit 2 to the right, as if
    /// lit from one side.
    /// </summary>
    private static Sprite CatFace(string name, Color fur, Color belly, Color eyes)
    {
        var pink = new Color(1f, 0.55f, 0.62f);
        return new Sprite(name, 128f, 128f)
            .Polygon(SpriteKit.Darker(fur, 0.3f), [new(18f, 70f), new(26f, 122f), new(56f, 94f)])
            .Polygon(SpriteKit.Darker(fur, 0.3f), [new(110f, 70f), new(102f, 122f), new(72f, 94f)])
            .Polygon(pink, [new(26f, 84f), new(30f, 110f), new(48f, 92f)])
            .Polygon(pink, [new(102f, 84f), new(98f, 110f), new(80f, 92f)])
            .Ellipse(new Vector2(64f, 60f), new Vector2(52f, 46f), fur)
            .Ellipse(new Vector2(64f, 44f), new Vector2(26f, 18f), belly)
            .Ellipse(new Vector2(44f, 66f), new Vector2(8f, 11f), eyes)
            .Ellipse(new Vector2(84f, 66f), new Vector2(8f, 11f), eyes)
            .Circle(new Vector2(46f, 69f), 3f, Color.white)
            .Circle(new Vector2(86f, 69f), 3f, Color.white)
            .Polygon(pink, [new(58f, 52f), new(70f, 52f), new(64f, 45f)])
            .Stroke(SpriteKit.Outline, 2f, [new Vector2(64f, 45f), new Vector2(64f, 38f)]);
    }

    private static Sprite SpellIcon(string name, SpellId id)
    {
        // The colour comes from the id divided by ten without remainder, so an id of 23 falls in
        // group 2.
        Color c = SpellColor(id);
        var s = new Sprite(name, 128f, 128f)
            .RoundedRect(new Rect(0f, 0f, 128f, 128f), 24f, SpriteKit.Darker(c, 0.55f))
            .Circle(new Vector2(64f, 64f), 46f, SpritePaint.Linear(SpriteKit.Lighter(c, 0.5f), new Vector2(0f, 110f), c, new Vector2(0f, 18f)));
        // The symbol depends on words in the enum member's name, matched with their exact case, so
        // renaming a spell can change its picture.
        string n = id.ToString();
        // The first word found wins, and a name with none of them counts as a single hit.
        int hits = n.Contains("Seven") ? 7 : n.Contains("Four") ? 4 : n.Contains("Three") ? 3 : n.Contains("Two") ? 2 : 1;
        // Splash is tested first, so such a spell shows rings and its hit count is not drawn.
        if (n.Contains("Splash"))
        {
            s.Circle(new Vector2(64f, 64f), 30f, Color.white, 5f).Circle(new Vector2(64f, 64f), 16f, Color.white, 4f);
        }
        else if (id == SpellId.DivineStunHit)
        {
            s.Polygon(Color.white, [new(70f, 108f), new(40f, 60f), new(62f, 60f), new(54f, 20f), new(88f, 72f), new(66f, 72f)]);
        }
        else if (id == SpellId.BaseInheritSpell)
        {
            s.Stroke(Color.white, 8f, [new Vector2(40f, 40f), new Vector2(88f, 88f)]).Polygon(Color.white, [new(88f, 88f), new(66f, 86f), new(86f, 66f)]);
        }
        else
        {
            for (int i = 0; i < hits; i++)
            {
                // Spreads the stars evenly on a circle of radius 24, starting at the top: four
                // hits land at (64, 88), (40, 64), (64, 40) and (88, 64). A single hit has radius
                // 0 and so becomes one larger star in the centre.
                float a = i * 2f * MathF.PI / hits + MathF.PI / 2f;
                float r = hits == 1 ? 0f : 24f;
                s.Polygon(Color.white, SpriteKit.Star(new Vector2(64f + MathF.Cos(a) * r, 64f + MathF.Sin(a) * r), 4, hits == 1 ? 30f : 12f, hits == 1 ? 10f : 4f));
            }
        }
        // This mark and the next are independent of the branches above and of each other, so a
        // spell can carry its main symbol and both.
        if (n.Contains("Dot"))
            s.Polygon(new Color(1f, 0.4f, 0.1f), [new(64f, 40f), new(52f, 16f), new(64f, 24f), new(76f, 16f)]);
        if (n.Contains("Fear"))
            s.Circle(new Vector2(64f, 64f), 8f, new Color(0.3f, 0.1f, 0.4f));
        return s;
    }
}
