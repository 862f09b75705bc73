using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The locked and power toasts: a plate with a text that pops in over the HUD.</summary>
public static class ToastTemplates
{
    public static readonly Color PlateColor = new(0.10f, 0.08f, 0.14f, 0.88f);

    public static void BuildLocked(LockedMediator window)
    {
        RectTransform parent = UiWidgets.Rect(window.transform, "LockedToast", new Vector2(900f, 150f), new Vector2(0f, 260f));
        parent.localScale = Vector3.zero;
        UiImage plate = parent.sceneObject.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(WidgetSprites.BarBack);
        plate.color = PlateColor;
        plate.raycastTarget = false;
        UiText text = UiWidgets.Text(parent, "LockedText", "", 50f, new Vector2(860f, 130f));
        LockedMessageDisplay display = window.sceneObject.AddComponent<LockedMessageDisplay>();
        display.LockedText = text;
        display.Parent = parent;
        window.LockedMessageDisplay = display;
    }

    public static void BuildPower(PowerMediator window)
    {
        // The change pops in on a dark plate of its own: over the battle ground it would have nothing behind it to read on.
        UiImage plate = UiWidgets.Picture(window.transform, "PowerPlate", IconSprites.Panel, new Vector2(440f, 130f), new Vector2(0f, 420f));
        plate.color = HudTemplates.PanelColor;
        plate.transform.localScale = Vector3.zero;
        UiText text = UiWidgets.Text(plate.transform, "PowerText", "", 76f, new Vector2(410f, 116f));
        text.enableWordWrapping = false;
        text.enableAutoSizing = true;
        text.fontSizeMin = 36f;
        text.fontSizeMax = 76f;
        PlayerPowerDisplay display = window.sceneObject.AddComponent<PlayerPowerDisplay>();
        display.PowerText = text;
        display.Plate = plate.transform;
        window.PlayerPowerDisplay = display;
    }
}
