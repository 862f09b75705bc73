/*
 * Draws the shared widget plates and the HUD marks, and makes button and tab plates to measure.
 * RegisterAll stores one sprite per constant, with RegisterHud adding the HUD's share, and has to
 * run before the keys are used. Fitted then serves a plate for a given size: it draws one through
 * ButtonSprite or TabSprite the first time, registers it under a key that includes the size, and
 * finds it there on later calls. Where it can't draw to size it returns the shared sprite, so it
 * too relies on RegisterAll.
 */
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
    public const string Power = "icon_power_00";
    public const string Strip = "hud_strip";
    public const string ReelWindow = "hud_reel_window";
    public const string Dim = "hud_dim";
    public const string Close = "icon_close";
    public const string WavePoint = "wave_point";
    public const string WaveBossPoint = "wave_boss_point";
    public const string WaveBossIcon = "wave_boss_icon";

    /// <summary>
    /// The base shades are used both by RegisterAll and by Fitted, so a change here reaches the
    /// shared button and those drawn to size.
    /// </summary>
    public static readonly Color Green = new(0.30f, 0.78f, 0.33f);
    public static readonly Color Orange = new(0.98f, 0.62f, 0.16f);
    public static readonly Color Blue = new(0.26f, 0.55f, 0.95f);
    public static readonly Color Grey = new(0.56f, 0.58f, 0.62f);

    /// <summary>
    /// Kept by hand beside the constants and RegisterAll. The sprites that Fitted adds under sized
    /// keys are not in it.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        [ButtonGreen, ButtonOrange, ButtonBlue, ButtonGrey, BarBack, BarFill, TabPlate, TabPlateSelected, TimerMark, Power, Strip, ReelWindow, Dim,
            Close, WavePoint, WaveBossPoint, WaveBossIcon];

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
        // Painted only in white and light grey, so a colour multiplied over it sets the hue and
        // the shading stays.
        SpriteKit.Add(new Sprite(BarFill, 96f, 40f)
            .RoundedRect(new Rect(0f, 0f, 96f, 40f), 18f, SpritePaint.Linear(Color.white, new Vector2(0f, 40f), new Color(0.80f, 0.80f, 0.80f), Vector2.zero))
            .RoundedRect(new Rect(8f, 24f, 80f, 9f), 4f, new Color(1f, 1f, 1f, 0.45f))
            .Sliced(18f));
        // These three colours are written out again in Fitted, as are those of the selected plate
        // below. Change both places together, or a plate drawn to size will differ from the shared
        // one.
        SpriteKit.Add(TabSprite(TabPlate, new Color(0.20f, 0.22f, 0.32f), new Color(0.36f, 0.40f, 0.56f), new Color(0.27f, 0.30f, 0.44f)));
        SpriteKit.Add(TabSprite(TabPlateSelected, new Color(0.55f, 0.36f, 0.06f), new Color(1f, 0.84f, 0.35f), new Color(0.96f, 0.62f, 0.16f)));
        RegisterHud();
        SpriteKit.Add(new Sprite(TimerMark, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.20f, 0.14f, 0.08f))
            .Circle(new Vector2(32f, 32f), 26f, new Color(0.98f, 0.96f, 0.90f))
            .Stroke(new Color(0.20f, 0.14f, 0.08f), 5f, [new Vector2(32f, 50f), new Vector2(32f, 32f), new Vector2(44f, 24f)]));
    }

    private static void RegisterHud()
    {
        // Shared by the lightning bolt on the power mark and the crown on the boss point.
        var bolt = new Color(1f, 0.78f, 0.15f);
        SpriteKit.Add(new Sprite(Power, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.55f, 0.18f, 0.12f))
            .Circle(new Vector2(32f, 32f), 26f, new Color(0.85f, 0.30f, 0.18f))
            .Polygon(bolt, [new(36f, 56f), new(18f, 30f), new(30f, 30f), new(26f, 8f), new(46f, 36f), new(34f, 36f)]));
        // The inner plate leaves a rim of 6 at the sides and top but 10 at the bottom, which gives
        // the strip a thicker lower edge.
        SpriteKit.Add(new Sprite(Strip, 256f, 160f)
            .RoundedRect(new Rect(0f, 0f, 256f, 160f), 44f, new Color(0.28f, 0.16f, 0.10f))
            .RoundedRect(new Rect(6f, 10f, 244f, 144f), 40f, SpritePaint.Linear(new Color(0.72f, 0.42f, 0.22f), new Vector2(0f, 160f), new Color(0.52f, 0.28f, 0.14f), Vector2.zero))
            .Sliced(44f));
        // The gradient runs only from the top edge at y 128 down to y 64, so the shade lies in the
        // upper half of the window.
        SpriteKit.Add(new Sprite(ReelWindow, 128f, 128f)
            .RoundedRect(new Rect(0f, 0f, 128f, 128f), 22f, new Color(0.20f, 0.12f, 0.06f))
            .RoundedRect(new Rect(5f, 5f, 118f, 118f), 18f, SpritePaint.Linear(new Color(0.96f, 0.94f, 0.88f), new Vector2(0f, 128f), new Color(1f, 1f, 0.98f), new Vector2(0f, 64f)))
            .Sliced(24f));
        SpriteKit.Add(new Sprite(Dim, 16f, 16f).Rectangle(new Rect(0f, 0f, 16f, 16f), new Color(0f, 0f, 0f, 0.6f)));
        SpriteKit.Add(new Sprite(Close, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.75f, 0.18f, 0.16f))
            .Stroke(Color.white, 8f, [new Vector2(20f, 20f), new Vector2(44f, 44f)])
            .Stroke(Color.white, 8f, [new Vector2(20f, 44f), new Vector2(44f, 20f)]));
        SpriteKit.Add(new Sprite(WavePoint, 32f, 32f).Circle(new Vector2(16f, 16f), 14f, Color.white));
        SpriteKit.Add(new Sprite(WaveBossPoint, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.45f, 0.08f, 0.10f))
            .Circle(new Vector2(32f, 32f), 26f, new Color(0.85f, 0.18f, 0.16f))
            .Polygon(bolt, [new(14f, 22f), new(14f, 44f), new(23f, 34f), new(32f, 48f), new(41f, 34f), new(50f, 44f), new(50f, 22f)]));
        SpriteKit.Add(new Sprite(WaveBossIcon, 64f, 64f)
            .Circle(new Vector2(32f, 32f), 30f, new Color(0.75f, 0.14f, 0.14f))
            .Circle(new Vector2(32f, 32f), 23f, new Color(1f, 0.62f, 0.56f)));
    }

    /// <summary>
    /// The plate drawn at one size: a button or tab plate whose native size is the size it is drawn at (so a cut-out
    /// sized from the native size fits the button), painted as the stretched plate looks. Other sprites, and sizes too
    /// small for the plate's corners, are the shared sprite.
    /// </summary>
    public static Sprite Fitted(string name, Vector2 size)
    {
        // Rounding keeps sizes that differ by a fraction on one sprite: 300.4 by 119.8 becomes
        // "button_green@300x120". Each new whole size adds another sprite to the registry.
        float w = MathF.Round(size.x), h = MathF.Round(size.y);
        string fitted = $"{name}@{w}x{h}";
        // Only sizes that were drawn are stored under this key; a call that ends in the shared
        // sprite goes through the switch again next time.
        if (Sprites.TryGet(fitted, out Sprite? known))
            return known;
        // The corner passed to Fits must match the Sliced border of the plate's painter: 40 for
        // buttons, 30 for tabs. A green button of 300 by 70 fails, since 70 is less than 80, and
        // gets the shared sprite.
        Sprite? sprite = name switch
        {
            ButtonGreen when Fits(w, h, 40f) => ButtonSprite(fitted, Green, w, h),
            ButtonOrange when Fits(w, h, 40f) => ButtonSprite(fitted, Orange, w, h),
            ButtonBlue when Fits(w, h, 40f) => ButtonSprite(fitted, Blue, w, h),
            ButtonGrey when Fits(w, h, 40f) => ButtonSprite(fitted, Grey, w, h),
            TabPlate when Fits(w, h, 30f) => TabSprite(fitted, new Color(0.20f, 0.22f, 0.32f), new Color(0.36f, 0.40f, 0.56f), new Color(0.27f, 0.30f, 0.44f), w, h),
            TabPlateSelected when Fits(w, h, 30f) => TabSprite(fitted, new Color(0.55f, 0.36f, 0.06f), new Color(1f, 0.84f, 0.35f), new Color(0.96f, 0.62f, 0.16f), w, h),
            _ => null,
        };
        // Add hands the sprite back after registering it, so the next call with this size finds it
        // by key.
        return sprite == null ? Sprites.Get(name) : SpriteKit.Add(sprite);
    }

    /// <summary>
    /// Opposite corners need room side by side, so each side must be at least twice the corner;
    /// exactly twice is accepted.
    /// </summary>
    private static bool Fits(float w, float h, float corner) => w >= 2f * corner && h >= 2f * corner;

    /// <summary>
    /// The dark plate fills the whole size and the face starts 8 above the bottom, so a dark lip
    /// shows below it. The gloss is placed from the top edge: at the default height of 110 it
    /// covers y 74 to 94, 24 in from each side. The lip, gloss and corners are fixed sizes, so they
    /// look the same at any w and h that Fits accepts.
    /// </summary>
    private static Sprite ButtonSprite(string name, Color color, float w = 256f, float h = 110f) => new Sprite(name, w, h)
        .RoundedRect(new Rect(0f, 0f, w, h), 40f, SpriteKit.Darker(color, 0.45f))
        .RoundedRect(new Rect(0f, 8f, w, h - 8f), 40f, SpritePaint.Linear(SpriteKit.Lighter(color, 0.25f), new Vector2(0f, h), color, new Vector2(0f, 8f)))
        .RoundedRect(new Rect(24f, h - 36f, w - 48f, 20f), 10f, new Color(1f, 1f, 1f, 0.30f))
        .Sliced(40f);

    /// <summary>
    /// The face leaves 4 of the rim at the sides and top and 8 at the bottom. Its gradient spans
    /// the full height of the plate, so the face stops slightly short of both end colours.
    /// </summary>
    private static Sprite TabSprite(string name, Color rim, Color top, Color bottom, float w = 200f, float h = 160f) => new Sprite(name, w, h)
        .RoundedRect(new Rect(0f, 0f, w, h), 30f, rim)
        .RoundedRect(new Rect(4f, 8f, w - 8f, h - 12f), 28f, SpritePaint.Linear(top, new Vector2(0f, h), bottom, Vector2.zero))
        .Sliced(30f);
}
