/*
 * Draws an ally's card from its unlock state and turns pointer events into taps. Init stores the
 * ally and runs UpdateView, which rebuilds the saved "shown" flag, the locked or available groups,
 * and the drag state that IDragCardIntermediary exposes. Pressing an unlocked card clears its
 * "new" marker for good, and releasing over it raises OnClickShow. UpdateView must run again after
 * the unlock state changes, as the look isn't refreshed by itself.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure.Allies;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>An ally's card in the older card collection: locked, owned or placed in the crew, with a "new" marker.</summary>
public sealed class SessionWeaponButton : Behaviour, IDragCardIntermediary, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Appended to the ally's id to form its save key, so an id of 7 gives
    /// "7_unlockIsShownAtButton". Changing it would lose the flags already saved.
    /// </summary>
    public const string ShownKeySuffix = "_unlockIsShownAtButton";
    public const string EmptyButtonsKey = "emptyButtonsUnlock";
    public const string RedMarkerActiveLog = "RED MARKER ACTIVE";
    public const string RedMarkerDisableLog = "RED MARKER DISABLE";

    private BoolDataValueSavable? _showUnlockWeapon;
    private bool _isPointerOver;
    private bool _isTutorial;

    /// <summary>Raised by a tap on an unlocked card outside the tutorial.</summary>
    public event Action<SessionWeapon, SessionWeaponButton>? OnClickShow;
    public event Action? OnUpdateCardsAmount;

    public WeaponCardView? CardView { get; set; }
    public CanvasGroup? LockedStateGroup { get; set; }
    public CanvasGroup? AvailableStateGroup { get; set; }
    public CanvasGroup? SelectedLookGroup { get; set; }
    public CanvasGroup? LockedLookGroup { get; set; }

    /// <summary>The image that takes the card's pointer hits.</summary>
    public UiImage? TouchImage { get; set; }

    /// <summary>Shown while the ally is not in the crew.</summary>
    public UiImage? AvailableImage { get; set; }

    public SceneObject? NewMarker { get; set; }
    public NotificationUi? Notification { get; set; }

    public SessionWeapon? SessionWeapon { get; private set; }

    public DraggedState DraggedState { get; private set; }

    public Transform Transform => transform;

    /// <summary>
    /// A null ally fails the pattern, so an empty card counts as locked.
    /// </summary>
    public bool IsUnlocked => SessionWeapon is { UnlockState: > AllyService.Locked };

    public bool IsTutorial => _isTutorial;

    /// <summary>The persisted "shown" flag of the card; null before <see cref="Init"/>.</summary>
    public BoolDataValueSavable? ShowUnlockWeapon => _showUnlockWeapon;

    public void Init(SessionWeapon? ally)
    {
        SessionWeapon = ally;
        UpdateView();
        // An empty card is drawn as locked but doesn't announce a change of amount.
        if (ally != null)
            OnUpdateCardsAmount?.Invoke();
    }

    /// <summary>Lays the card out again for the ally's present unlock state.</summary>
    public void UpdateView()
    {
        SetButtonState();
        SetSelectionView();
        if (SessionWeapon != null)
            CardView?.Init(SessionWeapon);
    }

    public void MarkShown()
    {
        // The flag is written once, on the first press. A locked card must stop here, because its
        // flag stands under a key shared with the other locked cards.
        if (!IsUnlocked || _showUnlockWeapon == null || _showUnlockWeapon.Value)
            return;
        _showUnlockWeapon.Value = true;
        _showUnlockWeapon.Save();
        NewMarker?.SetActive(false);
    }

    public void Bounce()
    {
        transform.DOKill();
        Tweens.Sequence()
            .Append(transform.DOScale(1.15f, 0.1f))
            .Append(transform.DOScale(0.75f, 0.1f))
            .SetLink(sceneObject);
    }

    public void ShowRedMarker()
    {
        // Besides the log line, this blocks OnClickShow until HideRedMarker; pressing still marks
        // the card as shown.
        _isTutorial = true;
        Log.Info(RedMarkerActiveLog);
    }

    public void HideRedMarker()
    {
        _isTutorial = false;
        Log.Info(RedMarkerDisableLog);
    }

    public void OnPointerDown(PointerEventData eventData) => MarkShown();

    public void OnPointerUp(PointerEventData eventData)
    {
        // The pointer has to be over the card at release, so a press that slides off before
        // lifting is no tap.
        if (_isPointerOver && IsUnlocked && !_isTutorial)
            OnClickShow?.Invoke(SessionWeapon!, this);
    }

    public void OnPointerEnter(PointerEventData eventData) => _isPointerOver = true;

    public void OnPointerExit(PointerEventData eventData) => _isPointerOver = false;

    private void SetButtonState()
    {
        if (IsUnlocked)
        {
            _showUnlockWeapon = new BoolDataValueSavable(SessionWeapon!.Id + ShownKeySuffix);
            // A first unlock has no saving yet, so false is stored and the marker appears; later
            // runs read the stored value.
            if (!_showUnlockWeapon.HasSaving())
            {
                _showUnlockWeapon.Value = false;
                _showUnlockWeapon.Save();
            }

            NewMarker?.SetActive(!_showUnlockWeapon.Value);
            LockedStateGroup?.Set(0f, false, false);
            AvailableStateGroup?.Set(1f, true, true);
            return;
        }

        // Replaces any flag object left from an unlocked ally, so that the card doesn't hold
        // another ally's key.
        _showUnlockWeapon = new BoolDataValueSavable(EmptyButtonsKey);
        NewMarker?.SetActive(false);
        LockedStateGroup?.Set(1f, true, true);
        AvailableStateGroup?.Set(0f, false, false);
    }

    /// <summary>
    /// Sorts the state into three cases: up to Locked is locked, above that but below 0 is owned
    /// and free to drag, and 0 or more is in the crew. A state of 0 thus gets the selected look and
    /// CantTouch.
    /// </summary>
    private void SetSelectionView()
    {
        int state = SessionWeapon?.UnlockState ?? AllyService.Locked;
        if (AvailableImage != null)
            AvailableImage.enabled = state < 0;
        if (state <= AllyService.Locked)
        {
            LockedLookGroup?.Set(1f, false, false);
            SelectedLookGroup?.Set(0f, false, false);
            DraggedState = DraggedState.CantTouch;
            SetTouchable(false);
            CardView?.Show();
            return;
        }

        LockedLookGroup?.Set(0f, false, false);
        // Crew cards can't be dragged, yet they still take pointer hits so that a tap can open
        // them.
        SetTouchable(true);
        if (state < 0)
        {
            SelectedLookGroup?.Set(0f, false, false);
            DraggedState = DraggedState.CanTouch;
        }
        else
        {
            SelectedLookGroup?.Set(1f, false, false);
            DraggedState = DraggedState.CantTouch;
        }
    }

    private void SetTouchable(bool touchable)
    {
        if (TouchImage != null)
            TouchImage.raycastTarget = touchable;
    }
}
