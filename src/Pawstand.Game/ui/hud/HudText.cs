using System.Globalization;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Hud;

/// <summary>Numbers as the HUD's texts write them: invariant culture, floats in their shortest exact form.</summary>
public static class HudText
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Level(float value) => "LvL." + Float(value);

    /// <summary>
    /// A stat value as a player reads it: attack speed, crit chance and crit damage are fractions shown as a percentage;
    /// regeneration is the share of the maximum health healed each second; health, damage and defence are plain numbers.
    /// </summary>
    public static string Stat(StatType stat, float value) => stat switch
    {
        StatType.AttackSpeed or StatType.CritChance or StatType.CritAmount => Percent(value) + "%",
        StatType.HpRegen => Percent(value) + "%/s",
        _ => Float(value),
    };

    // Hundredths of a percent at most: the fraction's float noise (0.05 x 100 = 5.0000005) is not shown.
    private static string Percent(float fraction) => Math.Round((double)fraction * 100.0, 2).ToString(CultureInfo.InvariantCulture);
}
