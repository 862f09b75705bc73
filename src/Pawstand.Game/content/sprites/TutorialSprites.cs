/*
 * Registers the two tutorial pictures under the keys that Names lists; RegisterAll must run before
 * either is looked up.
 */
using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The tutorial's own pictures: the ring of the hand's tap and the plate of its text boxes.</summary>
public static class TutorialSprites
{
    public const string TapRing = "tutorial_tap_ring";
    public const string TextPlate = "tutorial_text_plate";

    /// <summary>
    /// Kept by hand: a new picture needs its constant, its entry here and its Add in RegisterAll.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [TapRing, TextPlate];

    public static void RegisterAll()
    {
        // Radii of 46, 36 and 28 leave visible bands 10 and 8 wide around the middle.
        SpriteKit.Add(new Sprite(TapRing, 96f, 96f)
            .Circle(new Vector2(48f, 48f), 46f, new Color(1f, 1f, 1f, 0.9f))
            .Circle(new Vector2(48f, 48f), 36f, new Color(1f, 0.85f, 0.3f, 0.6f))
            .Circle(new Vector2(48f, 48f), 28f, new Color(1f, 1f, 1f, 0.2f)));
        // The slice border of 40 takes in both curves, the outer radius of 36 and the inner one,
        // which ends at 5 + 32 = 37.
        SpriteKit.Add(new Sprite(TextPlate, 200f, 120f)
            .RoundedRect(new Rect(0f, 0f, 200f, 120f), 36f, new Color(0.62f, 0.42f, 0.10f))
            .RoundedRect(new Rect(5f, 5f, 190f, 110f), 32f, SpritePaint.Linear(new Color(1f, 0.97f, 0.88f), new Vector2(0f, 115f), new Color(0.96f, 0.90f, 0.76f), new Vector2(0f, 5f)))
            .Sliced(40f));
    }
}
