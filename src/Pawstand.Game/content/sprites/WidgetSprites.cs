using Pawstand.Engine;

namespace Pawstand.Content;

/// <summary>The plates of the common widgets: coloured buttons, bar back and fill, tab plates, the timer mark.</summary>
public static class WidgetSprites
{
    public const string ButtonGreen = "button_green";
    public const string ButtonOrange = "button_orange";
    public const string ButtonBlue = "button_blue";
    public const string ButtonGrey = "button_grey";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";
    public const string TabPlate = "tab_plate";
    public const string TabPlateSelected = "tab_plate_selected";
    public const string TimerMark = "icon_timer_mark";

    public static readonly Color Green = new(0.30f, 0.78f, 0.33f);
    public static readonly Color Orange = new(0.98f, 0.62f, 0.16f);
    public static readonly Color Blue = new(0.26f, 0.55f, 0.95f);
    public static readonly Color Grey = new(0.56f, 0.58f, 0.62f);

    public static IReadOnlyList<string> Names { get; } =
        [ButtonGreen, ButtonOrange, ButtonBlue, ButtonGrey, BarBack, BarFill, TabPlate, TabPlateSelected, TimerMark];

    public static void RegisterAll()
    {
        SpriteKit.Add(ButtonSprite(ButtonGreen, Green));
        SpriteKit.Add(ButtonSprite(ButtonOrange, Orange));
        SpriteKit.Add(ButtonSprite(ButtonBlue, Blue));
        SpriteKit.Add(ButtonSprite(ButtonGrey, Grey));
        SpriteKit.Add(new Sprite(BarBack, 96f, 40f)
            .RoundedRect(new Rect(0f, 0f, 96f, 40f), 18f, new Color(0.10f, 0.09f, 0.12f))
            .RoundedRect(new Rect(3f, 3f, 90f, 34f), 15f, new Color(0.22f, 0.20f, 0.26f))
            .Sliced(18f));
        SpriteKit.Add(new Sprite(BarFill, 96f, 40f)
            .RoundedRect(new Rect(0f, 0f, 96f, 40f), 18f, SpritePaint.Linear(Color.white, new Vector2(0f, 40f), new Color(0.80f, 0.80f, 0.80f), Vector2.zero))
            .RoundedRect(new Rect(8f, 24f, 80f, 9f), 4f, new Color(1f, 1f, 1f, 0.45f))
            .Sliced(18f));
        SpriteKit.Add(new Sprite(TabPlate, 200f, 160f)
            .RoundedRect(new Rect(0f, 0f, 200f, 160f), 30f, new Color(0.20f, 0.22f, 0.32f))
            .RoundedRect(new Rect(4f, 8f, 192f, 148f), 28f, SpritePaint.Linear(new Color(0.36f, 0.40f, 0.56f), new Vector2(0f, 160f), new Color(0.27f, 0.30f, 0.44f), Vector2.zero))
            .Sliced(30f));
        SpriteKit.Add(new Sprite(TabPlateSelected, 200f, 160f)
            .RoundedRect(new Rect(0f, 0f, 200f, 160f), 30f, new Color(0.55f, 0.36f, 0.06f))
            .RoundedRect(new Rect(4f, 8f, 192f, 148f), 28f, SpritePaint.Linear(new Color(1f, 0.84f, 0.35f), new Vector2(0f, 160f), new Color(0.96f, 0.62f, 0.16f), Vector2.zero))
            .Sliced(30f));
        SpriteKit.Add(new Sprite(TimerMark, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.20f, 0.14f, 0.08f))
            .Circle(new Vector2(32f, 32f), 26f, new Color(0.98f, 0.96f, 0.90f))
            .Stroke(new Color(0.20f, 0.14f, 0.08f), 5f, [new Vector2(32f, 50f), new Vector2(32f, 32f), new Vector2(44f, 24f)]));
    }

    private static Sprite ButtonSprite(string name, Color color) => new Sprite(name, 256f, 110f)
        .RoundedRect(new Rect(0f, 0f, 256f, 110f), 40f, SpriteKit.Darker(color, 0.45f))
        .RoundedRect(new Rect(0f, 8f, 256f, 102f), 40f, SpritePaint.Linear(SpriteKit.Lighter(color, 0.25f), new Vector2(0f, 110f), color, new Vector2(0f, 8f)))
        .RoundedRect(new Rect(24f, 74f, 208f, 20f), 10f, new Color(1f, 1f, 1f, 0.30f))
        .Sliced(40f);
}
