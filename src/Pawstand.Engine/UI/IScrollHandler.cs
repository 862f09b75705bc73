/*
 * Lets a component receive scroll input through the shared pointer data.
 */
namespace Pawstand.Engine.UI;

public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
