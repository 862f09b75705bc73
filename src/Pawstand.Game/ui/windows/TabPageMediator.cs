using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Ui.Windows;

/// <summary>
/// A page opened from the tab bar: shown and hidden with its panel animation, its badge checker and its open-shop
/// button report through events.
/// </summary>
public abstract class TabPageMediator : WindowMediator
{
    private Vector3 _cachedPosition;
    private RoutineHandle? _notificationChecker;
    private readonly RealSecondsTimer _checkWait = new();

    public event Action? OnClickOpenShop;

    public event Action<bool, WindowType>? OnShowNotification;

    public float DurationShow { get; set; } = DefaultDuration;

    public RectTransform? RectTransform { get; set; }

    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;

    public Ease Ease { get; set; } = DefaultEase;

    /// <summary>True from Show to Hide.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shown or on its way in; a page fading out is no longer visible.</summary>
    public override bool IsVisible => IsShown;

    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    public override void Show()
    {
        IsShown = true;
        ShowPage(null);
    }

    public override void Hide()
    {
        IsShown = false;
        HidePage();
    }

    protected void MarkShown() => IsShown = true;

    protected void MarkHidden() => IsShown = false;

    protected void ShowPage(Action? callback) =>
        Group.Show(DurationShow, 0f, callback, (_cachedPosition, RectTransform), AnimationType, Ease);

    protected void HidePage() =>
        Group.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    protected void RaiseOpenShop() => OnClickOpenShop?.Invoke();

    protected void RaiseNotification(bool show, WindowType windowType) => OnShowNotification?.Invoke(show, windowType);

    /// <summary>Stops the running badge routine and starts the new one.</summary>
    protected void RestartNotificationChecker(IEnumerator routine)
    {
        if (_notificationChecker != null)
            StopRoutine(_notificationChecker);
        _notificationChecker = StartRoutine(routine);
    }

    /// <summary>Checks at once, then after every random wait of 0 to 2 s of real time (one kept timer: a wait allocates nothing).</summary>
    protected IEnumerator CheckForever(Action check)
    {
        while (true)
        {
            check();
            yield return _checkWait.Start(Rng.Cosmetic.Range(0f, 2f));
        }
    }
}
