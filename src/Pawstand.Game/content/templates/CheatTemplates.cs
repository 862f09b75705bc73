/*
 * Builds the cheat panel and hands back its CheatView with the controls wired in. Build creates
 * the plate and buttons itself and uses Drop and Field for the lists and the level box. It only
 * lays the panel out: filling the lists and reacting to the buttons is left to the code that uses
 * the view.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The cheat panel: add currency; a location list, a level field and load; a rarity list and set.</summary>
public static class CheatTemplates
{
    public static readonly Color PanelColor = new(0.30f, 0.10f, 0.10f, 0.95f);
    public static readonly Color FieldColor = new(0.93f, 0.90f, 0.84f);

    public static CheatView Build(Transform parent, Vector2 position)
    {
        RectTransform panel = UiWidgets.Rect(parent, "CheatView", new Vector2(1000f, 300f), position);
        // Kept inactive until the end of Build, so the view only becomes active once its fields
        // are assigned.
        panel.sceneObject.SetActive(false);
        UiImage plate = panel.sceneObject.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(WidgetSprites.BarBack);
        plate.color = PanelColor;
        CanvasGroup group = panel.sceneObject.AddComponent<CanvasGroup>();
        // The finished panel is active but transparent and lets taps through; showing it means
        // raising alpha and turning blocksRaycasts back on.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        CheatView view = panel.sceneObject.AddComponent<CheatView>();
        view.CanvasGroup = group;
        // The controls stand in two rows, at y 70 and -70. Positions are centres, so widths
        // matter: this button spans x -470 to -210 and the location list -190 to 110.
        view.AddAllCurrencyButton = UiWidgets.Button(panel, "AddAllCurrency", "+1 all", new Vector2(260f, 100f), new Vector2(-340f, 70f), fontSize: 40f);
        view.LocationDropdown = Drop(panel, "Location", new Vector2(-40f, 70f));
        view.LocationInputField = Field(panel, "Level", new Vector2(190f, 70f));
        view.LoadLocationButton = UiWidgets.Button(panel, "LoadLocation", "Load", new Vector2(180f, 100f), new Vector2(380f, 70f), fontSize: 40f);
        view.RaritySlotMachineDropdown = Drop(panel, "Rarity", new Vector2(-40f, -70f));
        view.SetRaritySlotMachineButton = UiWidgets.Button(panel, "SetRarity", "Set rarity", new Vector2(300f, 100f), new Vector2(300f, -70f), fontSize: 40f);
        panel.sceneObject.SetActive(true);
        return view;
    }

    /// <summary>
    /// The caption starts empty and no options are added here.
    /// </summary>
    private static Dropdown Drop(Transform parent, string name, Vector2 position)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, new Vector2(300f, 100f), position);
        rt.sceneObject.AddComponent<UiImage>().color = FieldColor;
        Dropdown dropdown = rt.sceneObject.AddComponent<Dropdown>();
        dropdown.captionText = UiWidgets.Text(rt, "Caption", "", 38f, new Vector2(280f, 90f), color: new Color(0.15f, 0.12f, 0.1f));
        return dropdown;
    }

    private static InputField Field(Transform parent, string name, Vector2 position)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, new Vector2(140f, 100f), position);
        rt.sceneObject.AddComponent<UiImage>().color = FieldColor;
        InputField field = rt.sceneObject.AddComponent<InputField>();
        // Three characters are enough for levels up to 999.
        field.characterLimit = 3;
        field.textComponent = UiWidgets.Text(rt, "Text", "", 44f, new Vector2(130f, 90f), color: new Color(0.1f, 0.1f, 0.2f));
        // Set after textComponent, so the label is already in place when the starting level is
        // assigned.
        field.text = "1";
        return field;
    }
}
