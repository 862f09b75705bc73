/*
 * Fills a SettingMediator's window with its controls and stores references to them on the
 * mediator. Build puts the menu button on the root, then makes a hidden full-canvas Main that
 * holds the panel, and moves the window's Group from the root's group to Main's. Title, Row and
 * ExitPopUp each build one piece under the panel or Main and return the component that Build wires
 * in. The Rows table decides which settings appear and in what order.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The settings window: the menu button, a panel of on/off rows, the two titled panels, the cheat panel.</summary>
public static class SettingTemplates
{
    public static readonly Color PanelColor = new(0.16f, 0.13f, 0.22f, 0.97f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>The rows, top to bottom, with their English labels.</summary>
    public static readonly (SettingType Type, string Label)[] Rows =
    {
        (SettingType.Volume, "Sound"), (SettingType.Music, "Music"), (SettingType.Vibration, "Vibration"),
        (SettingType.Shadow, "Shadows"), (SettingType.Language, "English"),
    };

    /// <summary>
    /// Needs window.Group to hold the root's group on entry, and is meant to run once per window: a
    /// second call would take Main's group for the root's, make it visible, and append second
    /// copies to MenuCanvasGroups and ExitButtons.
    /// </summary>
    public static void Build(SettingMediator window)
    {
        // The window's root stays up (it carries the menu button); its panel is the group that shows and hides.
        CanvasGroup rootGroup = window.Group;
        rootGroup.alpha = 1f;
        rootGroup.interactable = true;
        rootGroup.blocksRaycasts = true;

        // Under the hero panel, above the item column, clear of both.
        window.BurgerButton = UiWidgets.Button(window.transform, "BurgerButton", "", new Vector2(110f, 100f), new Vector2(84f, -319f),
            WidgetSprites.ButtonBlue, anchor: new Vector2(0f, 1f));
        // A canvas of its own lets the button sort at the MenuButton layer, whatever order the
        // rest of the window has.
        Canvas burgerCanvas = window.BurgerButton.sceneObject.AddComponent<Canvas>();
        burgerCanvas.overrideSorting = true;
        burgerCanvas.sortingOrder = WindowLayer.MenuButton;
        // The three bars sit at y 22, 2 and -18; each is 10 high, which leaves gaps of 10.
        for (int i = 0; i < 3; i++)
        {
            UiImage bar = UiWidgets.Rect(window.BurgerButton.transform, "Bar" + i, new Vector2(60f, 10f), new Vector2(0f, 22f - 20f * i))
                .sceneObject.AddComponent<UiImage>();
            // Presses on a bar are left to the button behind it.
            bar.raycastTarget = false;
        }

        RectTransform main = UiWidgets.Rect(window.transform, "Main", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        UiImage dim = main.sceneObject.AddComponent<UiImage>();
        dim.color = DimColor;
        CanvasGroup mainGroup = main.sceneObject.AddComponent<CanvasGroup>();
        // Main spans the whole canvas, so while hidden it must let raycasts through, or its dim
        // image would block everything under it.
        mainGroup.alpha = 0f;
        mainGroup.interactable = false;
        mainGroup.blocksRaycasts = false;
        // From here on, showing or hiding Group affects Main and leaves the menu button alone. The
        // root's group has to be read before this assignment.
        window.Group = mainGroup;

        RectTransform panel = UiWidgets.Rect(main, "Panel", new Vector2(900f, 1120f), new Vector2(0f, 120f));
        UiImage plate = panel.sceneObject.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(WidgetSprites.BarBack);
        plate.color = PanelColor;

        // Both titles occupy the same spot and start transparent, so only one should be made
        // visible at a time. The gameplay title goes into the list first, the menu title second.
        window.MenuCanvasGroups.Add(Title(panel, "GameplayPanel", "Paused"));
        window.MenuCanvasGroups.Add(Title(panel, "MenuPanel", "Settings"));

        var saver = panel.sceneObject.AddComponent<SettingPlankSaver>();
        // Row centres step down by 150 from y 300 to -300, and 130-high rows leave gaps of 20. A
        // sixth entry in Rows would land at -450, on top of the Resume button at -470, so adding
        // one means moving the layout.
        for (int i = 0; i < Rows.Length; i++)
            saver.SettingPlanks.Add(Row(panel, Rows[i].Type, Rows[i].Label, 300f - i * 150f));
        window.SettingPlankSaver = saver;

        window.ExitButtons.Add(UiWidgets.Button(panel, "CloseButton", "X", new Vector2(110f, 100f), new Vector2(380f, 500f), WidgetSprites.ButtonOrange));
        window.ExitButtons.Add(UiWidgets.Button(panel, "ResumeButton", "Resume", new Vector2(420f, 120f), new Vector2(0f, -470f)));

        window.ExitPopUp = ExitPopUp(main);
        window.EnableCheat = GameLaunch.EnableCheats;
        // The cheat view is built whether or not cheats are enabled; the flag is only passed on to
        // the window. At y -720 it is centred below the panel, whose lower edge is at -440.
        window.CheatView = CheatTemplates.Build(main, new Vector2(0f, -720f));
    }

    // The leave-gameplay confirmation; nothing in this game opens it.
    private static ExitGamePlayPopUp ExitPopUp(Transform parent)
    {
        RectTransform panel = UiWidgets.Rect(parent, "ExitGamePlayPopUp", new Vector2(800f, 500f), Vector2.zero);
        // Kept inactive until the group, the buttons and the popup's references are in place;
        // after that the transparent group is what keeps it out of sight.
        panel.sceneObject.SetActive(false);
        UiImage plate = panel.sceneObject.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(WidgetSprites.BarBack);
        plate.color = PanelColor;
        CanvasGroup group = panel.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        UiWidgets.Text(panel, "Question", "Leave the battle?", 60f, new Vector2(700f, 140f), new Vector2(0f, 110f));
        ExitGamePlayPopUp popUp = panel.sceneObject.AddComponent<ExitGamePlayPopUp>();
        popUp.CanvasGroup = group;
        popUp.ExitGameplayButton = UiWidgets.Button(panel, "ExitButton", "Leave", new Vector2(260f, 110f), new Vector2(-160f, -120f)).Button;
        popUp.CloseButtons.Add(UiWidgets.Button(panel, "CloseButton", "Stay", new Vector2(260f, 110f), new Vector2(160f, -120f), WidgetSprites.ButtonOrange).Button);
        panel.sceneObject.SetActive(true);
        return popUp;
    }

    private static CanvasGroup Title(Transform parent, string name, string title)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, new Vector2(900f, 140f), new Vector2(0f, 480f));
        UiWidgets.Text(rt, "Title", title, 76f, new Vector2(700f, 120f));
        CanvasGroup group = rt.sceneObject.AddComponent<CanvasGroup>();
        // Title starts unseen and lets presses through, so the invisible one of the pair cannot
        // get in the way of the controls it overlaps.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return group;
    }

    private static SettingPlank Row(Transform parent, SettingType type, string label, float y)
    {
        RectTransform rt = UiWidgets.Rect(parent, "Row_" + type, new Vector2(800f, 130f), new Vector2(0f, y));
        UiWidgets.Text(rt, "Label", label, 56f, new Vector2(460f, 110f), new Vector2(-160f, 0f), alignment: TextAnchor.MiddleLeft);
        SettingPlank plank = rt.sceneObject.AddComponent<SettingPlank>();
        plank.Type = type;
        plank.OnButton = UiWidgets.Button(rt, "OnButton", "ON", new Vector2(240f, 110f), new Vector2(260f, 0f));
        plank.OffButton = UiWidgets.Button(rt, "OffButton", "OFF", new Vector2(240f, 110f), new Vector2(260f, 0f), WidgetSprites.ButtonGrey);
        // The two buttons share one position, so just one may be active at a time; a new row
        // starts out showing ON.
        plank.OffButton.sceneObject.SetActive(false);
        return plank;
    }
}
