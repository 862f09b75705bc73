using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The tutorial's pointing hand: moved to a canvas position, it loops a tap gesture there until stopped. It animates on
/// unscaled time, so a paused game does not stop it.
/// </summary>
public sealed class HandUI : Behaviour
{
    public static readonly Vector3 RestRotation = new(0f, 0f, 55f);

    private Sequence? _handSequence;

    public UiImage TutorialHandImage { get; set; } = null!;

    public UiImage? DraggedImage { get; set; }

    /// <summary>What the press scales: the hand picture's own transform unless the template gives a pivot at the fingertip.</summary>
    public Transform? PressTransform { get; set; }

    private Transform Press => PressTransform ?? TutorialHandImage.transform;

    /// <summary>Its rotation orients the hand; its position is the fingertip.</summary>
    public Transform HandParent { get; set; } = null!;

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

    public float HandMoveDuration { get; set; } = 0.7f;

    public bool IsPlaying => _handSequence.IsActive();

    /// <summary>The length of one loop of the tap gesture.</summary>
    public float TapCycle(int tapCount) => HandFadeDuration + DelayBeforeAction
        + tapCount * (2f * HandScaleDuration + 2f * TapFadeDuration) + HandFadeDuration + DelayBetweenAction + DelayBetweenRestartSequence;

    public void TapAtTarget(Vector3 target, int tapCount, Vector3 handRotation)
    {
        RotateHand(handRotation);
        InitSequence();
        WarpHandTo(target);
        ShowHand();
        for (int i = 0; i < tapCount; i++)
            PlayFullSingleTap();
        HideHand();
        LoopSequence(0f);
    }

    public void TapAtTarget(Vector3 position, string text)
    {
        TapAtTarget(position, 2, Vector3.zero);
        if (HelperTextCanvas != null)
            HelperTextCanvas.Show();
        if (HelperText != null)
            HelperText.text = text;
    }

    public void Stop()
    {
        _handSequence.Kill();
        DraggedImage?.DOKill();
        TutorialHandCanvas.DOFade(0f, 0.075f).SetUpdate(true).SetLink(TutorialHandCanvas.sceneObject);
        TutorialTapCanvas.DOFade(0f, 0.075f).SetUpdate(true).SetLink(TutorialTapCanvas.sceneObject);
        RotateHand(RestRotation);
        if (DraggedImage != null)
            DraggedImage.color = DraggedImage.color.WithAlpha(0f);
        if (HelperTextCanvas != null)
            HelperTextCanvas.Hide();
        if (HelperText != null)
            HelperText.text = "";
    }

    private void RotateHand(Vector3 rotation)
    {
        if (rotation.sqrMagnitude < 1e-10f)
            return;
        HandParent.localRotation = Quaternion.Euler(rotation.x, rotation.y, rotation.z);
    }

    private void InitSequence()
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

    private void WarpHandTo(Vector3 position) => _handSequence!.Append(HandParent.DOMove(position, 0f));

    private void ShowHand()
    {
        _handSequence!.Append(TutorialHandCanvas.DOFade(1f, HandFadeDuration));
        _handSequence.AppendInterval(DelayBeforeAction);
    }

    private void PlayFullSingleTap()
    {
        Transform hand = Press;
        _handSequence!.Append(hand.DOScale(HandScaleValue, HandScaleDuration));
        _handSequence.Append(TutorialTapCanvas.DOFade(1f, TapFadeDuration));
        _handSequence.Append(TutorialTapCanvas.DOFade(0f, TapFadeDuration));
        _handSequence.Append(hand.DOScale(1f, HandScaleDuration));
    }

    private void HideHand()
    {
        _handSequence!.Append(TutorialHandCanvas.DOFade(0f, HandFadeDuration));
        _handSequence.AppendInterval(DelayBetweenAction);
    }

    private void LoopSequence(float additionDelay)
    {
        _handSequence!.AppendInterval(DelayBetweenRestartSequence + additionDelay);
        _handSequence.SetLoops(-1, LoopType.Restart);
    }
}
