/*
 * Picks between a normal and a menu pair of sprites by IsMenu, which SwapSprite sets. Its pointer
 * methods do not call the base ones, and the base release is where click handlers run, so handlers
 * given to AddOnClick are not called.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Widgets;

/// <summary>A clicky button with a second, menu look; it swaps sprites but raises no click.</summary>
public sealed class SettingClickyButton : ClickyButton
{
    public CanvasGroup? MenuButtonCanvas { get; set; }

    public Sprite? MenuClickState { get; set; }

    public Sprite? MenuDefaultState { get; set; }

    public float ShowCanvasDuration { get; set; } = 0.25f;

    public bool IsMenu { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
            return;
        Sprite? pressed = IsMenu ? MenuClickState : ClickState;
        if (pressed != null)
            SetSprite(pressed);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (IsInteractable)
            SetSprite(IsMenu ? MenuDefaultState : DefaultState);
    }

    /// <summary>
    /// Changes the flag only: unlike the base method, it never draws DisabledState.
    /// </summary>
    public override void SetInteractable(bool interactable) => IsInteractable = interactable;

    public void SwapSprite(bool isMenu)
    {
        IsMenu = isMenu;
        // Redraws at once, even while the button is not interactable, so the look matches the new
        // mode without waiting for a press.
        SetSprite(isMenu ? MenuDefaultState : DefaultState);
    }

    public void ShowMenuButton() => MenuButtonCanvas?.Show(ShowCanvasDuration);

    public void HideMenuButton() => MenuButtonCanvas?.Hide(ShowCanvasDuration);
}
