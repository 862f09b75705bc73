/*
 * Sets a progress bar and a "Wave n" label together; Init writes only the label, so the bar keeps
 * its own value until ChangeProgress.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>A plain wave bar: the bar and "Wave n".</summary>
public sealed class WaveBattleProgressUI : Behaviour
{
    public ProgressBar? ProgressBar { get; set; }

    public UiText? CurrentWaveText { get; set; }

    public void Init(int startWaveNumber) => SetCurrentWaveNumbers(startWaveNumber);

    public void SetCurrentWaveNumbers(int waveNumber)
    {
        if (CurrentWaveText != null)
            CurrentWaveText.text = string.Format(CultureInfo.InvariantCulture, "Wave {0}", waveNumber);
    }

    /// <summary>
    /// The bar and the label are each optional; when one is unset the other is still updated.
    /// </summary>
    public void ChangeProgress(float progress, int waveNumber)
    {
        ProgressBar?.ForceValue(progress);
        SetCurrentWaveNumbers(waveNumber);
    }
}
