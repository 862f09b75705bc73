/*
 * Lets a component receive the pointer's arrival over an element.
 */
namespace Pawstand.Engine.UI;

public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
