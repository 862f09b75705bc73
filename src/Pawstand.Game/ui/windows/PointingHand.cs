using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>
/// What the pointing hands share: the hand and its tap ring, an optional hint text beside it, and the pieces of the
/// looping tap gesture. The gesture runs on unscaled time, so a paused game does not stop it.
/// </summary>
public abstract class PointingHand : Behaviour
{
    private const float StopFadeDuration = 0.075f;

    protected Sequence? _handSequence;

    public UiImage TutorialHandImage { get; set; } = null!;

    /// <summary>What the press scales: the hand picture's own transform unless the template gives a pivot at the fingertip.</summary>
    public Transform? PressTransform { get; set; }

    protected Transform Press => PressTransform ?? TutorialHandImage.transform;

    public CanvasGroup TutorialHandCanvas { get; set; } = null!;

    public CanvasGroup TutorialTapCanvas { get; set; } = null!;

    public UiText? HelperText { get; set; }

    public CanvasGroup? HelperTextCanvas { get; set; }

    public float DelayBeforeAction { get; set; } = 0.25f;

    public float HandScaleDuration { get; set; } = 0.35f;

    public float TapFadeDuration { get; set; } = 0.15f;

    public float HandScaleValue { get; set; } = 0.75f;

    public float HandFadeDuration { get; set; } = 0.15f;

    public float DelayBetweenAction { get; set; } = 0.4f;

    public float DelayBetweenRestartSequence { get; set; } = 0.4f;

    public bool IsPlaying => _handSequence.IsActive();

    /// <summary>The length of one loop of the tap gesture.</summary>
    public float TapCycle(int tapCount) => HandFadeDuration + DelayBeforeAction
        + tapCount * (2f * HandScaleDuration + 2f * TapFadeDuration) + HandFadeDuration + DelayBetweenAction + DelayBetweenRestartSequence;

    /// <summary>Ends the gesture: the hand and ring fade out, the hint text is hidden and emptied.</summary>
    public virtual void Stop()
    {
        _handSequence.Kill();
        TutorialHandCanvas.DOFade(0f, StopFadeDuration).SetUpdate(true).SetLink(TutorialHandCanvas.sceneObject);
        TutorialTapCanvas.DOFade(0f, StopFadeDuration).SetUpdate(true).SetLink(TutorialTapCanvas.sceneObject);
        if (HelperTextCanvas != null)
            HelperTextCanvas.Hide();
        if (HelperText != null)
            HelperText.text = "";
    }

    protected void ShowHelperText(string text)
    {
        if (HelperTextCanvas != null)
            HelperTextCanvas.Show();
        if (HelperText != null)
            HelperText.text = text;
    }

    /// <summary>A new sequence that starts with the hand and ring invisible and the hand unpressed.</summary>
    protected void InitSequence()
    {
        Transform hand = Press;
        hand.DOKill();
        hand.localScale = Vector3.one;
        _handSequence.Kill();
        _handSequence = Tweens.Sequence();
        _handSequence.SetUpdate(true).SetLink(sceneObject);
        TutorialHandCanvas.DOKill();
        TutorialTapCanvas.DOKill();
        _handSequence.Append(TutorialHandCanvas.DOFade(0f, 0f));
        _handSequence.Append(TutorialTapCanvas.DOFade(0f, 0f));
    }

    /// <summary>The hand fades in, presses the given number of times, fades out, and the whole sequence loops.</summary>
    protected void AppendTapLoop(int tapCount)
    {
        ShowHand();
        for (int i = 0; i < tapCount; i++)
            PlayFullSingleTap();
        HideHand();
        LoopSequence(0f);
    }

    protected void ShowHand()
    {
        _handSequence!.Append(TutorialHandCanvas.DOFade(1f, HandFadeDuration));
        _handSequence.AppendInterval(DelayBeforeAction);
    }

    protected void PlayFullSingleTap()
    {
        PlaySingleTapDown();
        PlaySingleTapUp();
    }

    /// <summary>The press and the ring's flash, with the hand kept down.</summary>
    protected void PlaySingleTapDown()
    {
        _handSequence!.Append(Press.DOScale(HandScaleValue, HandScaleDuration));
        _handSequence.Append(TutorialTapCanvas.DOFade(1f, TapFadeDuration));
        _handSequence.Append(TutorialTapCanvas.DOFade(0f, TapFadeDuration));
    }

    protected void PlaySingleTapUp() => _handSequence!.Append(Press.DOScale(1f, HandScaleDuration));

    protected void HideHand()
    {
        _handSequence!.Append(TutorialHandCanvas.DOFade(0f, HandFadeDuration));
        _handSequence.AppendInterval(DelayBetweenAction);
    }

    protected void LoopSequence(float additionDelay)
    {
        _handSequence!.AppendInterval(DelayBetweenRestartSequence + additionDelay);
        _handSequence.SetLoops(-1, LoopType.Restart);
    }
}
