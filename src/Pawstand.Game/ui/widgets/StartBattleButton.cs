using Pawstand.Engine.UI;
using Pawstand.Foundation.Haptics;

namespace Pawstand.Ui.Widgets;

/// <summary>A clicky button that adds a medium haptic to its release.</summary>
public sealed class StartBattleButton : ClickyButton
{
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MyVibration.Haptic(MyHapticTypes.MediumImpact);
    }
}
