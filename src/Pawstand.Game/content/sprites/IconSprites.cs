/*
 * Draws the basic icons and two stretchable backgrounds from vector shapes and puts them in the
 * shared Sprites registry under constant names. RegisterAll builds each sprite through a small
 * factory and passes it to Register, which skips names already taken, so a second call changes
 * nothing. Shapes paint in the order they are chained, later ones on top, with y growing upward.
 * ReelSprites later fetches the coin and paw from the registry, so their names and shapes matter
 * there too.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The first icons of the game: currencies, keys, locks, stars, checks and the rounded panel.</summary>
public static class IconSprites
{
    public const string Coin = "icon_coin";
    public const string Diamond = "icon_diamond";
    public const string Paw = "icon_paw";

    /// <summary>The coin under the name the slot machine's upgrade price uses inline: that price is paid in coins.</summary>
    public const string FishCoin = "icon_fish_coin_00";
    public const string Key = "icon_key";
    public const string Lock = "icon_lock";
    public const string Star = "icon_star";
    public const string StarOff = "icon_star_off";
    public const string Check = "icon_check";
    public const string Panel = "panel_rounded";
    public const string Button = "button_rounded";

    private static readonly Color Gold = new(1f, 0.80f, 0.20f);
    private static readonly Color GoldDark = new(0.78f, 0.52f, 0.08f);
    private static readonly Color Outline = new(0.22f, 0.14f, 0.06f);

    public static void RegisterAll()
    {
        Register(CoinSprite(Coin));
        // The same drawing goes in twice under different names, so a change to CoinSprite alters
        // both.
        Register(CoinSprite(FishCoin));
        Register(DiamondSprite());
        Register(PawSprite());
        Register(KeySprite());
        Register(LockSprite());
        Register(StarSprite(Star, Gold, GoldDark));
        Register(StarSprite(StarOff, new Color(0.55f, 0.55f, 0.6f), new Color(0.35f, 0.35f, 0.4f)));
        Register(CheckSprite());
        // The slice border of 28 equals the corner radius, which keeps the round corners out of
        // the part that stretches.
        Register(new Sprite(Panel, 128f, 128f)
            .RoundedRect(new Rect(0f, 0f, 128f, 128f), 28f, SpritePaint.Linear(new Color(0.98f, 0.96f, 0.92f), new Vector2(0f, 128f), new Color(0.86f, 0.82f, 0.76f), Vector2.zero))
            .Sliced(28f));
        // The translucent black layer fills the whole height while the light face starts at y 8,
        // so a strip 8 high stays visible below it as a shadow.
        Register(new Sprite(Button, 256f, 110f)
            .RoundedRect(new Rect(0f, 0f, 256f, 110f), 40f, new Color(0f, 0f, 0f, 0.25f))
            .RoundedRect(new Rect(0f, 8f, 256f, 102f), 40f, SpritePaint.Linear(Color.white, new Vector2(0f, 110f), new Color(0.82f, 0.82f, 0.82f), new Vector2(0f, 8f)))
            .Sliced(40f));
    }

    /// <summary>
    /// The first sprite registered under a name wins; a later one is dropped without an error.
    /// </summary>
    private static void Register(Sprite s)
    {
        if (!Sprites.Contains(s.Name))
            Sprites.Register(s);
    }

    /// <summary>
    /// The light disc is smaller (26 against 30) and sits 2 higher, so the dark rim shows 6 wide at
    /// the bottom and 2 at the top. The last circle passes a width of 3, which makes it a ring
    /// instead of a disc.
    /// </summary>
    private static Sprite CoinSprite(string name) => new Sprite(name, 64f, 64f)
        .Circle(new Vector2(32f, 32f), 30f, GoldDark)
        .Circle(new Vector2(32f, 34f), 26f, SpritePaint.Linear(new Color(1f, 0.92f, 0.45f), new Vector2(0f, 60f), Gold, new Vector2(0f, 8f)))
        .Circle(new Vector2(32f, 34f), 17f, GoldDark, 3f)
        .Polygon(new Color(1f, 1f, 0.85f, 0.9f), [new Vector2(22f, 48f), new Vector2(30f, 52f), new Vector2(24f, 40f)]);

    /// <summary>
    /// The first polygon is the whole gem and the other three lay facets over it. The upper right
    /// and lower left facets have no polygon of their own: they are the base blue left uncovered.
    /// </summary>
    private static Sprite DiamondSprite() => new Sprite(Diamond, 64f, 64f)
        .Polygon(new Color(0.18f, 0.55f, 0.95f), [new Vector2(8f, 40f), new Vector2(20f, 56f), new Vector2(44f, 56f), new Vector2(56f, 40f), new Vector2(32f, 6f)])
        .Polygon(new Color(0.55f, 0.85f, 1f), [new Vector2(8f, 40f), new Vector2(20f, 56f), new Vector2(32f, 40f)])
        .Polygon(new Color(0.75f, 0.95f, 1f), [new Vector2(20f, 56f), new Vector2(44f, 56f), new Vector2(32f, 40f)])
        .Polygon(new Color(0.10f, 0.38f, 0.78f), [new Vector2(32f, 40f), new Vector2(56f, 40f), new Vector2(32f, 6f)]);

    private static Sprite PawSprite()
    {
        // Gradient points are in sprite coordinates, so the five pads share one sweep from top to
        // bottom and the toes come out lighter than the main pad.
        var silver = SpritePaint.Linear(new Color(0.95f, 0.96f, 1f), new Vector2(0f, 64f), new Color(0.62f, 0.66f, 0.74f), Vector2.zero);
        return new Sprite(Paw, 64f, 64f)
            .Ellipse(new Vector2(32f, 22f), new Vector2(16f, 13f), silver)
            .Ellipse(new Vector2(14f, 38f), new Vector2(6f, 8f), silver)
            .Ellipse(new Vector2(25f, 49f), new Vector2(6f, 8f), silver)
            .Ellipse(new Vector2(39f, 49f), new Vector2(6f, 8f), silver)
            .Ellipse(new Vector2(50f, 38f), new Vector2(6f, 8f), silver);
    }

    /// <summary>
    /// The hole is a dark disc painted over the bow, not a cut-out. Both teeth start on the shaft's
    /// centre line, where x + y = 64, so moving the shaft means moving them as well.
    /// </summary>
    private static Sprite KeySprite() => new Sprite(Key, 64f, 64f)
        .Circle(new Vector2(20f, 44f), 14f, Gold)
        .Circle(new Vector2(20f, 44f), 6f, new Color(0.3f, 0.2f, 0.1f))
        .Stroke(Gold, 7f, [new Vector2(28f, 36f), new Vector2(54f, 10f)])
        .Stroke(Gold, 6f, [new Vector2(46f, 18f), new Vector2(52f, 24f)])
        .Stroke(Gold, 6f, [new Vector2(40f, 24f), new Vector2(45f, 29f)]);

    /// <summary>
    /// The shackle is drawn first so that the body, whose top is at y 36, covers its two ends at y
    /// 30.
    /// </summary>
    private static Sprite LockSprite() => new Sprite(Lock, 64f, 64f)
        .Stroke(new Color(0.55f, 0.58f, 0.64f), 7f, [new Vector2(19f, 30f), new Vector2(19f, 44f), new Vector2(24f, 54f), new Vector2(32f, 57f), new Vector2(40f, 54f), new Vector2(45f, 44f), new Vector2(45f, 30f)])
        .RoundedRect(new Rect(10f, 4f, 44f, 32f), 7f, SpritePaint.Linear(new Color(1f, 0.82f, 0.3f), new Vector2(0f, 36f), GoldDark, new Vector2(0f, 4f)))
        .Circle(new Vector2(32f, 22f), 5f, Outline)
        .Stroke(Outline, 4f, [new Vector2(32f, 20f), new Vector2(32f, 12f)]);

    private static Sprite StarSprite(string name, Color fill, Color edge)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up: i = 0 gives the tip (32, 61) at
            // radius 30, and i = 1 gives an inner corner at radius 13.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 30f : 13f;
            points[i] = new Vector2(32f + MathF.Cos(angle) * r, 31f + MathF.Sin(angle) * r);
        }

        // The fill shrinks around the same centre the points were built on, which keeps the border
        // even: the top tip drops from y 61 to y 55.
        return new Sprite(name, 64f, 64f).Polygon(edge, points).Polygon(fill, Shrink(points, 0.8f, new Vector2(32f, 31f)));
    }

    /// <summary>
    /// Scales the points toward c into a new array, so the array already given to the edge polygon
    /// keeps its values.
    /// </summary>
    private static Vector2[] Shrink(Vector2[] points, float k, Vector2 c)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            r[i] = c + (points[i] - c) * k;
        return r;
    }

    private static Sprite CheckSprite() => new Sprite(Check, 64f, 64f)
        .Circle(new Vector2(32f, 32f), 30f, new Color(0.25f, 0.75f, 0.35f))
        .Stroke(Color.white, 8f, [new Vector2(18f, 33f), new Vector2(28f, 22f), new Vector2(47f, 43f)]);
}
