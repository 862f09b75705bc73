/*
 * Shows at most one of two overlays: both are hidden first, then fill decides whether one appears
 * and oldFill which. With fill false oldFill has no effect, and EmptyPointCanvas is left as it is.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Hud;

/// <summary>One room point of the wave line: empty, current or passed.</summary>
public sealed class WavePoint : Behaviour
{
    public CanvasGroup EmptyPointCanvas { get; set; } = null!;
    public CanvasGroup FillPointCanvas { get; set; } = null!;
    public CanvasGroup OldFillPointCanvas { get; set; } = null!;

    public void UpdatePoint(bool fill, bool oldFill)
    {
        FillPointCanvas.Hide();
        OldFillPointCanvas.Hide();
        if (!fill)
            return;
        if (oldFill)
            OldFillPointCanvas.Show();
        else
            FillPointCanvas.Show();
    }
}
