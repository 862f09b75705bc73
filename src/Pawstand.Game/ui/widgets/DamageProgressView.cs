/*
 * Plays each damage change as one sweep of a ProgressBar from 0 to the new value and shows or
 * hides the whole readout through its canvas group. It starts hidden, so the owner must call Show.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Widgets;

/// <summary>A damage readout around a progress bar: each change fills from empty and empties again.</summary>
public sealed class DamageProgressView : Behaviour
{
    public const float FillDuration = 0.95f;

    public CanvasGroup DamageProgressViewCanvas { get; set; } = null!;

    public UiImage? DamageProgressViewImage { get; set; }

    public ProgressBar ProgressBar { get; set; } = null!;

    public UiText? CurrentDamageText { get; set; }

    public float ShowDuration { get; set; } = 0.25f;

    protected override void Awake() => Hide();

    public void ChangeProgress(float progress)
    {
        // Stops a fill still running, whose completion would otherwise empty the bar in the middle
        // of the new sweep, and makes the new one start from 0.
        ProgressBar.ForceValue(0f);
        ProgressBar.FillValue(progress, FillDuration, () => ProgressBar.ForceValue(0f));
    }

    public void SetCurrentDamageText(string text)
    {
        if (CurrentDamageText != null)
            CurrentDamageText.text = text;
    }

    public void Show() => DamageProgressViewCanvas.Show(ShowDuration);

    public void Hide() => DamageProgressViewCanvas.Hide();
}
