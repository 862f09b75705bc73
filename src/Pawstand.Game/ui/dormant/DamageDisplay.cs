using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Dormant;

/// <summary>A damage panel that shows for a while and hides itself; hidden from the start.</summary>
public sealed class DamageDisplay : Behaviour
{
    private RoutineHandle? _hideDamageDisplayRoutine;

    public CanvasGroup? DisplayCanvas { get; set; }

    public float ShowCanvasDuration { get; set; } = 0.25f;

    /// <summary>Seconds of real time the panel stays up once shown.</summary>
    public float ShowDuration { get; set; } = 2f;

    protected override void Awake() => DisplayCanvas?.Hide(ShowCanvasDuration);

    public void ShowDamageDisplay()
    {
        // A wait left from the last show would hide the panel while it fades in again and kill the fade's callback.
        StopRoutine(_hideDamageDisplayRoutine);
        _hideDamageDisplayRoutine = null;
        if (DisplayCanvas == null)
            return;
        DisplayCanvas.Show(ShowCanvasDuration, callback: HideDamageDisplay);
    }

    public void HideDamageDisplay()
    {
        StopRoutine(_hideDamageDisplayRoutine);
        _hideDamageDisplayRoutine = StartRoutine(HideDamageDisplayRoutine());
    }

    private IEnumerator HideDamageDisplayRoutine()
    {
        yield return Wait.RealSeconds(ShowDuration);
        DisplayCanvas?.Hide(ShowCanvasDuration);
    }
}
