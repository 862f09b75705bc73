/*
 * Sets the toast's text at once and starts its scale animation a frame later, with a newer message
 * replacing the animation of the one before it.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;

namespace Pawstand.Ui.Windows;

/// <summary>The pop-in text of the locked toast.</summary>
public sealed class LockedMessageDisplay : Behaviour
{
    private Sequence? _sequence;
    private RoutineHandle? _animationRoutine;

    public UiText LockedText { get; set; } = null!;

    /// <summary>The transform that is scaled.</summary>
    public Transform Parent { get; set; } = null!;

    public float DurationShow { get; set; } = 0.25f;

    public float ShowTime { get; set; } = 2.5f;

    public void UpdatePower(LockedMessage message, Action? onComplete)
    {
        LockedText.text = message.LockedText ?? "";
        // Stops a start that is still waiting for its frame; a sequence already playing is killed
        // in Animate, just before the new one takes its field.
        StopRoutine(_animationRoutine);
        _animationRoutine = StartRoutine(Animate(onComplete));
    }

    private IEnumerator Animate(Action? onComplete)
    {
        yield return null;
        _sequence.Kill();
        _sequence = ToastAnimation.Play(Parent, Parent.sceneObject, DurationShow, ShowTime, onComplete);
    }
}
