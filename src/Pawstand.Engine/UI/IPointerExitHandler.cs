/*
 * Lets a component receive the pointer's departure from an element.
 */
namespace Pawstand.Engine.UI;

public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}
