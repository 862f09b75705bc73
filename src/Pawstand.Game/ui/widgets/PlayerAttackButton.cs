using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;

namespace Pawstand.Ui.Widgets;

/// <summary>A clicky button that adds a light haptic to its release.</summary>
public sealed class PlayerAttackButton : ClickyButton
{
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MyVibration.Haptic(MyHapticTypes.LightImpact);
    }
}
