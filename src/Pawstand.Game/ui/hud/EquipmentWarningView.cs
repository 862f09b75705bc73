/*
 * Asks for a yes or no and reports the answer through OnAccept or OnCancel. The buttons do not
 * close the view: whoever listens has to call Hide. Show and Hide run the same animation settings
 * around the position stored in Awake.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The sell warning: asks before a more powerful item than the equipped one is sold.</summary>
public sealed class EquipmentWarningView : Behaviour
{
    public event Action? OnAccept;
    public event Action? OnCancel;

    /// <summary>
    /// Rest position, read once in Awake before an animation can have moved or scaled the window.
    /// If the layout is moved later, the animations still use the old place.
    /// </summary>
    private Vector3 _cachedPosition;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public SimpleButton AcceptButton { get; set; } = null!;
    public SimpleButton CancelButton { get; set; } = null!;
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;

    /// <summary>
    /// Derived from the alpha, so it stays true during the fade out and turns false when the alpha
    /// reaches zero.
    /// </summary>
    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake()
    {
        _cachedPosition = (RectTransform ?? transform).position;
        AcceptButton.OnClick += Accept;
        CancelButton.OnClick += Cancel;
    }

    protected override void OnDestroy()
    {
        AcceptButton.OnClick -= Accept;
        CancelButton.OnClick -= Cancel;
    }

    private void Accept() => OnAccept?.Invoke();

    private void Cancel() => OnCancel?.Invoke();

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);
}
