/*
 * Keeps one ally in a slot and saves its id, so that CheckSave can later put the same ally back. A
 * drop comes in through AddInCollection to Collect, which announces the ally and then lets AddAll
 * store, save and show it. ClearAll empties both the slot and its save.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>A crew slot of the older crew screen: holds one ally's card and remembers which ally it held.</summary>
public sealed class WeaponCardCrewView : Behaviour, IDragCardIntermediary, IDragCardCollectionReceiver, IPointerDownHandler,
    IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string SaveKeyPrefix = "SavePlaceFor_";
    public const float NotificationDelay = 0.01f;

    /// <summary>
    /// Created on first use, when the object's name is read for the key; slots with the same name
    /// would share one key.
    /// </summary>
    private SessionWeaponClassDataSavable? _savedWeapon;
    private bool _isPointerOver;

    public event Action<SessionWeapon>? OnClickShow;

    /// <summary>Raised by a slot that collects an ally, before it takes it.</summary>
    public event Action<SessionWeapon, WeaponCardCrewView>? OnSelectInCrew;
    public event Action<SessionWeapon>? OnRemoveInCrew;

    public WeaponCardView? CardView { get; set; }

    public SessionWeapon? SessionWeapon { get; private set; }

    /// <summary>
    /// Follows the ally: CanTouch after AddAll, CantTouch after ClearAll. The drag handler starts a
    /// drag only on CanTouch.
    /// </summary>
    public DraggedState DraggedState { get; private set; }

    public Transform Transform => transform;

    public bool IsUnlocked => SessionWeapon != null;

    /// <summary>The ally this slot held last, under "SavePlaceFor_" and the slot's name.</summary>
    public SessionWeaponClassDataSavable SavedWeapon => _savedWeapon ??= new SessionWeaponClassDataSavable(SaveKeyPrefix + name);

    /// <summary>
    /// Does not raise OnSelectInCrew, so WeaponCardsCrew can pass a replaced ally to another slot
    /// without setting off a second selection.
    /// </summary>
    public void AddAll(SessionWeapon ally)
    {
        SessionWeapon = ally;
        SavedWeapon.Value = ally.Id;
        SavedWeapon.Save();
        CardView?.Init(ally);
        CardView?.Show();
        DraggedState = DraggedState.CanTouch;
        Tweens.Sequence().AppendInterval(NotificationDelay).AppendCallback(SetNotification).SetLink(sceneObject);
    }

    public void ClearAll()
    {
        SessionWeapon = null;
        SavedWeapon.Value = SessionWeaponId.Noting;
        SavedWeapon.Save();
        CardView?.Hide();
        DraggedState = DraggedState.CantTouch;
    }

    public void Collect(SessionWeapon ally)
    {
        // Must come before AddAll: WeaponCardsCrew.SelectInCrew reads the slot's old ally to swap
        // or return it, and afterwards would find the new one.
        OnSelectInCrew?.Invoke(ally, this);
        AddAll(ally);
    }

    /// <summary>Collects the ally when it is the one this slot held last.</summary>
    public bool CheckSave(SessionWeapon ally)
    {
        if (SavedWeapon.Value != ally.Id)
            return false;
        CardView?.Init(ally);
        Collect(ally);
        return true;
    }

    public void Remove()
    {
        // Raised while the ally is still known. An empty slot raises nothing, yet its save is
        // still reset.
        if (SessionWeapon != null)
            OnRemoveInCrew?.Invoke(SessionWeapon);
        ClearAll();
    }

    public void AddInCollection(SessionWeapon ally) => Collect(ally);

    public void SetNotification()
    {
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A release after the pointer has left the slot is not a click.
        if (_isPointerOver && SessionWeapon != null)
            OnClickShow?.Invoke(SessionWeapon);
    }

    public void OnPointerEnter(PointerEventData eventData) => _isPointerOver = true;

    public void OnPointerExit(PointerEventData eventData) => _isPointerOver = false;
}
