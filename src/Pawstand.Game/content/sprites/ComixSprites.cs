/*
 * Builds the three intro panels as 512 by 512 vector sprites and registers them under the names in
 * Panels. Each panel starts from Frame, which supplies the border and background, and then stacks
 * shapes from back to front, so the order of the chained calls decides what covers what. Ink and
 * Fur are shared so that the cat keeps the same colours from panel to panel.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The intro comic's panels: the cat asleep, the cat finding the machine, the cat ready for battle.</summary>
public static class ComixSprites
{
    /// <summary>
    /// RegisterAll picks its pictures by index here, so reordering the names would put them on the
    /// wrong drawings.
    /// </summary>
    public static IReadOnlyList<string> Panels { get; } = ["comix_panel_sleep", "comix_panel_machine", "comix_panel_battle"];

    private static readonly Color Ink = new(0.10f, 0.08f, 0.12f);
    private static readonly Color Fur = new(0.95f, 0.62f, 0.28f);

    public static void RegisterAll()
    {
        // The moon is a crescent because a second circle in the background colour, shifted by (20,
        // 14), hides part of the first. The cat's outline comes from Ink shapes 5 units larger
        // beneath the Fur ones, such as radius 65 under 60.
        SpriteKit.Add(Frame(Panels[0], new Color(0.20f, 0.24f, 0.45f))
            .Circle(new Vector2(400f, 400f), 46f, new Color(1f, 0.95f, 0.70f))
            .Circle(new Vector2(420f, 414f), 40f, new Color(0.20f, 0.24f, 0.45f))
            .Ellipse(new Vector2(256f, 150f), new Vector2(155f, 75f), Ink)
            .Ellipse(new Vector2(256f, 150f), new Vector2(150f, 70f), Fur)
            .Circle(new Vector2(150f, 190f), 65f, Ink)
            .Circle(new Vector2(150f, 190f), 60f, Fur)
            .Polygon(Fur, [new(104f, 230f), new(118f, 290f), new(150f, 244f)])
            .Polygon(Fur, [new(196f, 230f), new(182f, 290f), new(150f, 244f)])
            .Stroke(Ink, 6f, [new(122f, 196f), new(136f, 190f)])
            .Stroke(Ink, 6f, [new(164f, 190f), new(178f, 196f)])
            .Stroke(Ink, 5f, [new(260f, 300f), new(300f, 300f), new(260f, 260f), new(300f, 260f)])
            .Stroke(Ink, 4f, [new(320f, 340f), new(344f, 340f), new(320f, 316f), new(344f, 316f)]));

        // The machine fills x 250 to 450 and the cat's head ends at 140 + 69 = 209, so the two
        // stay apart. The three balls span 282 to 418, inside the window's 275 to 425.
        SpriteKit.Add(Frame(Panels[1], new Color(0.45f, 0.30f, 0.55f))
            .RoundedRect(new Rect(250f, 90f, 200f, 300f), 24f, new Color(0.80f, 0.20f, 0.25f))
            .RoundedRect(new Rect(275f, 230f, 150f, 100f), 12f, new Color(0.95f, 0.95f, 0.90f))
            .Circle(new Vector2(300f, 280f), 18f, new Color(1f, 0.80f, 0.22f))
            .Circle(new Vector2(350f, 280f), 18f, new Color(0.30f, 0.62f, 1f))
            .Circle(new Vector2(400f, 280f), 18f, new Color(0.40f, 0.80f, 0.35f))
            .Circle(new Vector2(350f, 150f), 30f, new Color(1f, 0.80f, 0.22f), 5f)
            .Circle(new Vector2(140f, 200f), 69f, Ink)
            .Circle(new Vector2(140f, 200f), 64f, Fur)
            .Polygon(Fur, [new(92f, 240f), new(104f, 306f), new(138f, 256f)])
            .Polygon(Fur, [new(188f, 240f), new(176f, 306f), new(142f, 256f)])
            .Circle(new Vector2(116f, 212f), 12f, Ink)
            .Circle(new Vector2(164f, 212f), 12f, Ink)
            .Polygon(Color.white, SpriteKit.Star(new Vector2(140f, 380f), 4, 40f, 12f)));

        // The burst goes first and the head over it. The head reaches at most 26 + 101 = 127 units
        // from the burst's centre, less than the inner radius of 150, so the burst shows all
        // round. The guard comes last to lie across the blade.
        SpriteKit.Add(Frame(Panels[2], new Color(0.85f, 0.35f, 0.20f))
            .Polygon(new Color(1f, 0.85f, 0.30f), SpriteKit.Star(new Vector2(256f, 256f), 12, 230f, 150f))
            .Circle(new Vector2(256f, 230f), 101f, Ink)
            .Circle(new Vector2(256f, 230f), 96f, Fur)
            .Polygon(Fur, [new(186f, 290f), new(200f, 380f), new(246f, 316f)])
            .Polygon(Fur, [new(326f, 290f), new(312f, 380f), new(266f, 316f)])
            .Stroke(Ink, 8f, [new(196f, 270f), new(236f, 252f)])
            .Stroke(Ink, 8f, [new(316f, 270f), new(276f, 252f)])
            .Circle(new Vector2(220f, 236f), 12f, Ink)
            .Circle(new Vector2(292f, 236f), 12f, Ink)
            .Stroke(Ink, 6f, [new(226f, 184f), new(256f, 196f), new(286f, 184f)])
            .Stroke(new Color(0.75f, 0.78f, 0.85f), 16f, [new(380f, 120f), new(470f, 420f)])
            .Rectangle(new Rect(360f, 130f, 60f, 16f), new Color(0.45f, 0.30f, 0.15f)));
    }

    /// <summary>
    /// The background is inset by 12 units on each side of the Ink square, which leaves the border;
    /// the gradient runs over the same span, from y 500 to 12.
    /// </summary>
    private static Sprite Frame(string name, Color back) => new Sprite(name, 512f, 512f)
        .Rectangle(new Rect(0f, 0f, 512f, 512f), Ink)
        .Rectangle(new Rect(12f, 12f, 488f, 488f), SpritePaint.Linear(SpriteKit.Lighter(back, 0.35f), new Vector2(0f, 500f), back, new Vector2(0f, 12f)));
}
