/*
 * Draws a tab's selected, unselected and locked states and reports its clicks. A click goes from
 * ClickFromButton to PerformClick, which only raises events; the owner answers by calling Expand
 * on the chosen tab and Shrink on the others. Both measure the original size on first use and then
 * drive the size, icons and name. Locking is a separate state, drawn by UpdateLockedView, and does
 * not change the selection.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Windows;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// The tab button of the tab bar: grows while its tab is selected, shows a lock while the tab is not available
/// yet and carries a badge. A locked tab reports only <see cref="OnClickLocked"/>.
/// </summary>
public sealed class ShrinkButton : Behaviour
{
    public const float NameShowDuration = 0.35f;
    public const float NameHideDuration = 0.1f;

    public event Action<WindowType, ShrinkButton>? OnClick;

    public event Action<WindowType, ShrinkButton>? OnClickLocked;

    public static event Action? OnStaticClick;

    /// <summary>
    /// Setting IsLocked after Awake changes how clicks are reported but not the drawn lock;
    /// UpdateLockedView changes both.
    /// </summary>
    private bool _isLocked;
    private bool _isSelected;
    private bool _haveDefaultSize;
    private Vector2 _originalSize;
    /// <summary>
    /// World position of ButtonIcon at Awake; it stays zero when there is no icon.
    /// </summary>
    private Vector3 _cachedOriginIconPos;
    private Tween? _sizeTweener;
    /// <summary>
    /// OnDestroy touches Button only if Awake has bound it, since Button may still be null before
    /// that.
    /// </summary>
    private bool _bound;

    public UiButton Button { get; set; } = null!;

    public UiImage? ButtonIcon { get; set; }

    public UiImage? ButtonCloseIcon { get; set; }

    public UiImage? ButtonMainIcon { get; set; }

    public UiImage? LockedIcon { get; set; }

    public RectTransform? RectTransform { get; set; }

    public NotificationUi? NotificationUi { get; set; }

    /// <summary>Shown while the tab is selected.</summary>
    public SceneObject? ClickedView { get; set; }

    public UiText? Name { get; set; }

    public CanvasGroup? OpenCanvas { get; set; }

    public CanvasGroup? LockedCanvas { get; set; }

    public Sprite? ExpandMainSprite { get; set; }

    public Sprite? ExpandSprite { get; set; }

    public Sprite? ShrinkMainSprite { get; set; }

    public Sprite? ShrinkSprite { get; set; }

    public Sprite? LockedSprite { get; set; }

    /// <summary>The editor value is the initial state.</summary>
    public bool IsLocked { get => _isLocked; set => _isLocked = value; }

    public bool MainSpriteSwap { get; set; }

    public bool ExpandOnSelect { get; set; }

    public float Timer { get; set; } = 0.2f;

    public float ExpandMultiplier { get; set; } = 1.2f;

    public bool HideTextWhenShrink { get; set; }

    public bool IsSelected => _isSelected;

    public WindowType WindowType { get; set; }

    public UiImage? ImageView => Button.image;

    public Vector3 CachedOriginIconPos => _cachedOriginIconPos;

    private RectTransform Rect => RectTransform ?? (RectTransform)transform;

    protected override void Awake()
    {
        Button ??= GetComponent<UiButton>()!;
        Button.onClick.AddListener(ClickFromButton);
        _bound = true;
        if (ButtonIcon != null)
            _cachedOriginIconPos = ButtonIcon.transform.position;
        // Draws the lock state that was set before Awake.
        UpdateLockedView(_isLocked);
    }

    protected override void OnDestroy()
    {
        if (_bound)
            Button.onClick.RemoveListener(ClickFromButton);
        _sizeTweener.Kill();
    }

    public void SetInteractable(bool interactable) => UpdateLockedView(!interactable);

    public void UpdateLockedView(bool locked)
    {
        if (LockedIcon != null && LockedSprite != null)
            LockedIcon.sprite = LockedSprite;
        // The two canvases are exact opposites, in alpha and in input, so only the visible one
        // takes taps.
        OpenCanvas?.Set(locked ? 0f : 1f, !locked, !locked);
        LockedCanvas?.Set(locked ? 1f : 0f, locked, locked);
        _isLocked = locked;
    }

    public void PerformClick(bool selfClick)
    {
        if (_isLocked)
        {
            OnClickLocked?.Invoke(WindowType, this);
            return;
        }

        OnClick?.Invoke(WindowType, this);
        OnStaticClick?.Invoke();
    }

    public void Expand(bool immediate)
    {
        // Must come before any resizing, as the first call measures the size that later growth is
        // based on.
        TakeOriginalSize();
        _isSelected = true;
        // This checks the button's own interactable flag, not the lock. The button image is made
        // transparent, not switched off, so ClickedView takes its place.
        if (Button.interactable && ClickedView != null)
        {
            ClickedView.SetActive(true);
            if (Button.image is { } image)
                image.color = image.color.WithAlpha(0f);
        }

        if (ExpandOnSelect)
        {
            // Two live size tweens would both write the corners each frame and fight, so the old
            // one ends first.
            _sizeTweener.Kill();
            _sizeTweener = SizeTween(_originalSize * ExpandMultiplier, immediate ? 0f : Timer);
        }

        SwapIcons(MainSpriteSwap ? ExpandMainSprite : ExpandSprite, closeShown: true);
        if (HideTextWhenShrink && Name != null)
        {
            // Stops a fade the other way that may still be running, as quick tab changes can
            // overlap.
            Name.DOKill();
            Name.DOFade(1f, immediate ? 0f : NameShowDuration).SetLink(Name.sceneObject);
        }
    }

    public void Shrink(bool immediate)
    {
        TakeOriginalSize();
        _isSelected = false;
        // Does not look at Button.interactable as Expand does, so the selected view is cleared
        // even if the button was disabled in between.
        if (ClickedView != null)
        {
            if (Button.image is { } image)
                image.color = image.color.WithAlpha(1f);
            ClickedView.SetActive(false);
        }

        if (ExpandOnSelect)
        {
            _sizeTweener.Kill();
            // The way back always animates, also when immediate.
            _sizeTweener = SizeTween(_originalSize, Timer);
        }

        SwapIcons(MainSpriteSwap ? ShrinkMainSprite : ShrinkSprite, closeShown: false);
        if (HideTextWhenShrink && Name != null)
        {
            Name.DOKill();
            Name.DOFade(0f, immediate ? 0f : NameHideDuration).SetLink(Name.sceneObject);
        }
    }

    /// <summary>
    /// True shows the badge here, the opposite of the flag in ExpandButton.UpdateNotification.
    /// </summary>
    public void ShowNotification(bool show)
    {
        if (NotificationUi == null)
            return;
        if (show)
            NotificationUi.Show();
        else
            NotificationUi.Hide();
    }

    /// <summary>The rectangle's current width and height.</summary>
    public Vector2 CurrentSize => Rect.rect.size;

    /// <summary>Sets the size around the pivot: the corners move apart or together by the change.</summary>
    public void ChangeButtonSize(Vector2 size)
    {
        RectTransform rect = Rect;
        Vector2 delta = size - rect.rect.size;
        // The change is split by the pivot. Growing from 100 to 120 wide with pivot 0.5 moves the
        // left edge 10 out and the right edge 10 out; with pivot 0 the left edge stays and the
        // right moves 20.
        rect.offsetMin -= Vector2.Scale(delta, rect.pivot);
        rect.offsetMax += Vector2.Scale(delta, Vector2.one - rect.pivot);
    }

    private void ClickFromButton() => PerformClick(false);

    private void TakeOriginalSize()
    {
        // Measured once only: measuring again while expanded would compound the growth, from 100
        // to 120 and then to 144 at the default multiplier.
        if (_haveDefaultSize)
            return;
        _originalSize = Rect.rect.size;
        _haveDefaultSize = true;
    }

    /// <summary>
    /// Reads the size when the tween starts, so a tab caught halfway through growing turns back
    /// from where it is, without a jump.
    /// </summary>
    private Tween SizeTween(Vector2 target, float duration) =>
        Tween.To(() => CurrentSize, ChangeButtonSize, target, duration).SetLink(sceneObject);

    private void SwapIcons(Sprite? sprite, bool closeShown)
    {
        UiImage? target = MainSpriteSwap ? ButtonMainIcon : ButtonIcon;
        // A missing sprite keeps the present one, so a tab may leave either state's sprite unset.
        if (target != null && sprite != null)
            target.sprite = sprite;
        // Runs whichever icon got the sprite: ButtonIcon and ButtonCloseIcon trade places, so one
        // is hidden while the other shows.
        ButtonIcon?.sceneObject.SetActive(!closeShown);
        ButtonCloseIcon?.sceneObject.SetActive(closeShown);
    }
}
