using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Dormant;

/// <summary>Base of the components that take the three drag events of the object they sit on.</summary>
public abstract class DragHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public abstract void OnBeginDrag(PointerEventData eventData);

    public abstract void OnDrag(PointerEventData eventData);

    public abstract void OnEndDrag(PointerEventData eventData);
}
