/*
 * Ties a stat type to the row object and label that show it, with list helpers for the item views:
 * they call HideExtras, then use Find to reach each stat's line and switch an extra one back on.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Hud;

/// <summary>One stat line of an item view.</summary>
public sealed class StatText
{
    public required Transform Parent { get; init; }

    public required StatType StatType { get; init; }

    public required UiText StatValueText { get; init; }

    /// <summary>
    /// Extra stats have rows that appear only when the item has them; HideExtras leaves the rows of
    /// other stats alone.
    /// </summary>
    public static bool IsExtra(StatType stat) =>
        stat is StatType.AttackSpeed or StatType.CritChance or StatType.CritAmount or StatType.HpRegen;

    /// <summary>The first line of that stat, or none.</summary>
    public static StatText? Find(List<StatText> lines, StatType stat)
    {
        foreach (StatText line in lines)
        {
            if (line.StatType == stat)
                return line;
        }
        return null;
    }

    public static void HideExtras(List<StatText> lines)
    {
        foreach (StatText line in lines)
        {
            if (IsExtra(line.StatType))
                line.Parent.sceneObject.SetActive(false);
        }
    }
}
