using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The tutorial's pointing hand: moved to a canvas position, it loops a tap gesture there until stopped. It animates on
/// unscaled time, so a paused game does not stop it.
/// </summary>
public sealed class HandUI : PointingHand
{
    public static readonly Vector3 RestRotation = new(0f, 0f, 55f);

    private const float PauseFadeDuration = 0.25f;
    private const float DraggedFadeDuration = 0.5f;

    public UiImage? DraggedImage { get; set; }

    /// <summary>Its rotation orients the hand; its position is the fingertip.</summary>
    public Transform HandParent { get; set; } = null!;

    public float HandMoveDuration { get; set; } = 0.7f;

    public void TapAtTarget(Vector3 target, int tapCount, Vector3 handRotation)
    {
        RotateHand(handRotation);
        InitSequence();
        WarpHandTo(target);
        AppendTapLoop(tapCount);
    }

    public void TapAtTarget(Vector3 position, string text)
    {
        TapAtTarget(position, 2, Vector3.zero);
        ShowHelperText(text);
    }

    /// <summary>The end points of the last move gesture, shared by every hand.</summary>
    public static Transform? StartPoint { get; private set; }

    public static Transform? Target { get; private set; }

    /// <summary>The hand appears at the start, moves to the target, taps there and the whole loops.</summary>
    public void MoveToTargetAndTap(Transform startPoint, Transform target, int tapCount)
    {
        StartPoint = startPoint;
        Target = target;
        InitSequence();
        WarpHandTo(startPoint.position);
        ShowHand();
        MoveHandTo(target.position, Ease.Linear);
        for (int i = 0; i < tapCount; i++)
            PlayFullSingleTap();
        HideHand();
        LoopSequence(0f);
    }

    /// <summary>The move of <see cref="MoveToTargetAndTap"/> without the taps.</summary>
    public void MoveToTarget(Transform startPoint, Transform target) => MoveToTargetAndTap(startPoint, target, 0);

    /// <summary>A drag from one transform to another, carrying the sprite turned by the rotation.</summary>
    public void TapAndMoveBetweenTargets(Transform startPoint, Transform target, int tapCount, Sprite? draggedSprite, Quaternion spriteRotation)
    {
        StartPoint = startPoint;
        Target = target;
        if (DraggedImage != null)
        {
            DraggedImage.sprite = draggedSprite;
            DraggedImage.SetNativeSize();
            DraggedImage.transform.rotation = spriteRotation;
        }
        TapAndMoveBetweenTargets(startPoint.position, target.position, tapCount);
    }

    /// <summary>
    /// A drag: press at the start, carry the dragged image to the target, release there, and loop. An absent point is
    /// taken from the last move gesture's transform; the tap count is not used.
    /// </summary>
    public void TapAndMoveBetweenTargets(Vector3? startPoint = null, Vector3? target = null, int tapCount = 1)
    {
        Vector3 from = startPoint ?? StartPoint?.position ?? HandParent.position;
        Vector3 to = target ?? Target?.position ?? HandParent.position;
        InitSequence();
        WarpHandTo(from);
        ShowHand();
        PlaySingleTapDown();
        ShowDraggedSprite();
        MoveHandTo(to, Ease.Linear);
        PlaySingleTapUp();
        HideDraggedSprite();
        HideHand();
        LoopSequence(HandFadeDuration);
    }

    /// <summary>The hand and ring fade out, then the gesture holds where it is.</summary>
    public void Pause()
    {
        Sequence? sequence = _handSequence;
        TutorialHandCanvas.DOFade(0f, PauseFadeDuration).SetUpdate(true);
        TutorialTapCanvas.DOFade(0f, PauseFadeDuration).SetUpdate(true).OnComplete(() => sequence.Pause());
    }

    /// <summary>The gesture starts over from its beginning.</summary>
    public void Restart() => _handSequence.Restart();

    public override void Stop()
    {
        DraggedImage?.DOKill();
        base.Stop();
        RotateHand(RestRotation);
        if (DraggedImage != null)
            DraggedImage.color = DraggedImage.color.WithAlpha(0f);
    }

    private void RotateHand(Vector3 rotation)
    {
        if (rotation.sqrMagnitude < 1e-10f)
            return;
        HandParent.localRotation = Quaternion.Euler(rotation.x, rotation.y, rotation.z);
    }

    private void WarpHandTo(Vector3 position) => _handSequence!.Append(HandParent.DOMove(position, 0f));

    private void MoveHandTo(Vector3 position, Ease ease)
    {
        _handSequence!.Append(HandParent.DOMove(position, HandMoveDuration));
        _handSequence.SetEase(ease);
        _handSequence.AppendInterval(DelayBetweenAction);
    }

    private void ShowDraggedSprite()
    {
        if (DraggedImage?.sprite != null)
            _handSequence!.Join(DraggedImage.DOFade(0.5f, DraggedFadeDuration));
    }

    private void HideDraggedSprite()
    {
        if (DraggedImage != null)
            _handSequence!.Join(DraggedImage.DOFade(0f, DraggedFadeDuration));
    }
}
