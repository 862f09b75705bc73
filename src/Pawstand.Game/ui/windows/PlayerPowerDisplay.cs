using System.Collections;
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;

namespace Pawstand.Ui.Windows;

/// <summary>The pop-in text of the power toast: the power icon and the signed change, green or red.</summary>
public sealed class PlayerPowerDisplay : Behaviour
{
    public const float HoldTime = 1.5f;
    public const string PowerIcon = "<sprite=\"icon_power_00\", index=0>";

    private Sequence? _sequence;
    private RoutineHandle? _animationRoutine;

    public UiText PowerText { get; set; } = null!;

    /// <summary>The plate the text sits on; it pops in and out with the text (the text alone when there is none).</summary>
    public Transform? Plate { get; set; }

    public float DurationShow { get; set; } = 0.25f;

    public static string Format(PowerChangeMessage message)
    {
        float diff = message.NewPower - message.OldPower;
        bool up = diff >= 0f;
        return string.Format(CultureInfo.InvariantCulture, "{0}<color={1}>{2}{3}</color>", PowerIcon, up ? "#00FF00" : "#FF0000",
            up ? "+" : "", diff);
    }

    public void UpdateLockedMessage(PowerChangeMessage message, Action? onComplete)
    {
        PowerText.text = Format(message);
        StopRoutine(_animationRoutine);
        _animationRoutine = StartRoutine(Animate(onComplete));
    }

    private IEnumerator Animate(Action? onComplete)
    {
        yield return null;
        _sequence.Kill();
        _sequence = ToastAnimation.Play(Plate ?? PowerText.transform, sceneObject, DurationShow, HoldTime, onComplete);
    }
}
