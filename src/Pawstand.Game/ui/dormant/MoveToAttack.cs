/*
 * Raises OnComplete when the player taps while the overlay is active. Init picks the source of the
 * tap: the button's click with blocked control, otherwise the pointer check in Update. Completing
 * doesn't hide the overlay, so the subscriber has to call HideView.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Dormant;

/// <summary>
/// A tap-to-continue overlay: a tap anywhere continues, or with blocked control only a tap on its own button.
/// </summary>
public sealed class MoveToAttack : Behaviour
{
    private CanvasGroup? _canvasGroup;
    private UiButton? _button;
    private UiImage? _image;
    private bool _blockedControl;
    private bool _active;

    public event Action? OnComplete;

    public float HideTime { get; private set; } = 0.5f;

    public bool BlockedControl => _blockedControl;

    public bool IsActive => _active;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _button = GetComponent<UiButton>();
        _image = GetComponent<UiImage>();
        _button?.onClick.AddListener(ClickButton);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(ClickButton);

    public void Init(bool blockedControl, float hideTime)
    {
        _blockedControl = blockedControl;
        HideTime = hideTime;
        // The button and its raycast image work only in blocked mode; otherwise they let go of the
        // pointer and Update catches the tap.
        _button?.SetInteractable(blockedControl);
        if (_image != null)
            _image.raycastTarget = blockedControl;
    }

    public void ClickButton()
    {
        if (!_active)
            return;
        OnComplete?.Invoke();
        MyVibration.Haptic(MyHapticTypes.LightImpact);
    }

    protected override void Update()
    {
        if (_active && !_blockedControl && Input.pointerPressedThisFrame)
            OnComplete?.Invoke();
    }

    public void ShowView()
    {
        sceneObject.SetActive(true);
        _canvasGroup?.Show();
        _active = true;
    }

    public void HideView()
    {
        // Cleared before the fade, so that taps during HideTime no longer raise OnComplete. The
        // object is switched off only when the fade ends, or at once without a canvas group.
        _active = false;
        if (_canvasGroup != null)
            _canvasGroup.Hide(HideTime, callback: () => sceneObject.SetActive(false));
        else
            sceneObject.SetActive(false);
    }
}
