namespace Pawstand.Ui.Windows;

/// <summary>
/// A pointing hand placed next to one fixed target, with an optional hint text: it loops the tap gesture where it
/// stands, without moving or turning, until stopped.
/// </summary>
public sealed class TargetHandUI : PointingHand
{
    /// <summary>Taps in place; an empty text leaves the hint text as it was.</summary>
    public void Tap(string text, int tapCount)
    {
        if (!string.IsNullOrEmpty(text))
            ShowHelperText(text);
        InitSequence();
        AppendTapLoop(tapCount);
    }
}
