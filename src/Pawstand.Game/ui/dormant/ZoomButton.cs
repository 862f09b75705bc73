/*
 * Drives the look of a tab button: Expand and Shrink set the selected flag, tween the size and
 * change the icon and label. A click does not select by itself; it raises OnClick, and the
 * selection changes only when Expand or Shrink is called. Both work from one original size,
 * measured on the first of these calls, so repeated calls do not add up. Pointer presses show the
 * clicked view only while the button is unselected.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>A tab button of the older menus that grows while it is selected.</summary>
public sealed class ZoomButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _isSelected;
    private bool _haveDefaultSize;
    /// <summary>
    /// Valid only once _haveDefaultSize is true.
    /// </summary>
    private Vector2 _originalSize;
    private Tween? _sizeTweener;

    public event Action<ZoomButton>? OnClick;

    public CanvasGroup? CanvasGroup { get; set; }
    public CanvasGroup? CanvasHideGroup { get; set; }
    public UiButton? Button { get; set; }
    public UiImage? ButtonIcon { get; set; }
    public RectTransform? RectTransform { get; set; }
    public SceneObject? DisabledView { get; set; }
    public SceneObject? ClickedView { get; set; }
    public UiText? Name { get; set; }
    public NotificationUi? NotificationUi { get; set; }
    public Sprite? ExpandSprite { get; set; }
    public Sprite? ShrinkSprite { get; set; }
    public float Timer { get; set; } = 0.2f;
    public float ExpandMultiplier { get; set; } = 1.2f;
    public bool HideTextWhenShrink { get; set; }
    public bool SwapColorUnderlay { get; set; }
    public Color NormalMaterial { get; set; } = Color.white;
    public Color DisableMaterial { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);
    public bool IsInteractable { get; private set; } = true;

    public bool IsPressed => _isSelected;

    public Transform? Transform => DisabledView?.transform;

    private RectTransform Rect => RectTransform ?? (RectTransform)transform;

    protected override void Awake() => Button?.onClick.AddListener(ClickFromButton);

    protected override void OnDestroy()
    {
        Button?.onClick.RemoveListener(ClickFromButton);
        _sizeTweener.Kill();
    }

    /// <summary>
    /// Takes the same path as a tap, so a selected button raises nothing.
    /// </summary>
    public void PerformClick(bool selfClick) => ClickFromButton();

    public void SetState(bool interactable)
    {
        IsInteractable = interactable;
        DisabledView?.SetActive(!interactable);
    }

    public void Show()
    {
        ButtonIcon?.sceneObject.SetActive(true);
        if (Button?.image is { } image)
            image.raycastTarget = true;
    }

    public void Hide()
    {
        ButtonIcon?.sceneObject.SetActive(false);
        if (Button?.image is { } image)
            image.raycastTarget = false;
    }

    public void NotificationShow()
    {
        // The image's raycastTarget doubles as the shown flag that Show and Hide set, so a hidden
        // button gets no notification.
        if (Button?.image is { raycastTarget: true })
            NotificationUi?.Show();
    }

    public void NotificationHide() => NotificationUi?.Hide();

    public void Expand(bool immediate)
    {
        // Must run before the first resize, or the enlarged size would be taken as the original.
        TakeOriginalSize();
        _isSelected = true;
        ClickedView?.SetActive(true);
        // Two live tweens would both write the size, so the old one goes first.
        _sizeTweener.Kill();
        // Scaled from the original and not the current size: by default 100 x 50 becomes 120 x 60
        // however often this is called.
        _sizeTweener = SizeTween(_originalSize * ExpandMultiplier, immediate ? 0f : Timer);
        if (ButtonIcon != null && ExpandSprite != null)
            ButtonIcon.sprite = ExpandSprite;
        FadeName(1f, immediate ? 0f : 0.35f);
        // The selected label takes the DisableMaterial colour, and Shrink puts NormalMaterial
        // back.
        if (SwapColorUnderlay && Name != null)
            Name.color = DisableMaterial;
    }

    public void Shrink(bool immediate)
    {
        TakeOriginalSize();
        _isSelected = false;
        ClickedView?.SetActive(false);
        _sizeTweener.Kill();
        // The way back always animates, also when immediate.
        _sizeTweener = SizeTween(_originalSize, Timer);
        if (ButtonIcon != null && ShrinkSprite != null)
            ButtonIcon.sprite = ShrinkSprite;
        FadeName(0f, immediate ? 0f : 0.1f);
        if (SwapColorUnderlay && Name != null)
            Name.color = NormalMaterial;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_isSelected)
            ClickedView?.SetActive(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A selected button keeps its clicked view on, so the release must not switch it off.
        if (_isSelected)
            return;
        MyVibration.Haptic(MyHapticTypes.LightImpact);
        ClickedView?.SetActive(false);
    }

    public void UpdateResourceUiView(int value)
    {
    }

    /// <summary>Resizes the rectangle around its pivot.</summary>
    public void ChangeButtonSize(Vector2 size)
    {
        RectTransform rect = Rect;
        // The growth is split by the pivot: from 100 to 120 wide with pivot 0.5, each side moves
        // out by 10; with pivot 0, the right side moves by all 20.
        Vector2 delta = size - rect.rect.size;
        rect.offsetMin -= Vector2.Scale(delta, rect.pivot);
        rect.offsetMax += Vector2.Scale(delta, Vector2.one - rect.pivot);
    }

    private void ClickFromButton()
    {
        if (!_isSelected)
            OnClick?.Invoke(this);
    }

    private void TakeOriginalSize()
    {
        if (_haveDefaultSize)
            return;
        _originalSize = Rect.rect.size;
        _haveDefaultSize = true;
    }

    /// <summary>
    /// Starts from the live size, so a tween begun halfway through another carries on without a
    /// jump.
    /// </summary>
    private Tween SizeTween(Vector2 target, float duration) =>
        Tween.To(() => Rect.rect.size, ChangeButtonSize, target, duration).SetLink(sceneObject);

    private void FadeName(float alpha, float duration)
    {
        // Without HideTextWhenShrink the label is not faded in either direction.
        if (!HideTextWhenShrink || Name == null)
            return;
        Name.DOKill();
        Name.DOFade(alpha, duration).SetLink(Name.sceneObject);
    }
}
