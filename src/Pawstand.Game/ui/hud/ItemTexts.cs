using System.Globalization;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Ui.Hud;

/// <summary>The texts of an item view: the name in its rarity's colour, the rarity name and the level.</summary>
public static class ItemTexts
{
    public const string UpgradeArrowText = "upgradeArrow";
    public const string AggravationArrowText = "aggravationArrow";

    public static string Name(AssetProvider assets, Item item) =>
        "<color=#" + HexRgb(assets.GetItemRareColor(item.Param.RareType)) + ">" + item.Param.Name + "</color>";

    /// <summary>The six upper-case hex digits of a colour's RGB.</summary>
    public static string HexRgb(Color c) =>
        Byte(c.r).ToString("X2", CultureInfo.InvariantCulture) + Byte(c.g).ToString("X2", CultureInfo.InvariantCulture)
        + Byte(c.b).ToString("X2", CultureInfo.InvariantCulture);

    private static int Byte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);

    public static string Rare(Item item) => item.Param.RareType.ToString();

    public static string Level(Item item) => HudText.Level(item.ItemLevel);

    public static string SpriteTag(string name) => "<sprite=\"" + name + "\", index=0>";

    /// <summary>The arrow of a won item's stat against the equipped item's: up, down or none.</summary>
    public static string GetSpriteAsset(StatType stat, Item? current, Item swap)
    {
        if (current == null || !current.StatValues.TryGetValue(stat, out float c))
            return UpgradeArrowText;
        float n = swap.StatValues.TryGetValue(stat, out float v) ? v : 0f;
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(c), MathF.Abs(n)), float.Epsilon * 8f);
        if (MathF.Abs(c - n) < tolerance)
            return string.Empty;
        return c > n ? AggravationArrowText : UpgradeArrowText;
    }
}
