using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Dormant;

/// <summary>A page animator of the older card screens; it holds its group and does nothing.</summary>
public sealed class CardsPageAnimator : Behaviour
{
    public CanvasGroup? CanvasGroup { get; set; }
}
