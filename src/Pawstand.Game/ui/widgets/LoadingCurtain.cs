using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Widgets;

/// <summary>
/// The full-screen loading curtain with its fill bar. It covers the start and every location load; when a load
/// fails it stays up and says what went wrong.
/// </summary>
public sealed class LoadingCurtain : Behaviour
{
    public const float HideDuration = 0.35f;
    public const float IdleLeftTime = 0.1f;

    private static readonly Ease[] FillEases = { Ease.InCirc, Ease.OutExpo, Ease.OutCirc, Ease.InOutQuad, Ease.Linear, Ease.InQuint };

    private Tween? _fillTween;
    private float _timer;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public UiImage ProgressBar { get; set; } = null!;

    /// <summary>The line that names a failed load; empty while all is well.</summary>
    public UiText Message { get; set; } = null!;

    public bool IsShown => CanvasGroup.alpha > 0f;

    public void Show(float timer)
    {
        _timer = timer;
        Ease ease = FillEases[Rng.Cosmetic.Range(0, FillEases.Length)];
        ProgressBar.fillAmount = 0f;
        UiImage bar = ProgressBar;
        _fillTween = Tween.To(() => bar.fillAmount, v => bar.fillAmount = v, 1f, timer)
            .SetEase(ease)
            .SetUpdate(true)
            .SetLink(sceneObject);
        CanvasGroup.DOKill();
        SetShown(1f);
    }

    public float LeftTime => _fillTween.IsActive() ? MathF.Abs(_timer - _fillTween.Elapsed()) : IdleLeftTime;

    /// <summary>Fades the curtain out; it lets taps through from the first frame of the fade.</summary>
    public void Hide()
    {
        UiImage bar = ProgressBar;
        CanvasGroup.Hide(HideDuration, 0f, () => bar.fillAmount = 0f, default, FadeGroupExtension.WindowAnimationType.None, Ease.Linear);
    }

    /// <summary>Keeps the curtain up with the reason the game cannot go on.</summary>
    public void ShowError(string message)
    {
        CanvasGroup.DOKill();
        Message.text = message;
        SetShown(1f);
    }

    private void SetShown(float alpha)
    {
        CanvasGroup.alpha = alpha;
        CanvasGroup.interactable = true;
        CanvasGroup.blocksRaycasts = true;
    }
}
