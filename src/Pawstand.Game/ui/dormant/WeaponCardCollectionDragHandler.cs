/*
 * Turns drag events on a card into moves of a floating view and a drop. The begin step remembers
 * the ally, the drag step forwards the deltas, and the end step hands the ally to the nearest
 * receiver under the pointer. A non-null _dragged marks a running drag, so one refused at the
 * start is ignored later.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>Drags a collection card or a crew slot's card and drops it on the receiver under the finger.</summary>
public sealed class WeaponCardCollectionDragHandler : DragHandler
{
    private IDragCardIntermediary? _card;
    private SessionWeapon? _dragged;

    public WeaponCardDraggedView? DraggedView { get; set; }

    public IDragCardIntermediary? Card => _card;

    /// <summary>
    /// A collection card on this object wins over a crew slot.
    /// </summary>
    protected override void Awake() =>
        _card = (IDragCardIntermediary?)GetComponent<SessionWeaponButton>() ?? GetComponent<WeaponCardCrewView>();

    public void Init(WeaponCardDraggedView draggedView) => DraggedView = draggedView;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (_card is not { DraggedState: DraggedState.CanTouch, SessionWeapon: { } ally } || DraggedView == null)
            return;
        _dragged = ally;
        DraggedView.SetWeapon(ally);
        DraggedView.StartDrag(eventData.position);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (_dragged != null)
            DraggedView?.Move(eventData.delta);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (_dragged is not { } ally)
            return;
        _dragged = null;
        // The raycast must come before EndDrag, whose event makes the drop images stop catching
        // the pointer.
        if (ReceiverAt(eventData.position) is { } receiver)
            receiver.AddInCollection(ally);
        else
            ReturnItem();
        DraggedView?.EndDrag();
    }

    public void ReturnItem()
    {
    }

    private static IDragCardCollectionReceiver? ReceiverAt(Vector2 point)
    {
        // Climbs from the hit object to the root, so a drop on a child of a slot still reaches the
        // slot.
        for (Transform? t = UiEventSystem.Raycast(point)?.transform; t != null; t = t.parent)
        {
            foreach (IDragCardCollectionReceiver receiver in t.sceneObject.GetComponents<IDragCardCollectionReceiver>())
            {
                if (receiver is Behaviour { isActiveAndEnabled: true })
                    return receiver;
            }
        }

        return null;
    }
}
