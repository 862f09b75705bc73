/*
 * Turns an unlock state into button looks through stateless helpers, where a missing button,
 * image, label or canvas is skipped. The state reads -100 for locked, -1 for owned but not placed,
 * and 0 or more for placed.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>What the two detail cards share: the select and open-shop faces and the looks of their buttons.</summary>
internal static class CardButtons
{
    public static void SetSelect(int unlockState, SimpleButton? button, UiText? label, Sprite? selectSprite, Sprite? deselectSprite)
    {
        // State -1 gives Select, 0 and 3 both give Deselect, and -100 clears the sprite and the
        // label.
        Sprite? sprite = unlockState == -1 ? selectSprite : unlockState >= 0 ? deselectSprite : null;
        string text = unlockState == -1 ? "Select" : unlockState >= 0 ? "Deselect" : string.Empty;
        if (button?.ImageView is { } image)
            image.sprite = sprite;
        if (label != null)
            label.text = text;
    }

    public static void SetFaces(int unlockState, CanvasGroup? openShopCanvas, CanvasGroup? selectCanvas)
    {
        // Both are hidden first, so a face left from the previous state cannot stay beside the new
        // one.
        openShopCanvas?.Hide();
        selectCanvas?.Hide();
        if (unlockState == -100)
            openShopCanvas?.Show();
        else
            selectCanvas?.Show();
    }

    public static void SetUpgrade(bool available, SimpleButton? button, Sprite? enable, Sprite? disable)
    {
        if (button?.ImageView is { } image)
            image.sprite = available ? enable : disable;
    }
}
