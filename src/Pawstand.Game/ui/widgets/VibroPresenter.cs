using Pawstand.Engine;
using Pawstand.Foundation.Haptics;

namespace Pawstand.Ui.Widgets;

/// <summary>Haptic presets to bind to widget events; nothing plays while vibration is off.</summary>
public sealed class VibroPresenter : Behaviour
{
    public void Light() => MyVibration.Haptic(MyHapticTypes.LightImpact);

    public void Soft() => MyVibration.Haptic(MyHapticTypes.SoftImpact);

    public void Medium() => MyVibration.Haptic(MyHapticTypes.MediumImpact);

    public void Rigid() => MyVibration.Haptic(MyHapticTypes.RigidImpact);
}
