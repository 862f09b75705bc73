using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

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
    private Tween? _fadeTween;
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
        _fadeTween.Kill();
        SetShown(1f);
    }

    public float LeftTime => _fillTween.IsActive() ? MathF.Abs(_timer - _fillTween.Elapsed()) : IdleLeftTime;

    public void Hide()
    {
        _fadeTween.Kill();
        CanvasGroup group = CanvasGroup;
        UiImage bar = ProgressBar;
        _fadeTween = Tween.To(() => group.alpha, v => group.alpha = v, 0f, HideDuration)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                group.interactable = false;
                group.blocksRaycasts = false;
                bar.fillAmount = 0f;
            });
    }

    /// <summary>Keeps the curtain up with the reason the game cannot go on.</summary>
    public void ShowError(string message)
    {
        _fadeTween.Kill();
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
