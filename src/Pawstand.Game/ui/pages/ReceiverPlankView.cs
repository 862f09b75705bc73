/*
 * Keeps a slot's busy and locked flags and switches the canvases that show them. The two flags are
 * independent: selecting does not unlock and locking does not empty, so code that looks for a
 * usable slot has to check both. The slot does not fill its element; ReceiverPlank does that after
 * selecting it.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>One slot of a board: locked, free or filled, with a swap marker over it while the swap overlay is open.</summary>
public sealed class ReceiverPlankView : Behaviour
{
    /// <summary>
    /// Peak scale of the pulse for slots and cards alike, as Pulse reads it from here for both.
    /// </summary>
    public const float PulseScale = 1.15f;

    private Sequence? _sequence;
    private bool _bound;

    public event Action<ReceiverPlankView>? OnLockedClicked;

    public CanvasGroup? LockCanvasGroup { get; set; }
    public CanvasGroup? EmptyCanvasGroup { get; set; }
    public CanvasGroup? OpenCanvasGroup { get; set; }
    public CanvasGroup? SwapCanvasGroup { get; set; }
    public ReceiverPlankElement? ReceiverPlankElement { get; set; }
    public SimpleButton? LockedButton { get; set; }
    public float TimeAnimation { get; set; } = 0.25f;

    public bool IsBusy { get; private set; }
    /// <summary>
    /// Starts false, so a slot counts as unlocked until the first SetLock.
    /// </summary>
    public bool IsLock { get; private set; }

    protected override void Awake()
    {
        if (LockedButton != null)
        {
            LockedButton.OnClick += ClickLocked;
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
            LockedButton!.OnClick -= ClickLocked;
        _sequence.Kill();
    }

    /// <summary>
    /// Pulses on each call, even when the slot is already busy.
    /// </summary>
    public void Select()
    {
        IsBusy = true;
        EmptyCanvasGroup?.Hide();
        OpenCanvasGroup?.Show();
        ShowAnimation();
    }

    /// <summary>
    /// The element keeps the item it last showed, so IsBusy, not the element, tells whether the
    /// slot is filled.
    /// </summary>
    public void Deselect()
    {
        IsBusy = false;
        OpenCanvasGroup?.Hide();
        EmptyCanvasGroup?.Show();
    }

    public void SetLock()
    {
        IsLock = true;
        LockCanvasGroup?.Show();
    }

    public void SetUnlock()
    {
        IsLock = false;
        LockCanvasGroup?.Hide();
    }

    public void ShowSwap() => SwapCanvasGroup?.Show();

    public void HideSwap() => SwapCanvasGroup?.Hide();

    public void ShowAnimation() => _sequence = Pulse.Play(transform, sceneObject, TimeAnimation, _sequence);

    /// <summary>
    /// Passes the slot itself, from which the board looks up the index.
    /// </summary>
    private void ClickLocked() => OnLockedClicked?.Invoke(this);
}
