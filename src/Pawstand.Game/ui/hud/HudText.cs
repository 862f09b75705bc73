using System.Globalization;

namespace Pawstand.Ui.Hud;

/// <summary>Numbers as the HUD's texts write them: invariant culture, floats in their shortest exact form.</summary>
public static class HudText
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Level(float value) => "LvL." + Float(value);
}
