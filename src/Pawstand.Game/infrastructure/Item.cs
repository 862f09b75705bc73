/*
 * Pairs an item's rolled stats and level with its parameters; the constructor stores the
 * references it is given, so callers share them.
 */
namespace Pawstand.Infrastructure;

/// <summary>One rolled equipment item.</summary>
public sealed class Item
{
    public float ItemLevel;
    public ItemParam Param;
    public OrderedDictionary<StatType, float> StatValues;

    public Item(OrderedDictionary<StatType, float> statValues, float itemLevel, ItemParam param)
    {
        StatValues = statValues;
        ItemLevel = itemLevel;
        Param = param;
    }
}
