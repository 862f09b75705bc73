/*
 * Draws the pictures for the end-of-level curtain and registers them with SpriteKit. Win, Lose and
 * LevelUp share the ribbon from Banner and add their own emblem above it, while Boss draws a
 * common face and then adds a feature chosen by location index. That index ties together the order
 * of Bosses, the two colour arrays in RegisterAll and the cases in Boss, so a change to one has to
 * be carried through the others.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The level-end curtain's pictures: the win and defeat banners, the level-up banner and one boss per location.</summary>
public static class CurtainSprites
{
    public const string Win = "curtain_win";
    public const string Lose = "curtain_lose";
    public const string LevelUp = "curtain_level_up";

    /// <summary>The boss pictures in location order, from the forest to the pirate island.</summary>
    public static IReadOnlyList<string> Bosses { get; } =
        ["boss_curtain_forest", "boss_curtain_desert", "boss_curtain_city_venice", "boss_curtain_stem_punk", "boss_curtain_pirate_island"];

    /// <summary>
    /// Must stay below Bosses: static initialisers run in textual order, and spreading Bosses
    /// before it is set would throw on null.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Win, Lose, LevelUp, .. Bosses];

    public static void RegisterAll()
    {
        var gold = new Color(1f, 0.80f, 0.22f);
        var darkGold = new Color(0.62f, 0.40f, 0.06f);
        // The white star, radius 56, lies under a gold one of 46 and shows as a rim. The side
        // stars sit 20 units lower to form an arc.
        SpriteKit.Add(Banner(Win, gold, darkGold)
            .Polygon(Color.white, SpriteKit.Star(new Vector2(256f, 210f), 5, 56f, 24f))
            .Polygon(gold, SpriteKit.Star(new Vector2(256f, 210f), 5, 46f, 19f))
            .Polygon(gold, SpriteKit.Star(new Vector2(150f, 190f), 5, 30f, 13f))
            .Polygon(gold, SpriteKit.Star(new Vector2(362f, 190f), 5, 30f, 13f)));

        var grey = new Color(0.52f, 0.54f, 0.60f);
        var darkGrey = new Color(0.25f, 0.26f, 0.30f);
        // A skull: the dark circle of radius 48 leaves a 6-unit rim round the pale one of 42, each
        // eye is a cross of two strokes, and the mouth is a three-point line.
        SpriteKit.Add(Banner(Lose, grey, darkGrey)
            .Circle(new Vector2(256f, 210f), 48f, darkGrey)
            .Circle(new Vector2(256f, 210f), 42f, new Color(0.80f, 0.78f, 0.74f))
            .Stroke(darkGrey, 8f, [new Vector2(236f, 232f), new Vector2(250f, 218f)])
            .Stroke(darkGrey, 8f, [new Vector2(236f, 218f), new Vector2(250f, 232f)])
            .Stroke(darkGrey, 8f, [new Vector2(262f, 232f), new Vector2(276f, 218f)])
            .Stroke(darkGrey, 8f, [new Vector2(262f, 218f), new Vector2(276f, 232f)])
            .Stroke(darkGrey, 6f, [new Vector2(236f, 190f), new Vector2(256f, 198f), new Vector2(276f, 190f)]));

        var blue = new Color(0.30f, 0.62f, 1f);
        // One seven-point outline makes the upward arrow: the tip at (256, 260), the head 108
        // units wide at y 200, and a shaft 44 wide down to y 160, where it meets the ribbon's top
        // edge.
        SpriteKit.Add(Banner(LevelUp, blue, new Color(0.10f, 0.26f, 0.55f))
            .Polygon(Color.white, [new(256f, 260f), new(310f, 200f), new(278f, 200f), new(278f, 160f), new(234f, 160f), new(234f, 200f), new(202f, 200f)]));

        // Body and background colours are read by the index of Bosses. A boss added there without
        // an entry in both arrays would make the loop below throw.
        Color[] bodies =
        {
            new(0.85f, 0.30f, 0.22f), new(0.78f, 0.58f, 0.25f), new(0.22f, 0.22f, 0.26f), new(0.55f, 0.60f, 0.68f), new(0.20f, 0.36f, 0.62f),
        };
        Color[] backs =
        {
            new(0.14f, 0.30f, 0.14f), new(0.55f, 0.38f, 0.16f), new(0.30f, 0.16f, 0.30f), new(0.30f, 0.22f, 0.16f), new(0.10f, 0.22f, 0.38f),
        };
        for (int i = 0; i < Bosses.Count; i++)
            SpriteKit.Add(Boss(Bosses[i], i, bodies[i], backs[i]));
    }

    /// <summary>
    /// The notched tails come first so that the plate covers their inner ends: the left tail
    /// reaches x 70 and the plate starts at 40. The plate's top is y 160, which leaves the upper
    /// part of the 300-high sprite for the emblem.
    /// </summary>
    private static Sprite Banner(string name, Color color, Color edge) => new Sprite(name, 512f, 300f)
        .Polygon(edge, [new(0f, 40f), new(70f, 40f), new(70f, 140f), new(0f, 140f), new(30f, 90f)])
        .Polygon(edge, [new(512f, 40f), new(442f, 40f), new(442f, 140f), new(512f, 140f), new(482f, 90f)])
        .RoundedRect(new Rect(40f, 50f, 432f, 110f), 20f, edge)
        .RoundedRect(new Rect(46f, 58f, 420f, 96f), 16f, SpritePaint.Linear(SpriteKit.Lighter(color, 0.3f), new Vector2(0f, 154f), color, new Vector2(0f, 58f)));

    // A boss drawn over a burst in the location's colours: a large round body, eyes, and the family's mark.
    private static Sprite Boss(string name, int location, Color body, Color back)
    {
        // The face common to the bosses. The pupils sit 7 units inward from the eye centres, 212
        // against 205 and 300 against 307, and the brows slope down towards the middle, which
        // together give the scowl.
        var s = new Sprite(name, 512f, 512f)
            .Polygon(back, SpriteKit.Star(new Vector2(256f, 256f), 14, 250f, 180f))
            .Circle(new Vector2(256f, 220f), 150f, SpriteKit.Darker(body, 0.4f))
            .Circle(new Vector2(256f, 220f), 140f, SpritePaint.Linear(SpriteKit.Lighter(body, 0.25f), new Vector2(0f, 360f), body, new Vector2(0f, 80f)))
            .Ellipse(new Vector2(205f, 250f), new Vector2(30f, 24f), Color.white)
            .Ellipse(new Vector2(307f, 250f), new Vector2(30f, 24f), Color.white)
            .Circle(new Vector2(212f, 246f), 12f, Color.black)
            .Circle(new Vector2(300f, 246f), 12f, Color.black)
            .Stroke(Color.black, 10f, [new Vector2(170f, 292f), new Vector2(235f, 272f)])
            .Stroke(Color.black, 10f, [new Vector2(342f, 292f), new Vector2(277f, 272f)])
            .Polygon(new Color(0.35f, 0.05f, 0.05f), [new(196f, 170f), new(316f, 170f), new(290f, 140f), new(222f, 140f)]);
        Color dark = SpriteKit.Darker(body, 0.45f);
        // Later shapes cover the face, so hats hide the top of the head. The claws get their notch
        // from a triangle in the burst's colour. Index 4 falls to the default arm, as would a
        // higher one, so a sixth boss would wear the pirate hat until it has its own case.
        return location switch
        {
            // crab claws
            0 => s.Circle(new Vector2(86f, 300f), 56f, dark).Polygon(back, [new(60f, 330f), new(120f, 360f), new(96f, 300f)])
                .Circle(new Vector2(426f, 300f), 56f, dark).Polygon(back, [new(452f, 330f), new(392f, 360f), new(416f, 300f)]),
            // scorpion tail
            1 => s.Stroke(dark, 34f, [new Vector2(360f, 120f), new Vector2(450f, 220f), new Vector2(440f, 380f), new Vector2(360f, 430f)])
                .Polygon(dark, [new(360f, 470f), new(330f, 420f), new(385f, 410f)]),
            // mafia hat
            2 => s.RoundedRect(new Rect(120f, 340f, 272f, 26f), 12f, Color.black).RoundedRect(new Rect(170f, 360f, 172f, 110f), 14f, Color.black)
                .Rectangle(new Rect(170f, 362f, 172f, 20f), new Color(0.75f, 0.10f, 0.12f)),
            // robot antenna and bolts
            3 => s.Stroke(dark, 10f, [new Vector2(256f, 360f), new Vector2(256f, 450f)]).Circle(new Vector2(256f, 458f), 20f, new Color(1f, 0.3f, 0.2f))
                .Circle(new Vector2(120f, 220f), 22f, dark).Circle(new Vector2(392f, 220f), 22f, dark),
            // pirate hat with a skull
            _ => s.Polygon(Color.black, [new(110f, 340f), new(402f, 340f), new(340f, 470f), new(172f, 470f)])
                .Circle(new Vector2(256f, 400f), 26f, Color.white).Circle(new Vector2(246f, 404f), 6f, Color.black).Circle(new Vector2(266f, 404f), 6f, Color.black),
        };
    }
}
