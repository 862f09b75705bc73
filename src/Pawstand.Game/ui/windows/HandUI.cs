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
}
