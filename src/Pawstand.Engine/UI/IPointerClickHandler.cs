/*
 * Lets a component receive pointer clicks, as InputField does to take focus.
 */
namespace Pawstand.Engine.UI;

public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
