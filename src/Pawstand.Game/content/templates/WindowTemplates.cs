using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// The window templates, one per window class under "GameData/GUI/" + class name: a full-canvas root at the window's
/// layer with its group and its kind set explicitly. The windows' contents are built on these shells.
/// </summary>
public static class WindowTemplates
{
    public static readonly Color CurtainWinColor = new(0.20f, 0.55f, 0.30f, 0.85f);
    public static readonly Color CurtainLoseColor = new(0.55f, 0.18f, 0.20f, 0.85f);
    public static readonly Color BossCurtainColor = new(0.12f, 0.08f, 0.16f, 0.92f);

    public static void Register()
    {
        Add<CurrencyMediator>(MediatorType.PopUpRoot, WindowLayer.CurrencyBar);
        Add<BattleMediator>(MediatorType.PopUpRoot, WindowLayer.Hud, BuildBattle);
        Add<MenuTabsMediator>(MediatorType.PopUpRoot, WindowLayer.TabBar, PageTemplates.BuildMenuTabs);
        Add<TutorialMediator>(MediatorType.PopUpRoot, WindowLayer.Tutorial);
        Add<SettingMediator>(MediatorType.PopUpRoot, WindowLayer.Settings, BuildSettings);
        Add<GangMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildGang);
        Add<PlayerUpgradeMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildPlayerUpgrade);
        Add<ShopMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildShop);
        Add<LootBoxOpenMediator>(MediatorType.PopUp, WindowLayer.ChestOpening, PageTemplates.BuildLootBoxOpen);
        Add<PowerMediator>(MediatorType.PopUpRoot, WindowLayer.Toasts);
        Add<LockedMediator>(MediatorType.PopUpRoot, WindowLayer.Toasts);
        Add<SmallCurtainMediator>(MediatorType.PopUpRoot, WindowLayer.LevelEndCurtain, BuildSmallCurtain);
        Add<ComixMediator>(MediatorType.Root, WindowLayer.Tutorial);
    }

    public static string PathOf<T>() => MediatorFactory.AdditionalPath + typeof(T).Name;

    private static void Add<T>(MediatorType type, int layer, Action<T>? fill = null) where T : WindowMediator, new()
    {
        var template = new Template(typeof(T).Name, root =>
        {
            ((RectTransform)root.transform).Stretch();
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = layer;
            CanvasGroup group = root.AddComponent<CanvasGroup>();
            T window = root.AddComponent<T>();
            window.MediatorType = type;
            window.Group = group;
            fill?.Invoke(window);
        }, ui: true);
        Resources.RegisterTemplate(PathOf<T>(), template);
    }

    private static void BuildBattle(BattleMediator window)
    {
        SceneObject claim = Child(window.transform, "TaskClaimButton", new Vector2(0.5f, 0.82f), new Vector2(200f, 90f));
        window.TaskClaimButton = claim.transform;
        window.OpenCasinoUpgradeButton = Button(window.transform, "OpenCasinoUpgradeButton", new Vector2(0.85f, 0.3f), new Vector2(140f, 140f));
    }

    private static UiButton Button(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        SceneObject o = Child(parent, name, anchor, size);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    private static void BuildSettings(SettingMediator window)
    {
        SceneObject panel = Child(window.transform, "ExitGamePlayPopUp", new Vector2(0.5f, 0.5f), new Vector2(800f, 500f));
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        ExitGamePlayPopUp popUp = panel.AddComponent<ExitGamePlayPopUp>();
        popUp.CanvasGroup = group;
        SceneObject exit = Child(panel.transform, "ExitButton", new Vector2(0.3f, 0.2f), new Vector2(260f, 110f));
        exit.AddComponent<UiImage>();
        popUp.ExitGameplayButton = exit.AddComponent<UiButton>();
        SceneObject close = Child(panel.transform, "CloseButton", new Vector2(0.7f, 0.2f), new Vector2(260f, 110f));
        close.AddComponent<UiImage>();
        popUp.CloseButtons.Add(close.AddComponent<UiButton>());
        window.ExitPopUp = popUp;
    }

    private static void BuildSmallCurtain(SmallCurtainMediator window)
    {
        SceneObject result = SceneObject.CreateUi("ResultView", window.transform);
        ((RectTransform)result.transform).Stretch();
        CanvasGroup resultGroup = result.AddComponent<CanvasGroup>();
        resultGroup.alpha = 0f;
        resultGroup.blocksRaycasts = false;
        UiImage band = Child(result.transform, "Band", new Vector2(0.5f, 0.6f), new Vector2(1080f, 260f)).AddComponent<UiImage>();
        band.color = CurtainWinColor;
        band.raycastTarget = false;
        UiText text = Child(band.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(1000f, 200f)).AddComponent<UiText>();
        text.fontSize = 110f;
        text.bold = true;
        text.raycastTarget = false;
        window.ResultView = resultGroup;
        window.ResultText = text;

        SceneObject boss = SceneObject.CreateUi("BossCurtain", window.transform);
        ((RectTransform)boss.transform).Stretch();
        CanvasGroup bossGroup = boss.AddComponent<CanvasGroup>();
        bossGroup.alpha = 0f;
        bossGroup.blocksRaycasts = false;
        UiImage back = boss.AddComponent<UiImage>();
        back.color = BossCurtainColor;
        back.raycastTarget = false;
        foreach (LocationId location in Enum.GetValues<LocationId>())
        {
            if (location == LocationId.None)
                continue;
            UiText title = Child(boss.transform, "Boss_" + location, new Vector2(0.5f, 0.55f), new Vector2(1000f, 300f)).AddComponent<UiText>();
            title.text = "BOSS";
            title.fontSize = 170f;
            title.bold = true;
            title.color = new Color(1f, 0.35f, 0.3f);
            title.raycastTarget = false;
            window.BossPictures.Add(title);
        }
        window.BossCurtain = bossGroup;
    }

    private static SceneObject Child(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        SceneObject o = SceneObject.CreateUi(name, parent);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        return o;
    }
}
