/*
 * Lets a component receive the release of a pointer.
 */
namespace Pawstand.Engine.UI;

public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
