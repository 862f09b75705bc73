/*
 * Builds battle widgets in code, from a root object that the caller supplies. A template pairs a
 * name with a builder method; the builder adds a view component to the root, creates child
 * graphics through UiWidgets, and stores in the view's fields the parts that the view is to drive.
 * BuildWaveProgress calls BuildWaveIcon once per icon, and that same builder also backs a template
 * of its own. The builders share no state beyond the constants and colours at the top, so they can
 * run in any order and more than once.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Dormant;

namespace Pawstand.Content.Templates;

/// <summary>
/// The battle widgets that no window uses: the damage panel, the two wave bars and their icons, the countdown before
/// the first spawn, the tap-to-continue overlay, the particle speed changer, the tap particle and the screen display.
/// </summary>
public static class DormantBattleWidgetTemplates
{
    public static readonly Vector2 DamageDisplaySize = new(600f, 160f);
    public static readonly Vector2 WaveBarSize = new(900f, 200f);
    public static readonly Vector2 WaveIconSize = new(110f, 110f);
    public const int WaveIconCount = 5;
    public const float WaveIconSpacing = 160f;

    /// <summary>The first wave icon's x from the bar's centre; the boss point takes the bar's right end.</summary>
    public const float FirstWaveIconX = -(WaveIconCount - 1) * WaveIconSpacing / 2f - 60f;
    public const string StartCountText = "GO!";

    public static readonly Color PanelColor = new(0.16f, 0.13f, 0.20f, 0.88f);
    public static readonly Color WaveFillColor = new(0.98f, 0.80f, 0.22f);

    /// <summary>
    /// The templates passed true have builders that cast the root's transform to RectTransform, a
    /// cast that throws on a plain transform. The two particle templates leave the flag out and
    /// work with any transform.
    /// </summary>
    public static readonly Template DamageDisplayTemplate = new("DamageDisplay", BuildDamageDisplay, true);
    public static readonly Template WaveProgressUITemplate = new("WaveProgressUI", BuildWaveProgress, true);
    /// <summary>
    /// The lambda drops the WaveIconUI that BuildWaveIcon returns, because the template's delegate
    /// returns nothing; BuildWaveProgress calls the method directly and keeps the result.
    /// </summary>
    public static readonly Template WaveIconUITemplate = new("WaveIconUI", root => BuildWaveIcon(root), true);
    public static readonly Template WaveBattleProgressUITemplate = new("WaveBattleProgressUI", BuildWaveBattleProgress, true);
    public static readonly Template TimeBeforeFirstSpawnViewTemplate = new("TimeBeforeFirstSpawnView", BuildTimeBeforeFirstSpawn, true);
    public static readonly Template MoveToAttackTemplate = new("MoveToAttack", BuildMoveToAttack, true);
    public static readonly Template ParticleSpeedChangerTemplate = new("ParticleSpeedChanger", BuildParticleSpeedChanger);
    public static readonly Template TapParticleTemplate = new("TapParticle", BuildTapParticle);
    public static readonly Template ScreenDisplayTemplate = new("ScreenDisplay", BuildScreenDisplay, true);

    /// <summary>
    /// Writes the size and leaves the position alone, so a rect that a parent builder has already
    /// placed stays where it is.
    /// </summary>
    private static RectTransform Root(SceneObject root, Vector2 size)
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Starts the widget at zero alpha with both flags off, so it stays unseen until something sets
    /// the returned group again.
    /// </summary>
    private static CanvasGroup HiddenGroup(SceneObject o)
    {
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        group.Set(0f, false, false);
        return group;
    }

    private static void Plate(Transform parent, string name, Vector2 size, Color color)
    {
        UiImage plate = UiWidgets.Picture(parent, name, IconSprites.Panel, size);
        plate.color = color;
    }

    public static void BuildDamageDisplay(SceneObject root)
    {
        RectTransform rt = Root(root, DamageDisplaySize);
        DamageDisplay display = root.AddComponent<DamageDisplay>();
        // This group is added without a Set call, so it begins with the component's own defaults
        // and not hidden as HiddenGroup would make it.
        display.DisplayCanvas = root.AddComponent<CanvasGroup>();
        Plate(rt, "Back", DamageDisplaySize, PanelColor);
        UiWidgets.Picture(rt, "Icon", WidgetSprites.Power, new Vector2(100f, 100f), new Vector2(-220f, 0f));
        UiWidgets.Text(rt, "Damage", "Damage", 64f, new Vector2(400f, 100f), new Vector2(60f, 0f));
    }

    /// <summary>One wave icon: a round plate that turns into the boss's, with the wave number over it.</summary>
    public static WaveIconUI BuildWaveIcon(SceneObject root)
    {
        RectTransform rt = Root(root, WaveIconSize);
        WaveIconUI icon = root.AddComponent<WaveIconUI>();
        icon.NormalWaveSprite = Sprites.Get(WidgetSprites.WavePoint);
        icon.BossWaveSprite = Sprites.Get(WidgetSprites.WaveBossIcon);
        icon.BossImage = UiWidgets.Picture(rt, "Plate", WidgetSprites.WavePoint, WaveIconSize);
        icon.BossImage.color = Color.white;
        icon.CurrentLevelText = UiWidgets.Text(rt, "Level", "1", 52f, WaveIconSize, default, HudTemplates.DarkText);
        return icon;
    }

    public static void BuildWaveProgress(SceneObject root)
    {
        RectTransform rt = Root(root, WaveBarSize);
        WaveProgressUI bar = root.AddComponent<WaveProgressUI>();
        bar.CanvasGroup = HiddenGroup(root);
        Plate(rt, "Back", WaveBarSize, PanelColor);

        // With the present constants left is -380 and right is 260, so the line is 640 wide,
        // centred at -60, and joins the centre of the first icon to the centre of the fifth.
        float left = FirstWaveIconX;
        float right = left + (WaveIconCount - 1) * WaveIconSpacing;
        float lineWidth = right - left;
        UiImage backFill = UiWidgets.Picture(rt, "BackFill", WidgetSprites.BarBack, new Vector2(lineWidth, 36f), new Vector2((left + right) / 2f, 0f));
        backFill.fillMethod = ImageFillMethod.Horizontal;
        backFill.fillAmount = 1f;
        bar.BackFill = backFill;
        // The bar is one spacing wide and centred half a spacing past the first icon, so it covers
        // just the stretch from -380 to -220, between the first two icons.
        bar.ProgressBar = UiWidgets.Bar(rt, "Progress", new Vector2(WaveIconSpacing, 28f), new Vector2(left + WaveIconSpacing / 2f, 0f), WaveFillColor);

        for (int i = 0; i < WaveIconCount; i++)
        {
            RectTransform iconRect = UiWidgets.Rect(rt, "WaveIcon" + i, WaveIconSize, new Vector2(left + i * WaveIconSpacing, 0f));
            // The list is filled from left to right, so an index in WaveIconsList matches the
            // icon's place in the row.
            bar.WaveIconsList.Add(BuildWaveIcon(iconRect.sceneObject));
        }

        // The centre lands at 450 - 80 = 370, so the 110-wide boss picture begins at 315, exactly
        // where the last icon ends (260 + 55). More icons or a wider spacing would run into it.
        RectTransform boss = UiWidgets.Rect(rt, "BossPoint", new Vector2(120f, 160f), new Vector2(WaveBarSize.x / 2f - 80f, 0f));
        bar.BossPointContainer = boss;
        UiWidgets.Picture(boss, "Boss", WidgetSprites.WaveBossPoint, new Vector2(110f, 110f), new Vector2(0f, 16f));
        bar.BossWaveCountText = UiWidgets.Text(boss, "BossWave", "10", 36f, new Vector2(120f, 44f), new Vector2(0f, -60f));
    }

    /// <summary>
    /// Text and bar share one column: the text spans y 1 to 71 and the bar -58 to -14, so they
    /// don't overlap.
    /// </summary>
    public static void BuildWaveBattleProgress(SceneObject root)
    {
        RectTransform rt = Root(root, new Vector2(800f, 140f));
        WaveBattleProgressUI bar = root.AddComponent<WaveBattleProgressUI>();
        bar.CurrentWaveText = UiWidgets.Text(rt, "Wave", "Wave 1", 52f, new Vector2(800f, 70f), new Vector2(0f, 36f));
        bar.ProgressBar = UiWidgets.Bar(rt, "Progress", new Vector2(760f, 44f), new Vector2(0f, -36f), WaveFillColor);
    }

    public static void BuildTimeBeforeFirstSpawn(SceneObject root)
    {
        RectTransform rt = Root(root, new Vector2(400f, 260f));
        TimeBeforeFirstSpawnView view = root.AddComponent<TimeBeforeFirstSpawnView>();
        view.CanvasGroup = HiddenGroup(root);
        view.StartCountText = StartCountText;
        // The text is empty at build time; the view holds both this label and the closing "GO!"
        // string.
        view.Timer = UiWidgets.Text(rt, "Timer", string.Empty, 180f, new Vector2(400f, 240f));
    }

    /// <summary>A full-canvas dim with a call to tap; the dim is the button that takes the tap under blocked control.</summary>
    public static void BuildMoveToAttack(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        HiddenGroup(root);
        // The image sits on the stretched root itself, so the button's hit area is the whole
        // canvas and not just the text.
        UiImage dim = root.AddComponent<UiImage>();
        dim.sprite = Sprites.Get(WidgetSprites.Dim);
        UiButton button = root.AddComponent<UiButton>();
        button.targetGraphic = dim;
        UiWidgets.Text(rt, "Call", "Tap to attack!", 90f, new Vector2(960f, 160f));
        root.AddComponent<MoveToAttack>();
    }

    public static void BuildParticleSpeedChanger(SceneObject root)
    {
        root.AddComponent<ParticleSpeedChanger>();
        // Both effects hang under the root and their return values are dropped, whereas
        // BuildTapParticle stores its sparkle in the component's field.
        FighterEffects.Sparkle(root.transform, Vector3.zero, WaveFillColor);
        FighterEffects.Burst(root.transform, Vector3.zero, Color.white, 16, 0.2f);
    }

    public static void BuildTapParticle(SceneObject root)
    {
        TapParticle tap = root.AddComponent<TapParticle>();
        tap.ParticleSystem = FighterEffects.Sparkle(root.transform, Vector3.zero, WaveFillColor);
    }

    public static void BuildScreenDisplay(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        ScreenDisplay display = root.AddComponent<ScreenDisplay>();
        // The rect is made with zero size because the stretch that follows sets its extent from
        // the parent.
        display.RawImage = UiWidgets.Rect(rt, "Screen", Vector2.zero, Vector2.zero).sceneObject.AddComponent<RawImage>();
        ((RectTransform)display.RawImage.transform).Stretch();
        // The picture covers the whole canvas, so it must not take hits or it would swallow
        // touches meant for what lies beneath.
        display.RawImage.raycastTarget = false;
        display.PlayerPos = UiWidgets.Rect(rt, "PlayerPos", Vector2.zero, Vector2.zero);
    }
}
