/*
 * Lets a component receive pointer movement during a drag.
 */
namespace Pawstand.Engine.UI;

public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
