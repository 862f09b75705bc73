/*
 * Raises onClick for a click while interactable, and keeps IsPressed up to date for the tint that
 * Selectable applies in LateUpdate.
 */
namespace Pawstand.Engine.UI;

/// <summary>The toolkit's button: reports a click when tapped while interactable.</summary>
public sealed class UiButton : Selectable, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent onClick { get; } = new();

    public UiImage? image => targetGraphic as UiImage ?? GetComponent<UiImage>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        onClick.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    /// <summary>
    /// Cleared without a check, so a button disabled during a press does not stay pressed.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;
}
