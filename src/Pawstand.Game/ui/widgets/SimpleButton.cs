/*
 * Turns presses of a toolkit button into click events, with an optional shrink-and-return
 * animation. Awake attaches SendClickEvent to the toolkit button; OnDestroy detaches it and kills
 * the running sequence. By default the click is reported when the animation completes, and presses
 * made meanwhile are dropped; with IsForceReaction each press is reported at once and the
 * animation merely restarts beside it. Set Button and ScaleTransform before Awake: empty ones are
 * filled in there, and the listener is attached only there.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// The common button: a short press animation, then the click. Every accepted click of every button is also
/// reported through <see cref="OnStaticClick"/>, which the sound service turns into the click sound.
/// </summary>
public class SimpleButton : Behaviour
{
    public event Action? OnClick;

    public static event Action? OnStaticClick;

    private Transform? _transform;
    private UiButton? _button;
    private bool _isForceReaction;
    private bool _isAnimated = true;
    private float _scaleValue = 0.6f;
    private float _scaleDuration = 0.2f;
    private Sequence? _sequence;
    /// <summary>
    /// Resting x scale read in Awake; the return half of the animation ends on it, so a button
    /// placed at 1.5 goes back to 1.5.
    /// </summary>
    private float _cashedScale = 1f;
    private bool _isPlayAnimate;
    /// <summary>
    /// True once Awake has attached the listener, so OnDestroy skips the removal when no button was
    /// found.
    /// </summary>
    private bool _bound;

    /// <summary>The transform that is scaled; the button's own when unset.</summary>
    public Transform? ScaleTransform { get => _transform; set => _transform = value; }

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"{name} has no toolkit button.");
        set => _button = value;
    }

    /// <summary>The toolkit button's image (the tutorial copies it into its cut-out).</summary>
    public UiImage? ImageView => _button?.image;

    public bool IsForceReaction { get => _isForceReaction; set => _isForceReaction = value; }

    public bool IsAnimated { get => _isAnimated; set => _isAnimated = value; }

    public float ScaleValue { get => _scaleValue; set => _scaleValue = value; }

    public float ScaleDuration { get => _scaleDuration; set => _scaleDuration = value; }

    public bool IsPlayAnimate => _isPlayAnimate;

    protected override void Awake()
    {
        _button ??= GetComponent<UiButton>();
        _transform ??= transform;
        _cashedScale = _transform.localScale.x;
        if (_button != null)
        {
            _button.onClick.AddListener(SendClickEvent);
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
            _button!.onClick.RemoveListener(SendClickEvent);
        _sequence.Kill();
    }

    public void SetInteractable(bool interactable) => Button.interactable = interactable;

    public virtual void SendClickEvent()
    {
        if (!_isForceReaction)
        {
            if (_isPlayAnimate)
                return;
            if (_isAnimated)
                Animate(ReportClick);
            else
                ReportClick();
            return;
        }

        if (_isAnimated)
            Animate(null);
        ReportClick();
    }

    private void ReportClick()
    {
        OnClick?.Invoke();
        OnStaticClick?.Invoke();
    }

    private void Animate(Action? then)
    {
        _isPlayAnimate = true;
        _sequence.Kill();
        Transform target = _transform ?? transform;
        // With the defaults, 0.2 s splits into 0.1 s down to 0.6 and 0.1 s back; 0.6 is the target
        // scale itself, not a factor of the resting scale.
        float half = _scaleDuration / 2f;
        _sequence = Tweens.Sequence()
            .Append(target.DOScale(_scaleValue, half))
            .Append(target.DOScale(_cashedScale, half))
            .SetUpdate(true)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                // Cleared before the callback, so a click handler that sends another click is not
                // turned away.
                _isPlayAnimate = false;
                then?.Invoke();
            });
    }
}
