/*
 * Draws the small signs that the interface lays over or beside other things and registers them
 * under constant names. RegisterAll builds them in one pass, sharing a few local colours, and
 * SpriteKit.Add keeps an existing sprite of the same name, so repeated calls are harmless.
 * Coordinates grow upward, and later shapes cover earlier ones.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>Markers of the interface: the arrows of stat changes, the tutorial hand, badges and the open lock.</summary>
public static class MarkerSprites
{
    public const string UpgradeArrow = "upgradeArrow";
    public const string AggravationArrow = "aggravationArrow";
    public const string TutorialHand = "tutorial_hand";
    public const string Badge = "badge_notice";
    public const string BadgeNew = "badge_new";
    public const string LockOpen = "icon_lock_open";

    /// <summary>
    /// Kept by hand: a marker added to RegisterAll must be added here as well to be listed.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [UpgradeArrow, AggravationArrow, TutorialHand, Badge, BadgeNew, LockOpen];

    public static void RegisterAll()
    {
        var green = new Color(0.25f, 0.80f, 0.30f);
        var red = new Color(0.90f, 0.22f, 0.20f);
        SpriteKit.Add(new Sprite(UpgradeArrow, 32f, 32f)
            .Polygon(green, [new(16f, 30f), new(30f, 14f), new(21f, 14f), new(21f, 2f), new(11f, 2f), new(11f, 14f), new(2f, 14f)]));
        // The upgrade arrow mirrored top to bottom, each y becoming 32 - y, so the tip moves from
        // 30 to 2. Change both outlines together to keep them a pair.
        SpriteKit.Add(new Sprite(AggravationArrow, 32f, 32f)
            .Polygon(red, [new(16f, 2f), new(30f, 18f), new(21f, 18f), new(21f, 30f), new(11f, 30f), new(11f, 18f), new(2f, 18f)]));

        var skin = new Color(1f, 0.86f, 0.72f);
        var edge = new Color(0.55f, 0.38f, 0.28f);
        // Each outlined part is an edge shape with a skin shape inset by 3 on every side, its
        // corner radius also 3 smaller. The pointing finger comes first so that the fist covers
        // its base; the folded fingers and thumb are plain skin on top.
        SpriteKit.Add(new Sprite(TutorialHand, 128f, 160f)
            .RoundedRect(new Rect(44f, 60f, 26f, 96f), 13f, edge)
            .RoundedRect(new Rect(47f, 63f, 20f, 90f), 10f, skin)
            .RoundedRect(new Rect(30f, 8f, 80f, 84f), 30f, edge)
            .RoundedRect(new Rect(33f, 11f, 74f, 78f), 27f, skin)
            .RoundedRect(new Rect(72f, 70f, 20f, 40f), 10f, skin)
            .RoundedRect(new Rect(90f, 62f, 18f, 36f), 9f, skin)
            .Ellipse(new Vector2(26f, 50f), new Vector2(12f, 22f), skin));

        // The white disc shows as a rim 4 wide around the red one, and the bar and dot form an
        // exclamation mark.
        SpriteKit.Add(new Sprite(Badge, 48f, 48f)
            .Circle(new Vector2(24f, 24f), 22f, Color.white)
            .Circle(new Vector2(24f, 24f), 18f, red)
            .RoundedRect(new Rect(21f, 20f, 6f, 18f), 3f, Color.white)
            .Circle(new Vector2(24f, 13f), 3.5f, Color.white));
        // Each radius is half its shape's height, 24 of 48 and 20 of 40, which makes the ends full
        // half circles.
        SpriteKit.Add(new Sprite(BadgeNew, 96f, 48f)
            .RoundedRect(new Rect(0f, 0f, 96f, 48f), 24f, Color.white)
            .RoundedRect(new Rect(4f, 4f, 88f, 40f), 20f, new Color(1f, 0.5f, 0.1f))
            .Polygon(Color.white, SpriteKit.Star(new Vector2(48f, 24f), 5, 16f, 7f)));

        var gold = new Color(1f, 0.80f, 0.20f);
        // The left end of the shackle runs down to y 30, behind the body, while the right end
        // stops at y 52, above the body's top at y 36. That gap is what makes the lock look open.
        SpriteKit.Add(new Sprite(LockOpen, 64f, 64f)
            .Stroke(new Color(0.55f, 0.58f, 0.64f), 7f, [new Vector2(19f, 30f), new Vector2(19f, 50f), new Vector2(24f, 60f), new Vector2(32f, 63f), new Vector2(40f, 60f), new Vector2(45f, 52f)])
            .RoundedRect(new Rect(10f, 4f, 44f, 32f), 7f, SpritePaint.Linear(new Color(1f, 0.88f, 0.45f), new Vector2(0f, 36f), gold, new Vector2(0f, 4f)))
            .Circle(new Vector2(32f, 22f), 5f, SpriteKit.Outline));
    }
}
