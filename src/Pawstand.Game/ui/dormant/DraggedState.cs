namespace Pawstand.Ui.Dormant;

/// <summary>Whether a card of the older crew screens can be picked up and dragged.</summary>
public enum DraggedState
{
    Nothing = 0,
    CanTouch = 1,
    CantTouch = 2,
}
