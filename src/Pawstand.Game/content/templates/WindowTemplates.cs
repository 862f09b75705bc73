/*
 * Registers a template for each window class, pairing it with a mediator type, a sorting layer and
 * a method that builds its contents. Add wraps these in a shared shell, and the work happens only
 * when a template is built, not during Register. A new window needs an Add line here.
 */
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
    public static void Register()
    {
        Add<CurrencyMediator>(MediatorType.PopUpRoot, WindowLayer.CurrencyBar, CurrencyBarTemplate.Build);
        Add<BattleMediator>(MediatorType.PopUpRoot, WindowLayer.Hud, HudTemplates.BuildBattle);
        Add<MenuTabsMediator>(MediatorType.PopUpRoot, WindowLayer.TabBar, PageTemplates.BuildMenuTabs);
        Add<TutorialMediator>(MediatorType.PopUpRoot, WindowLayer.Tutorial, TutorialTemplates.Build);
        Add<SettingMediator>(MediatorType.PopUpRoot, WindowLayer.Settings, SettingTemplates.Build);
        Add<GangMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildGang);
        Add<PlayerUpgradeMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildPlayerUpgrade);
        Add<ShopMediator>(MediatorType.Default, WindowLayer.Pages, PageTemplates.BuildShop);
        Add<LootBoxOpenMediator>(MediatorType.PopUp, WindowLayer.ChestOpening, PageTemplates.BuildLootBoxOpen);
        Add<PowerMediator>(MediatorType.PopUpRoot, WindowLayer.Toasts, ToastTemplates.BuildPower);
        Add<LockedMediator>(MediatorType.PopUpRoot, WindowLayer.Toasts, ToastTemplates.BuildLocked);
        Add<SmallCurtainMediator>(MediatorType.PopUpRoot, WindowLayer.LevelEndCurtain, CurtainTemplates.Build);
        Add<ComixMediator>(MediatorType.Root, WindowLayer.Tutorial, ComixTemplates.Build);
    }

    /// <summary>
    /// The path follows the class name, so renaming a window class also moves its template. Code
    /// that spells the path out as a string must change with it.
    /// </summary>
    public static string PathOf<T>() => MediatorFactory.AdditionalPath + typeof(T).Name;

    private static void Add<T>(MediatorType type, int layer, Action<T>? fill = null) where T : WindowMediator, new()
    {
        var template = new Template(typeof(T).Name, root =>
        {
            ((RectTransform)root.transform).Stretch();
            Canvas canvas = root.AddComponent<Canvas>();
            // Without the override a nested canvas would sort with its parent and the window's
            // layer would have no effect.
            canvas.overrideSorting = true;
            canvas.sortingOrder = layer;
            CanvasGroup group = root.AddComponent<CanvasGroup>();
            T window = root.AddComponent<T>();
            window.MediatorType = type;
            window.Group = group;
            // Runs last, so the builder receives a window whose MediatorType and Group are already
            // set. With a null fill the window stays an empty shell.
            fill?.Invoke(window);
        }, ui: true);
        Resources.RegisterTemplate(PathOf<T>(), template);
    }
}
