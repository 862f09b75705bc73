/*
 * Lets a component receive the press of a pointer.
 */
namespace Pawstand.Engine.UI;

public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
