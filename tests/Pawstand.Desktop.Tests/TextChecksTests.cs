/*
 * Tests TextChecks in two ways: its contrast arithmetic directly, and its whole frame check on
 * small screens. Build places a light plate with one text on it and varies the box, colour or
 * neighbours by screen name. The session must exist before Build adds objects, and frames run
 * before Check renders and inspects the result. Each faulty screen must give exactly one failure,
 * so its other properties are kept within the limits.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Desktop.Tests;

/// <summary>The text checks in the real window, on screens built to hold one known fault each (or none).</summary>
public sealed class TextChecksTests
{
    private static readonly Color Light = new(0.94f, 0.92f, 0.86f);
    private static readonly Color Pale = new(0.72f, 0.74f, 0.76f);
    private static readonly Color Dark = new(0.2f, 0.14f, 0.1f);

    /// <summary>
    /// A null fault means the screen must pass; otherwise the string is a fragment of the one
    /// expected message. These screens have no WindowMediator, so messages name the window "layer
    /// Checks" after the root object. Pale on Light comes to about 1.6:1, hence the "1." in its
    /// entry.
    /// </summary>
    public static TheoryData<string, string?> Screens() => new()
    {
        { "dark-on-light", null },
        { "pale-on-light", "contrast: window layer Checks, text Checks/Plate/Name \"Slingshot\": 1." },
        { "rimmed-white-on-light", null },
        { "white-on-light", "contrast: window layer Checks, text Checks/Plate/Name \"Slingshot\"" },
        { "half-on-the-plate", "contrast: window layer Checks, text Checks/Plate/Name" },
        { "too-long-for-its-box", "glyphs pass its box by" },
        { "two-texts-overlap", "texts Checks/Plate/Name \"Slingshot\" and Checks/Plate/Other \"Boomerang\" overlap by" },
        { "button-over-the-text", "Plate/Claim is drawn over its glyphs" },
        { "under-another-window", null },
        { "faded-out-by-its-colour", null },
        { "off-the-screen", "glyphs pass the window by" },
    };

    [DesktopTheory]
    [MemberData(nameof(Screens))]
    public void Each_fault_is_found_and_named_and_a_readable_screen_passes(string screen, string? fault)
    {
        using var session = new DesktopSession(soundOutput: false);
        Build(screen);
        session.Host.Run(2);

        List<string> failures = TextChecks.Check(session, "checks-" + screen);

        if (fault == null)
        {
            Assert.Empty(failures);
            return;
        }

        // Single also fails when a screen trips a second check by accident.
        string found = Assert.Single(failures);
        Assert.Contains(fault, found);
        if (fault.StartsWith("contrast", StringComparison.Ordinal))
            Assert.Matches(@": \d+\.\d\d:1 \(text #[0-9A-F]{6}", found);
        Assert.EndsWith("on checks-" + screen, found);
    }

    [Fact]
    public void Contrast_ratios_follow_relative_luminance()
    {
        // White has luminance 1 and black 0, giving (1 + 0.05) / (0 + 0.05) = 21.
        Assert.Equal(21.0, TextChecks.Ratio(Color.white, Color.black), 2);
        Assert.Equal(1.0, TextChecks.Ratio(Pale, Pale), 6);
        Assert.Equal(TextChecks.Ratio(Dark, Light), TextChecks.Ratio(Light, Dark), 6);
        // Mid grey: 4.5:1 against black is the usual reference for #767676 on white.
        Assert.Equal(4.54, TextChecks.Ratio(new Color(0x76 / 255f, 0x76 / 255f, 0x76 / 255f), Color.white), 2);
    }

    [Fact]
    public void A_rim_counts_on_the_pixels_where_it_stands_out_and_a_translucent_text_is_blended()
    {
        var behind = Enumerable.Repeat(Light, 90).Concat(Enumerable.Repeat(Dark, 10)).ToList();
        // Figure sorts the 100 ratios and takes index 10, skipping the worst ten. White on Light
        // gives just under 1.2, and the high ratios on the Dark pixels sort last.
        Assert.True(TextChecks.Figure(Color.white, null, behind) < 1.2);
        // The rim reaches about 12.5:1 on the Light pixels, while the white fill carries the Dark
        // ones.
        Assert.True(TextChecks.Figure(Color.white, Dark, behind) >= TextChecks.MinContrast);
        // The ten Dark pixels give 1:1 and fill indexes 0 to 9, so index 10 is already a Light
        // one.
        Assert.True(TextChecks.Figure(Dark, null, behind) >= TextChecks.MinContrast);
        // Blended at 0.2 alpha, the text turns almost as light as its background, about 1.5:1.
        Assert.True(TextChecks.Figure(Dark.WithAlpha(0.2f), null, behind) < TextChecks.MinContrast);
    }

    private static void Build(string screen)
    {
        Canvas canvas = SceneObject.CreateUi("Checks").AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        UiImage plate = Element("Plate", canvas.transform, new Rect(140f, 800f, 800f, 300f)).sceneObject.AddComponent<UiImage>();
        plate.color = Light;
        plate.raycastTarget = false;
        // The plate spans x 140 to 940 and y 800 to 1100. The half-on-the-plate box is centred on
        // y = 1100, so the upper part of its dark glyphs falls on black. The off-the-screen box
        // starts 160 units left of the canvas.
        Rect nameBox = screen switch
        {
            "half-on-the-plate" => new Rect(140f, 1060f, 500f, 80f),
            "too-long-for-its-box" => new Rect(240f, 900f, 300f, 80f),
            "off-the-screen" => new Rect(-160f, 900f, 500f, 80f),
            _ => new Rect(240f, 900f, 500f, 80f),
        };
        UiText name = Text(plate.transform, "Name", screen == "too-long-for-its-box" ? "Slingshot road" : "Slingshot", nameBox);
        // The faded alpha of 0.2 is below ReadableAlpha, so OnScreen skips that text before any
        // contrast is measured.
        name.color = screen switch
        {
            "pale-on-light" => Pale,
            "faded-out-by-its-colour" => Pale.WithAlpha(0.2f),
            "white-on-light" or "rimmed-white-on-light" or "off-the-screen" => Color.white,
            _ => Dark,
        };
        // Off the screen it reads on the plate and on the black around it alike: only its place is wrong.
        if (screen is "rimmed-white-on-light" or "off-the-screen")
        {
            name.outlineColor = Dark;
            name.outlineWidth = 4f;
        }

        switch (screen)
        {
            case "two-texts-overlap":
                // Each text fits its own box, so the crossing of their glyphs is the one fault.
                Text(plate.transform, "Other", "Boomerang", new Rect(300f, 910f, 500f, 80f)).color = Dark;
                break;
            case "button-over-the-text":
                // Created after Name under the same parent, so it is drawn later in the same
                // layer. Dark still reaches about 4:1 on this green, which leaves the covering as
                // the one fault.
                RectTransform claim = Element("Claim", plate.transform, new Rect(460f, 890f, 200f, 100f));
                claim.sceneObject.AddComponent<UiImage>().color = new Color(0.3f, 0.6f, 0.3f);
                claim.sceneObject.AddComponent<UiButton>();
                break;
            case "under-another-window":
                Canvas popup = SceneObject.CreateUi("Popup").AddComponent<Canvas>();
                popup.sortingOrder = 20;
                UiImage cover = Element("Panel", popup.transform, new Rect(100f, 700f, 880f, 500f)).sceneObject.AddComponent<UiImage>();
                cover.color = new Color(0.9f, 0.9f, 0.9f);
                // The text matches the panel that hides it, so if its covered glyphs were still
                // counted they would fail at 1:1.
                name.color = new Color(0.9f, 0.9f, 0.9f);
                break;
        }
    }

    private static UiText Text(Transform parent, string name, string value, Rect canvasRect)
    {
        UiText text = Element(name, parent, canvasRect).sceneObject.AddComponent<UiText>();
        text.text = value;
        text.fontSize = 56f;
        text.bold = true;
        // Without wrapping, a long text runs out of the side of its box instead of starting a
        // second line.
        text.enableWordWrapping = false;
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>
    /// Takes the rectangle in canvas coordinates even for a nested element, because it sets the
    /// world position and not an offset from the parent.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Rect canvasRect)
    {
        var rt = (RectTransform)SceneObject.CreateUi(name, parent).transform;
        // With both anchors on one point, sizeDelta is the full size, and the zero pivot makes
        // position the lower left corner.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = canvasRect.size;
        rt.position = new Vector3(canvasRect.x, canvasRect.y, 0f);
        return rt;
    }
}
