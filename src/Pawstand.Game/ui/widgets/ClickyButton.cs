/*
 * Swaps sprites on press and release and runs the click handlers on release. IsInteractable gates
 * both pointer methods, so a disabled button neither changes its look nor calls a handler.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A sprite-swapping button driven by pointer press and release.</summary>
public class ClickyButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Action? _onClick;

    public Sprite? ClickState { get; set; }

    public Sprite? DefaultState { get; set; }

    public Sprite? DisabledState { get; set; }

    public UiImage Image { get; set; } = null!;

    public bool IsInteractable { get; protected set; } = true;

    public virtual void AddOnClick(Action handler) => _onClick += handler;

    public virtual void RemoveOnClick(Action handler) => _onClick -= handler;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable && ClickState != null)
            SetSprite(ClickState);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!IsInteractable)
            return;
        // The sprite is reset before the handlers run, so a handler that disables the button has
        // the last word on its look.
        if (DefaultState != null)
            SetSprite(DefaultState);
        _onClick?.Invoke();
    }

    public virtual void SetInteractable(bool interactable)
    {
        IsInteractable = interactable;
        // Without a DisabledState the sprite is left alone in both directions, and only the flag
        // changes.
        if (DisabledState != null)
            SetSprite(interactable ? DefaultState : DisabledState);
    }

    public virtual void SetSprite(Sprite? sprite) => Image.sprite = sprite;
}
