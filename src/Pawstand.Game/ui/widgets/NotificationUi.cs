/*
 * Shows a badge that pulses until it is hidden. Show and Hide are guarded by one flag, so callers
 * may repeat either at will, and each resets the scale so that no pulse leaves the badge enlarged.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Widgets;

/// <summary>The bouncing red badge on buttons and tabs.</summary>
public sealed class NotificationUi : Behaviour
{
    private Tween? _bounceTween;
    private bool _isActivateNotification;

    public Transform? TransformToBounce { get; set; }

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public UiImage? Image { get; set; }

    public UiText? NotificationText { get; set; }

    public float EndValue { get; set; } = 1.35f;

    public float DurationBounce { get; set; } = 0.5f;

    public bool IsShown => _isActivateNotification;

    public void Show()
    {
        // A repeated Show must not restart the pulse, or frequent refreshes would make it stutter.
        if (_isActivateNotification)
            return;
        SetGroup(true);
        Transform bounce = TransformToBounce ?? transform;
        _bounceTween.Kill();
        // The tween starts from the current scale, so it is set to 1 first; the pulse then runs
        // between 1 and EndValue.
        bounce.localScale = Vector3.one;
        // Loops without end, 0.5 seconds each way by default, so one full pulse takes a second.
        // The link is to the bounced object, which may not be this one.
        _bounceTween = bounce.DOScale(EndValue, DurationBounce)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(bounce.sceneObject);
        _isActivateNotification = true;
    }

    public void Hide()
    {
        // Before the first Show this returns at once, so the group keeps the visibility it was set
        // up with.
        if (!_isActivateNotification)
            return;
        _bounceTween.Kill();
        (TransformToBounce ?? transform).localScale = Vector3.one;
        SetGroup(false);
        _isActivateNotification = false;
    }

    public void SetIcon(Sprite sprite)
    {
        if (Image != null)
            Image.sprite = sprite;
    }

    public void SetText(string text)
    {
        if (NotificationText != null)
            NotificationText.text = text;
    }

    private void SetGroup(bool visible)
    {
        if (CanvasGroup == null)
            return;
        if (visible)
            CanvasGroup.Show();
        else
            CanvasGroup.Hide();
    }

    protected override void OnDestroy() => _bounceTween.Kill();
}
