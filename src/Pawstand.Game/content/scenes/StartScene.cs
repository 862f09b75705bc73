/*
 * Assembles the objects that live through the whole game under one Bootstrap root. Build copies
 * the host's choices from GameLaunch, so those must be set before this scene is built, and takes
 * the battle's counts and ground layout from MainScene. It then creates the camera and the
 * services as children and stores each on the Bootstrap component. The loading curtain and the
 * save problem notice are drawn here from plain UI parts, with Text and Place as their shared
 * layout helpers.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content.Templates;
using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Pooling;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Import;
using Pawstand.Infrastructure.Offlinereward;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.SceneData;

/// <summary>
/// The start scene: the persistent Bootstrap object and everything it holds (camera, sound, music, haptics, pool,
/// the loading curtain and the game core), so all of it outlives the switch to the main scene.
/// </summary>
public static class StartScene
{
    public const string Name = "1_Start";
    public const string BootstrapName = "Bootstrap";

    // High behind the hero and looking down the path, framing the fight in the band between the HUD's top panels and
    // its spell bar: the hero stands just above the spell bar, and the tallest boss of the enemies' landing row keeps
    // its health bar under the panels' lower edge.
    public static readonly Vector3 CameraPosition = new(0f, 15.9f, -32f);
    /// <summary>
    /// Tilted 26 degrees down from a height of 15.9, the middle of the view meets the ground about
    /// 32.6 ahead (15.9 / tan 26°), at z = 0.6, almost at the hero's feet. Height, distance and
    /// tilt have to change together to keep that framing.
    /// </summary>
    public static readonly Vector3 CameraEuler = new(26f, 0f, 0f);
    public const float CameraFieldOfView = 40f;

    public static readonly Color CurtainColor = new(0.16f, 0.12f, 0.22f);
    public static readonly Color BarBackColor = new(0.30f, 0.25f, 0.38f);
    public static readonly Color BarColor = new(1f, 0.78f, 0.25f);

    public static void Build()
    {
        var root = new SceneObject(BootstrapName);
        Bootstrap bootstrap = root.AddComponent<Bootstrap>();
        bootstrap.Clock = GameLaunch.Clock;
        bootstrap.DisableTutorial = GameLaunch.DisableTutorial;
        bootstrap.StoreProblem = GameLaunch.StoreProblem;
        bootstrap.DataStorage = GameDataStorage.Create();
        // Taken from the constants that MainScene.Build loops over, so the core counts as many
        // spawn points and slots as the main scene creates.
        bootstrap.EnemySpawnPoints = MainScene.EnemySpawnPointCount;
        bootstrap.CrewSlots = MainScene.CrewSlotCount;
        // The method itself is passed, not a layout: it runs when called with the level settings,
        // which are not known here.
        bootstrap.GroundLayout = MainScene.GroundLayout;
        // The reader is given a loader for the local Sheets folder under the resource root.
        bootstrap.GoogleSheetsReader = new GoogleSheetsReader(new LocalSheetPageLoader(Path.Combine(Resources.Root, "Sheets")));

        var camera = new SceneObject("Main Camera", root.transform);
        camera.transform.position = CameraPosition;
        camera.transform.rotation = Quaternion.Euler(CameraEuler.x, CameraEuler.y, CameraEuler.z);
        Camera cam = camera.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        bootstrap.MainCamera = cam;
        // Comes after the camera is placed, because the view's detection area is set in world
        // space beneath it.
        bootstrap.MainCameraView = BuildCameraView(camera, cam);

        bootstrap.SoundService = new SceneObject("[Sound Service]", root.transform).AddComponent<SoundService>();
        bootstrap.MusicService = new SceneObject("[Music Service]", root.transform).AddComponent<MusicService>();
        bootstrap.VibrationHandler = new SceneObject(VibrationHandler.ObjectName, root.transform).AddComponent<VibrationHandler>();
        bootstrap.Pool = new SceneObject("[Pool]", root.transform).AddComponent<Pool>();
        bootstrap.OfflineService = new SceneObject("[Offline Reward]", root.transform).AddComponent<OfflineRewardService>();
        bootstrap.GameCore = new SceneObject("GameCore", root.transform).AddComponent<GameCore>();
        bootstrap.LoadingScreen = BuildCurtain(root.transform);
        // Unlike its neighbours, the notice is not stored on the Bootstrap; its own component
        // holds the references it needs.
        BuildSaveProblemNotice(root.transform);
        bootstrap.RateUsHandler = RateUsTemplates.Build(root.transform);
    }

    // The battle camera's entity data; the detection box covers the battle ground in front of the hero.
    private static MainCameraView BuildCameraView(SceneObject camera, Camera cam)
    {
        MainCameraView view = camera.AddComponent<MainCameraView>();
        view.mainCamera = cam;
        view.movementCameraObject = camera.transform;
        var area = new SceneObject("DetectionArea", camera.transform);
        // A world position, so the area's centre lies on the ground 12 in front of the hero
        // despite the raised camera. As the camera's child it follows when the camera moves later.
        area.transform.position = new Vector3(0f, 0f, 12f);
        view.detectionArea = area.AddComponent<DetectionArea>();
        view.detectionArea.size = new Vector3(16f, 6f, 28f);
        return view;
    }

    private static LoadingCurtain BuildCurtain(Transform parent)
    {
        SceneObject obj = SceneObject.CreateUi("LoadingCurtain", parent);
        // A full canvas of its own: its parent is the Bootstrap object, which has no rectangle.
        var rect = (RectTransform)obj.transform;
        // Both anchors at one point give a fixed size instead of stretching to a parent. With the
        // pivot in the middle and the position at half the canvas, the rectangle runs from 0 to
        // the full width and height.
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = CanvasSpace.Size;
        rect.localPosition = new Vector3(CanvasSpace.Width * 0.5f, CanvasSpace.Height * 0.5f, 0f);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = WindowLayer.LoadingCurtain;
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        // Starts invisible; the group is passed to the LoadingCurtain below, which can fade the
        // whole curtain through it.
        group.alpha = 0f;
        UiImage back = obj.AddComponent<UiImage>();
        back.color = CurtainColor;
        canvas.backdrop = back;

        UiText title = Text(obj.transform, "Title", "Pawstand", 150f, new Vector2(0.5f, 0.62f), new Vector2(1000f, 220f));
        title.color = BarColor;
        title.bold = true;

        SceneObject barBack = SceneObject.CreateUi("BarBack", obj.transform);
        Place(barBack, new Vector2(0.5f, 0.3f), new Vector2(760f, 56f));
        barBack.AddComponent<UiImage>().color = BarBackColor;
        // The bar stretches over its back, and progress shows through fillAmount, not by resizing:
        // 0.5 would paint 380 of the 760 units.
        SceneObject bar = SceneObject.CreateUi("Bar", barBack.transform);
        ((RectTransform)bar.transform).Stretch();
        UiImage fill = bar.AddComponent<UiImage>();
        fill.color = BarColor;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0f;

        // Empty and reddish from the start, so a problem can be shown on the curtain just by
        // setting the text.
        UiText message = Text(obj.transform, "Message", "", 44f, new Vector2(0.5f, 0.2f), new Vector2(960f, 300f));
        message.color = new Color(1f, 0.55f, 0.5f);

        LoadingCurtain curtain = obj.AddComponent<LoadingCurtain>();
        curtain.CanvasGroup = group;
        curtain.ProgressBar = fill;
        curtain.Message = message;
        return curtain;
    }

    /// <summary>
    /// Builds a banner that sorts one above the loading curtain, so it stays readable while the
    /// curtain is up.
    /// </summary>
    private static void BuildSaveProblemNotice(Transform parent)
    {
        SceneObject obj = SceneObject.CreateUi("SaveProblemNotice", parent);
        var rect = (RectTransform)obj.transform;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(CanvasSpace.Width, 220f);
        // The centre lies 160 under the canvas's top and the banner is 220 high, so it covers from
        // 50 to 270 below the top edge.
        rect.localPosition = new Vector3(CanvasSpace.Width * 0.5f, CanvasSpace.Height - 160f, 0f);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = WindowLayer.LoadingCurtain + 1;
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The banner only informs: with these switches and no raycast targets, touches go through
        // to whatever lies beneath it.
        group.interactable = false;
        group.blocksRaycasts = false;
        UiImage back = obj.AddComponent<UiImage>();
        back.color = new Color(0.35f, 0.08f, 0.08f, 0.92f);
        back.raycastTarget = false;
        UiText message = Text(obj.transform, "Message", "", 38f, new Vector2(0.5f, 0.5f), new Vector2(1020f, 200f));
        message.color = Color.white;

        SaveProblemNotice notice = obj.AddComponent<SaveProblemNotice>();
        notice.CanvasGroup = group;
        notice.Message = message;
    }

    /// <summary>
    /// Makes a label whose box sits on a point of its parent. Labels take no raycasts, so they do
    /// not catch touches meant for what is behind them.
    /// </summary>
    private static UiText Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        Place(o, anchor, box);
        UiText t = o.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Both anchors share one point, which makes sizeDelta the real size, and the zero offset puts
    /// the pivot on that point. BarBack, at (0.5, 0.3), is 760 by 56 at 30% of the curtain's
    /// height. The cast needs an object made with CreateUi.
    /// </summary>
    private static void Place(SceneObject o, Vector2 anchor, Vector2 size)
    {
        var rt = (RectTransform)o.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.zero;
    }
}
