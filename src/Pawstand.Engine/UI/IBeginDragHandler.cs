/*
 * Lets a component receive the start of a drag.
 */
namespace Pawstand.Engine.UI;

public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
