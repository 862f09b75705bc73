/*
 * Lets a component receive the end of a drag.
 */
namespace Pawstand.Engine.UI;

public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
