/*
 * Lays out the battle widgets on one canvas, each driven through its own calls into a state worth
 * looking at. Build registers the sprites, makes the camera and canvas, and then creates the
 * widgets from templates, mostly through Place. The public positions are measured from the canvas
 * corner, while the layout calls take offsets from its centre, so Centre is subtracted wherever
 * the two meet.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Dormant;

namespace Pawstand.Gallery;

/// <summary>The battle widgets that no window shows, built from their templates in a shown state, for people to look at.</summary>
public static class DormantWidgetGallery
{
    public static readonly Color Background = new(0.14f, 0.16f, 0.24f);
    public static readonly Color ScreenColor = new(0.35f, 0.55f, 0.45f);

    /// <summary>Canvas places the desktop test checks: the wave bar starts at wave 8, so its third icon is the boss's.</summary>
    public static readonly Vector2 WaveBar = new(540f, 1560f);
    /// <summary>
    /// Icon positions count from zero, so 2 spacings lead to the third icon: waves 8, 9, then 10.
    /// WaveBar must stay declared above this field, because static fields are initialised in
    /// textual order and it would otherwise still be zero here.
    /// </summary>
    public static readonly Vector2 BossIcon = WaveBar + new Vector2(DormantBattleWidgetTemplates.FirstWaveIconX + 2f * DormantBattleWidgetTemplates.WaveIconSpacing, 0f);
    /// <summary>
    /// One icon past the boss's, which is wave 11 when the bar starts at 8.
    /// </summary>
    public static readonly Vector2 NormalIcon = WaveBar + new Vector2(DormantBattleWidgetTemplates.FirstWaveIconX + 3f * DormantBattleWidgetTemplates.WaveIconSpacing, 0f);
    public static readonly Rect ScreenBox = new(300f, 405f, 480f, 270f);

    private static readonly Vector2 Centre = new(Canvas.Width / 2f, Canvas.Height / 2f);

    public static Canvas Build()
    {
        GameSprites.RegisterAll();
        var cameraObject = new SceneObject("Gallery Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = Background;
        Canvas canvas = SceneObject.CreateUi("Dormant battle widgets").AddComponent<Canvas>();
        var root = (RectTransform)canvas.transform;
        UiWidgets.FullCanvas(root);

        UiWidgets.Text(root, "Title", "Dormant battle widgets", 72f, new Vector2(1000f, 110f), new Vector2(0f, 840f));

        WaveProgressUI waves = Place<WaveProgressUI>(DormantBattleWidgetTemplates.WaveProgressUITemplate, root, WaveBar - Centre);
        // Init sets the starting wave that BossIcon and NormalIcon count from; changing the 8
        // would move the boss to another icon.
        waves.Init(8);
        waves.Show(null);
        waves.ProgressBar!.ForceValue(0.5f);

        WaveBattleProgressUI battle = Place<WaveBattleProgressUI>(DormantBattleWidgetTemplates.WaveBattleProgressUITemplate, root, new Vector2(0f, 380f));
        battle.Init(1);
        battle.ChangeProgress(0.4f, 7);

        DamageDisplay damage = Place<DamageDisplay>(DormantBattleWidgetTemplates.DamageDisplayTemplate, root, new Vector2(0f, 170f));
        // Set before the display is shown, and very long, so that it is still up while someone
        // looks at the page.
        damage.ShowDuration = 3600f;
        damage.ShowDamageDisplay();

        TimeBeforeFirstSpawnView counting = Place<TimeBeforeFirstSpawnView>(DormantBattleWidgetTemplates.TimeBeforeFirstSpawnViewTemplate, root, new Vector2(-250f, -100f));
        counting.Show(3);
        TimeBeforeFirstSpawnView started = Place<TimeBeforeFirstSpawnView>(DormantBattleWidgetTemplates.TimeBeforeFirstSpawnViewTemplate, root, new Vector2(250f, -100f));
        // The second copy is shown at 1 and then moved to 0, so the counting and the started looks
        // stand side by side.
        started.Show(1);
        started.SetTime(0);

        RectTransform screenBox = UiWidgets.Rect(root, "Screen box", ScreenBox.size, ScreenBox.center - Centre);
        ScreenDisplay screen = SceneObject.Instantiate(DormantBattleWidgetTemplates.ScreenDisplayTemplate, screenBox).GetComponent<ScreenDisplay>()!;
        screen.RawImage!.color = ScreenColor;
        // Same 480 by 270 as ScreenBox, so one texture pixel covers one canvas unit.
        screen.SetRenderTexture(new RenderTexture(480, 270, 24));

        RectTransform overlayBox = UiWidgets.Rect(root, "Overlay box", new Vector2(1000f, 280f), new Vector2(0f, -740f));
        MoveToAttack overlay = SceneObject.Instantiate(DormantBattleWidgetTemplates.MoveToAttackTemplate, overlayBox).GetComponent<MoveToAttack>()!;
        overlay.Init(true, 0.5f);
        overlay.ShowView();
        return canvas;
    }

    private static T Place<T>(Template template, Transform parent, Vector2 position) where T : class
    {
        // The template's root must be a UI object, or the cast on the next line throws, and it
        // must itself carry T, since GetComponent does not search the children.
        SceneObject o = SceneObject.Instantiate(template, parent);
        ((RectTransform)o.transform).anchoredPosition = position;
        return o.GetComponent<T>()!;
    }
}
